namespace Pebblix.UI;

/// <summary>The pop counts of the running level the music intensity follows (the level's statistics).</summary>
public interface IPuzzleAudioStatistics
{
    /// <summary>Plain nodes popped so far in the level.</summary>
    int GetNormalNodePopCount();

    /// <summary>Turns counted in the current check window.</summary>
    int CheckTurn { get; }

    int EliminatedItemsInCheckTurn { get; }

    int EliminatedNodeAndObstacleInCheckTurn { get; }

    /// <summary>Starts a new check window (all three counts back to 0).</summary>
    void ResetCheckTurnInfo();
}
