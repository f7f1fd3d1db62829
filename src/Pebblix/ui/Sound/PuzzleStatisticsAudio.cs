/*
 * Forwards the music's questions about a level to the PuzzleGameStatistics given at construction,
 * keeping no counts of its own, so each read reflects the level at that moment.
 */
using Pebblix.Puzzle;

namespace Pebblix.UI;

/// <summary>The level's own statistics seen as the counts the music intensity follows.</summary>
public sealed class PuzzleStatisticsAudio : IPuzzleAudioStatistics
{
    private readonly PuzzleGameStatistics _stats;

    public PuzzleStatisticsAudio(PuzzleGameStatistics stats) => _stats = stats ?? throw new ArgumentNullException(nameof(stats));

    public int GetNormalNodePopCount() => _stats.GetNormalNodePopCount();

    public int CheckTurn => _stats.GamePuzzleInfo.CheckTurn;

    public int EliminatedItemsInCheckTurn => _stats.GamePuzzleInfo.EliminatedItemsInCheckTurn;

    public int EliminatedNodeAndObstacleInCheckTurn => _stats.GamePuzzleInfo.EliminatedNodeAndObstacleInCheckTurn;

    /// <summary>
    /// Passed on to the level's GamePuzzleInfo, as nothing is held here to reset.
    /// </summary>
    public void ResetCheckTurnInfo() => _stats.GamePuzzleInfo.ResetCheckTurnInfo();
}
