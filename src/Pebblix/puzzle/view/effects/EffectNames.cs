/*
 * Holds the pool keys that join an effect's template to the code that asks for it: EffectTemplates
 * registers templates under these strings, and OpeningPoolFill grows the grass sweeps by them. A
 * constant ending in Prefix is no key by itself; a direction or colour name is appended first, so
 * both sides must build the same string.
 */
namespace Pebblix.Puzzle.View;

/// <summary>The pooled effect template names of the items and the board.</summary>
public static class EffectNames
{
    public const string Produce = "FX_Produce";
    public const string BombPop = "FX_BombPop";
    public const string BigPop = "FX_7x7Pop";
    public const string Shockwave = "FX_Shockwave";
    public const string ScreenFlash = "FX_ScreenFlash";
    public const string PlaneHit = "FX_PlaneHit";
    public const string PlaneTrail = "FX_Planeweuowei";
    public const string DoublePlane = "FX_Plane_Animation";
    public const string BoostGlow = "FX_Boost_Glow";
    public const string SuperGunBomb = "FX_SuperGunBomb";
    public const string SuperGunShotPrefix = "FX_SuperGunWaterShot_";
    public const string SuperGunSmoke = "FX_SuperGunSmoke";
    public const string SuperGunBubble = "FX_SuperGunBubble";
    public const string SuperGunSuper = "SuperGun2";
    public const string SuperGunSuperSmoke = "FX_SuperGun2Smoke";
    public const string LineBombVertical = "FX_BomLine_jiaohuan_sx";
    public const string LineBombSide = "FX_BomLine_jiaohuan_zy";
    public const string Compose = "FX_Compose";
    public const string ComposeEnd = "FX_ComposeEnd";
    public const string UfoStart = "FX_UFOStart";
    public const string UfoEnd = "FX_UFOEnd";
    public const string LightningBolt = "FX_LightingBolt";
    public const string AllReadyPrefix = "FX_AllTriggeredPop_";
    /// <summary>
    /// A complete key although it starts with AllReadyPrefix; it is spelled out, so a change to the
    /// prefix does not carry over to it.
    /// </summary>
    public const string AllReadyJigsaw = "FX_AllTriggeredPop_Puzzlebroke";
    public const string FiveFivePop = "FX_FivePOP_FivePOP_guangxiao";
    public const string FiveFiveSwitchPrefix = "FX_FiveFive_SwitchAnim_";
    /// <summary>
    /// Has no trailing underscore, unlike the other prefixes, so the suffix brings its own: "_Left"
    /// gives "FX_Line_daodan_Left".
    /// </summary>
    public const string LinePrefix = "FX_Line_daodan";
    public const string ExchangeGlove = "FX_jiaohuanshou";
    public const string GrassH = "FX_Grass_Animation_H";
    public const string GrassV = "FX_Grass_Animation_V";
    public const string Chain1 = "FX_chain_Animation_01";
    public const string Chain2 = "FX_chain_Animation_02";
    public const string Ice1 = "FX_ice_01";
    public const string Ice2 = "FX_ice_02";
    public const string Thunder = "FX_Thunder";
    public const string LineHit = "FX_LineHit";

    /// <summary>The flying plane the plane pop groups launch.</summary>
    public const string FlyingPlane = "ItemPlaneFlight";

    /// <summary>
    /// Suffixes for the water shot and five-five switch keys, so the spelling is part of those
    /// keys. An entry added here adds no rocket, as the rocket keys are written out one by one.
    /// </summary>
    public static readonly string[] Directions = ["Down", "Left", "Up", "Right"];
}
