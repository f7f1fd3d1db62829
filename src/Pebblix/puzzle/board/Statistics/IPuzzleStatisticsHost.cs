namespace Pebblix.Puzzle;

/// <summary>
/// What the statistics ask of the level in play: the game state, the HUD slot of the target a node counts for, and
/// who hears the score. The game main supplies it; without one the statistics count as in a running level with no
/// HUD targets and tell nobody the score.
/// </summary>
public interface IPuzzleStatisticsHost
{
    GameState State { get; }

    /// <summary>The HUD slot of the target the node counts for, -1 when it counts for none that has a slot.</summary>
    int GetTargetSlot(PuzzleNodeInstance node);

    /// <summary>The level score changed (the HUD's score event is raised from here).</summary>
    void OnScoreChanged(int score);
}
