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
    public const string Path = "Puzzle/PuzzleConfiguration/TimeConfiguration";

    public float GlodNumberGrowDruation = 1f;
    public float LifeCountGrowDruation = 1f;
    public float BoostCountGrowDruation = 1f;
    public float BoostCountGrowDelay = 1f;
    public float StartLevelClickBoostDelay = 2f;
    public float ItemCollectEffectDruation = 1.8f;
    public float ItemCollectEffectFadeInDruation = 0.1f;
    public float ItemCollectEffectFadeOutDruation = 0.1f;
    public Curve? ItemCollectEffectCurve;
    public Curve? ItemCollectEffectFadeOutCurve;
    public int MaxItemCollectEffectCount = 3;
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
        Log.Debug("Static initialize TimeConfiguration");
        return PuzzleConfigurations.Instantiate(Path);
    }
}

/// <summary>
/// Watches the log for the memory allocator's overflow message while a level scene runs. The flag it sets is read
/// by nothing; the line it writes is for whoever reads the log.
/// </summary>
public sealed class PuzzleMemoryProtector : SimpleSingleton<PuzzleMemoryProtector>, ILogSink
{
    private const string OverflowText = "Overflow in memory allocator";
    private bool _watching;

    /// <summary>Set once an overflow error was seen.</summary>
    public bool MemoryOverflow { get; private set; }

    public void StartCheckLog()
    {
        if (_watching) return;
        _watching = true;
        Log.AddSink(this);
    }

    public void StopCheckLog()
    {
        if (!_watching) return;
        _watching = false;
        Log.RemoveSink(this);
    }

    public void Reset() => MemoryOverflow = false;

    /// <summary>Only an error whose text holds the overflow message counts.</summary>
    public void CheckLog(string logString, string stackTrace, LogLevel type)
    {
        _ = stackTrace;
        if (type != LogLevel.Error || logString == null || !logString.Contains(OverflowText, StringComparison.Ordinal)) return;
        MemoryOverflow = true;
        // The log's lock is re-entrant and this line does not hold the watched text, so writing it here is safe.
        Log.Error("HookLog:memoryOverflow, compacted particle effects will not be decompressed");
    }

    void ILogSink.Write(LogLevel level, DateTime utcTime, string message) => CheckLog(message, "", level);
}
