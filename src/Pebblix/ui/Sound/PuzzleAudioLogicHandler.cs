using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// The music intensity of a level: it rises to High at the pop that brings the popped plain nodes to the trigger
/// count, and falls back to Common only at a window check after a calm window of turns. The thresholds come from
/// the level's <see cref="SwitchConfiguration"/>; the counts from <see cref="Statistics"/>, which the level model
/// plugs in. Without statistics the intensity stays where it is.
/// </summary>
public sealed class PuzzleAudioLogicHandler : SimpleSingleton<PuzzleAudioLogicHandler>
{
    private bool _warned;

    public CueAudioManager.BgmLevel _currentLevel = CueAudioManager.BgmLevel.Common;
    public bool _justBecomeHigh;

    /// <summary>The running level's pop counts.</summary>
    public IPuzzleAudioStatistics? Statistics { get; set; }

    /// <summary>Thresholds used when the scene has no switch tuning (the tuning's own defaults).</summary>
    private SwitchConfiguration? _fallback;

    public CueAudioManager.BgmLevel CurrentLevel => _currentLevel;

    /// <summary>Back to Common, nothing just risen; at every level set-up.</summary>
    public void Reset()
    {
        _justBecomeHigh = false;
        _currentLevel = CueAudioManager.BgmLevel.Common;
    }

    /// <summary>When a plain or gift node pops: rises to High once enough plain nodes popped.</summary>
    public void TriggerHighLevel()
    {
        if (_currentLevel != CueAudioManager.BgmLevel.Common) return;
        var stats = Stats();
        if (stats == null) return;
        if (stats.GetNormalNodePopCount() < Tuning().SwtichBGMTriggerCount) return;
        _currentLevel = CueAudioManager.BgmLevel.High;
        CueAudioManager.Instance?.SetBgmLevel(CueAudioManager.BgmLevel.High);
        _justBecomeHigh = true;
    }

    /// <summary>At the end and the start of each turn: after a full window, a calm one lowers the intensity again.</summary>
    public void CheckHighLevelKeep()
    {
        var stats = Stats();
        if (stats == null) return;
        var tuning = Tuning();
        if (stats.CheckTurn < tuning.CheckTurn) return;
        if (stats.EliminatedItemsInCheckTurn <= tuning.KeepBGMItemCount
            && stats.EliminatedNodeAndObstacleInCheckTurn <= tuning.KeepBGMNodeCount
            && !_justBecomeHigh
            && _currentLevel == CueAudioManager.BgmLevel.High)
        {
            _currentLevel = CueAudioManager.BgmLevel.Common;
            CueAudioManager.Instance?.SetBgmLevel(CueAudioManager.BgmLevel.Common);
        }
        _justBecomeHigh = false;
        stats.ResetCheckTurnInfo();
    }

    private IPuzzleAudioStatistics? Stats()
    {
        if (Statistics == null && !_warned)
        {
            _warned = true;
            Log.Warning("[PuzzleAudioLogicHandler] no level statistics plugged in; the music intensity stays " + _currentLevel);
        }
        return Statistics;
    }

    private SwitchConfiguration Tuning() => SwitchConfiguration.Instance ?? (_fallback ??= new SwitchConfiguration());
}
