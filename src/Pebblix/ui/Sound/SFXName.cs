/*
 * Supplies the first part of SoundBank's name list, which reads these members as text, so a
 * member's spelling, case included, is the key its clip is registered and played under. Renaming
 * one can also move it to another sound family, because families are chosen by exact name first
 * and by word fragments after. Inserting one in the middle renumbers those after it and shifts the
 * family places counted from the list.
 */
namespace Pebblix.UI;

/// <summary>
/// The vocabulary of effect names, numbered from 0 in this order. Playback looks names up as text, so a name outside
/// it still plays when the effect list has it; the names starting with an underscore stand for numbered effects.
/// </summary>
public enum SFXName
{
    AnyCube_Clear, Balloon_Clear, Balloon_fly, Balloon_rope, Big_Rocket, BoxComeOut, BoxOpen, Button_Close,
    Button_Effective, Button_Invalid, Button_Slide, Cloud_Clear, Clown_Clear, Conveyor_Move, Cube_Clear,
    Cube_Invalid, Dialog_Change, Diamond_Buy, Diamond_Gain, Egg_Clear, Elephant_Appear, Elephant_Clear,
    Elephant_Disappear, Elephant_Dizzy, Elephant_Eat, Enchanter_Skill, Energy_Filled, Exchange, Fence_Clear,
    FireWorks, GetScoreStar, GetStar_1, GetStar_2, GetStar_3, Gold_Gain, Heart_Filled, Heart_Regain,
    HitCounterTarget, ItemAA, ItemAll, ItemAllEnd, ItemNodeMerge, Item_Buy, LastBonus_Shoot, Level_Finish,
    Level_Lose, Level_Unlocked, Level_Win, Line_Clear, Level_Init, Loading_Init, Moves_Buy, Moves_Out, NodeDropDone,
    Nova_Jump, Nova_JumpBack, Number_leap, OpenInfo, OutfitPiece_Get, Outfit_Get, Owl_Awake, Owl_Fly, Portal_Through,
    Props_Get, RangeCube_Clear, ReachLevel_Goal, Rotate, RowCube_Clear, SFXJam, SFXJamBox, SFX_Cake1, SFX_Cake2,
    SameCube_Clear, SpecialCube_Gain, StartLevelHeart, Statue_Spit, Turn_Cat, Unlock_Level, Vine_Grow, Vine_Torn,
    /// <summary>
    /// The exact-name table wins over fragments: dropcake_1 is listed there as Drop, while
    /// dropcake_eliminate is not and becomes Clear through "eliminate".
    /// </summary>
    boxopen_1, boxshow, chest_clear, dropcake_1, dropcake_2, dropcake_eliminate, elfly, lightup, rops_Get,
    sfx_bigRocket_2, sfx_bubblegenerated, sfx_chriswin, sfx_cloud1, sfx_cloud2, SFX_giftopen1, SFX_giftopen2,
    sfx_lockedpigpopout, sfx_magicball_fill, sfx_monkey1, sfx_monkey2, sfx_monkey3, sfx_plant_break,
    sfx_plant_collect, sfx_snowman_collect, sfx_snowmanbreak, sfx_soapbreak, sfx_theme_get, sfx_tocombopopped,
    /// <summary>
    /// The digit is the step in the match series: threematch gives 0, threematch1 gives 1, up to 8
    /// for threematch8.
    /// </summary>
    sfx_treasurebox_appear, sfx_treasurebox_open, threematch, threematch1, threematch2, threematch3, threematch4,
    /// <summary>
    /// The underscore names match no fragment and reach the Clear family by their first character.
    /// </summary>
    threematch5, threematch6, threematch7, threematch8, sunflower, amber, _201, _202, _204, _205, _206, _207, _208,
    _209, _210, _211, _212, _213, _214, _215, _218, _219, _220, _221, _222, _223, _224, _225, _301, _302,
    Turntable_Appear, Turntable_Reward, Turntable_Spin, Turntable_Reward_Disappear, Basket_Open, Basket_Clear,
    RainbowLamp_Clear, RainbowLamp_Light, HermitCrab_Open, HermitCrab_Clear, Duck_Move, Duck_Clear, IceCream_Clear,
    BigBiscuits01, BigBiscuits02, Honey_Clear, Bubble_Clear, Panda205, Dropcake, Stone_Clear, Bag, Cake1, Cake2,
    Booster_appear, Step5_Tip, Levelitem1, Levelitem2, Levelitem3, Moves_After, Chicken, AllPopEff, BlockCollect,
    BuildBlockPop, ChainClick, Cracker, GrassPop, GrassSpread, PaperPlaneFly, RobotCollect, RobotPop, WaterGunPop,
    WaterGunShoot, WoodenBox, BigHammerHit, ObtainFrame, SuperGunChange, CollectItem, SurpriseBox, LevelRushGirl,
    /// <summary>
    /// The closing member, end, is skipped when the name list is built, so it gets no clip.
    /// </summary>
    SafeBox3, SafeBox2, SafeBox1, MusicDrum, PlanePop, BigWaterGun, AdShopGiftOpen, PackageAppear, Cola, end,
}
