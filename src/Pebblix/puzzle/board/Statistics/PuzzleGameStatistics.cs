using System.Diagnostics.CodeAnalysis;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The level's record of what happened: the frame's settled flag the turn cycle waits on, the score, and the
/// counters of popped nodes and items per turn and per level. Made for each level; the booster flags and the paid
/// booster list outlive levels until the level flow clears them.
/// </summary>
public sealed partial class PuzzleGameStatistics
{
    private sealed class Shared
    {
        public readonly List<int> CostBoostId = [];
        public int TipBoostId;
        public bool UseNormalHammer;
        public bool UseSuperHammer;
        public bool UseExchangeGlove;
    }

    public readonly TurnInfo GameTurnInfo = new();
    public readonly FrameInfo GameFrameInfo = new();
    public readonly PuzzleInfo GamePuzzleInfo;
    public readonly GameInfo GameMainInfo = new();

    private DateTime _levelStartTime;
    private DateTime _latestStepTime;
    private readonly List<long> _stepDurations = [];

    public PuzzleGameStatistics(IPuzzleStatisticsHost? host = null)
    {
        Host = host;
        GamePuzzleInfo = new PuzzleInfo(this);
    }

    /// <summary>The level in play, or null.</summary>
    public IPuzzleStatisticsHost? Host { get; set; }

    private static Shared Statics => PerWorld<Shared>.Current;

    /// <summary>Booster ids paid for; only ever emptied.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public static List<int> _costBoostId => Statics.CostBoostId;

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public static int tipBoostId
    {
        get => Statics.TipBoostId;
        set => Statics.TipBoostId = value;
    }

    /// <summary>A hammer was used in the level.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public static bool useNormalHammer
    {
        get => Statics.UseNormalHammer;
        set => Statics.UseNormalHammer = value;
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public static bool useSuperHammer
    {
        get => Statics.UseSuperHammer;
        set => Statics.UseSuperHammer = value;
    }

    /// <summary>The glove or the all-colour booster was used in the level.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public static bool useExchangeGlove
    {
        get => Statics.UseExchangeGlove;
        set => Statics.UseExchangeGlove = value;
    }

    /// <summary>The frame's settled flag: set at the start of every scene frame, cleared by whatever is still busy.</summary>
    public bool AllBlocksIdle
    {
        get => GameFrameInfo.AllBlocksIdle;
        set => GameFrameInfo.AllBlocksIdle = value;
    }

    /// <summary>Whole seconds between recorded moves.</summary>
    public IReadOnlyList<long> StepDurations => _stepDurations;

    public DateTime LevelStartTime => _levelStartTime;

    /// <summary>Start of a scene frame step.</summary>
    public void Reset() => GameFrameInfo.AllBlocksIdle = true;

    /// <summary>Level start: the turn record is cleared and the board counts as settled.</summary>
    public void OnInit()
    {
        ResetTurnInfo();
        GameFrameInfo.AllBlocksIdle = true;
    }

    public void ResetTurnInfo()
    {
        GameTurnInfo.NodePoppedLastTurn.Clear();
        GameTurnInfo.CollectionGenerated = false;
    }

    public void ResetPuzzleInfo()
    {
    }

    /// <summary>End of every turn: the per-turn counters restart and the turn is counted.</summary>
    public void OnNewTurn() => GamePuzzleInfo.ResetTurn();

    public void ResetGeneralCollectPopGroup() => GamePuzzleInfo.GeneralCollectPopGroup.Clear();

    public void RecordLevelBeginTime(DateTime time)
    {
        _levelStartTime = time;
        _latestStepTime = time;
    }

    /// <summary>The same, from a tick count of the level flow.</summary>
    public void RecordLevelBeginTime(long ticks) => RecordLevelBeginTime(new DateTime(Math.Clamp(ticks, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks)));

    /// <summary>Every spent move: the whole seconds since the last one are kept.</summary>
    public void RecordLatestStepTime()
    {
        var now = UnbiasedTime.Instance.Now();
        _stepDurations.Add((long)(now - _latestStepTime).TotalSeconds);
        _latestStepTime = now;
    }

    public void SetLevelEnterGold(int count) => GamePuzzleInfo.LevelEnterGoldCount = count;

    public void AddBuyPlusFiveCount() => GamePuzzleInfo.BuyPlusFiveCount++;

    public void ResetBuyPlusFive() => GamePuzzleInfo.BuyPlusFiveCount = 0;

    public static void ClearCostBoostId() => Statics.CostBoostId.Clear();

    public static void ResetUseItemFlag()
    {
        var s = Statics;
        s.UseNormalHammer = false;
        s.UseSuperHammer = false;
        s.UseExchangeGlove = false;
    }

    public void TrueUseCostBoost()
    {
    }

    /// <summary>Plain tap groups this turn (the music and the pop views read it).</summary>
    public int GetNormalNodePopCount() => GamePuzzleInfo.NormalPopGroupCount;

    /// <summary>An item was made by merging; rockets add to the level's rocket total.</summary>
    public void OnNodeMerged(NodeType nodeType)
    {
        if (nodeType is NodeType.H1 or NodeType.V1) GameMainInfo.RocketTotalPopCount++;
    }

    public void OnNodeMergedShowUIEffect(NodeType nodeType)
    {
    }

    public void OnNodeStartDropOut(PuzzleNodeInstance? node) => GameMainInfo.DroppingOutNodeCount++;

    public void OnNodeDropOutDone(PuzzleNodeInstance? node) => GameMainInfo.DroppingOutNodeCount--;
}
