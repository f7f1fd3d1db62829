/*
 * Keeps tuning values for HUD and reward effects as plain public fields on one shared instance,
 * reached through the singleton base. Numeric fields get their defaults from initializers when the
 * instance is constructed, while curves and icon sizes have none and depend on being assigned from
 * elsewhere. The static method is a separate entry that instantiates the object stored under the
 * path constant and hands it back without touching the fields itself.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// HUD and meta-game effect timings. Only <see cref="DailyRewardCollectCurve"/> is read: it eases the flight of the
/// extra-moves icon. Found or made on first use; <see cref="TimeConfigurationInit"/> has no caller in the game.
/// </summary>
public sealed class TimeConfiguration : Singleton<TimeConfiguration>
{
    /// <summary>
    /// Inside this class the bare name Path means this constant, so System.IO.Path would have to be
    /// written in full.
    /// </summary>
    public const string Path = "Puzzle/PuzzleConfiguration/TimeConfiguration";

    public float GlodNumberGrowDruation = 1f;
    public float LifeCountGrowDruation = 1f;
    public float BoostCountGrowDruation = 1f;
    public float BoostCountGrowDelay = 1f;
    public float StartLevelClickBoostDelay = 2f;
    public float ItemCollectEffectDruation = 1.8f;
    public float ItemCollectEffectFadeInDruation = 0.1f;
    public float ItemCollectEffectFadeOutDruation = 0.1f;
    /// <summary>
    /// Stays null until assigned, as do the other curves here, so a reader must cope with having no
    /// curve.
    /// </summary>
    public Curve? ItemCollectEffectCurve;
    public Curve? ItemCollectEffectFadeOutCurve;
    public int MaxItemCollectEffectCount = 3;
    /// <summary>
    /// With no initializer, each icon size starts as (0, 0), so start and end sizes are equal until
    /// set.
    /// </summary>
    public Vector2 LifeEffectIconStartSize;
    public Vector2 LifeEffectIconEndSize;
    public Vector2 GoldEffectIconStartSize;
    public Vector2 GoldEffectIconEndSize;
    public Vector2 StarEffectIconStartSize;
    public Vector2 StarEffectIconEndSize;
    public Curve? GoldCollectEffectCurve;
    public float DailyRewardCollectSpeed = 8f;
    public Curve? DailyRewardCollectCurve;
    public float DailyRewardSpeedExternalWeight = 1.2f;
    public float PieceCollectBubbleShowDuration = 3f;
    public float PieceCollectBubbleFadeoutDuration = 0.5f;
    public float PhotoRefreshDelay = 1f;
    public float ProgressBarRefreshDelay = 1f;
    public float PieceFlyDelay = 2f;
    public float PieceFlyDuration = 1f;
    public float PieceFlyToProgressUpdateDelay = 1f;
    public float ProgressbarPieceFlyToPhotoDelay = 1f;
    public float StarFlyEffDruation = 0.1f;
    public Curve? StarFlyEffCurve;
    public float CollectPieceSimpleBonusFadeoutDuration = 2f;
    public float CollectPieceSimpleBonusShowDuration = 1.5f;
    public float CollectPieceSimpleBonusStayDuration = 1.5f;
    public float PieceCreateDuration = 1f;
    public float FloShowTickTime = 0.3f;
    public float FloShowFinishBtnTime = 0.1f;
    public float FloCloudImgShowDuration = 0.3f;
    public float FloCloudShowDuration = 0.1f;
    public float FloCloudImgDisappearDuration = 0.1f;
    public float FloPersonFadeOutTime = 0.5f;
    public float ComicShowDelayTime = 0.3f;
    public float AutoOpenQuestPanelDelayTime = 0.5f;
    public float NavMeshMaxDistanceDelta = 3f;

    /// <summary>Loads the authored time object and makes it; nothing in the game calls it.</summary>
    public static SceneObject? TimeConfigurationInit()
    {
        // Logged before the load, so this line alone does not show that the object was made.
        Log.Debug("Static initialize TimeConfiguration");
        // The result may be null, so a caller must check it before use.
        return PuzzleConfigurations.Instantiate(Path);
    }
}
