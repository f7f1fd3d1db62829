namespace Pebblix.Puzzle;

/// <summary>
/// The Dropping state's view twin: it computes the falling motion on the node's view, which the state reads back
/// every frame.
/// </summary>
public interface IGamePuzzleNodeFSMDropping : IGamePuzzleNodeFSMState
{
    /// <summary>How far the node is through a teleport.</summary>
    TeleportDoingType Phase { get; }

    /// <summary>The frame's distance, the speed advanced, and whether the node reaches the cell's centre within it (strictly).</summary>
    bool UpdateVelocity(IGamePuzzleNode node, IGamePuzzleBlock targetBlock, out float distance);

    /// <summary>Moves the view by the distance; flags 1 and 2 say the entrance and the exit effect points were just passed.</summary>
    TeleportDoingType UpdateNodePosition(IGamePuzzleNode node, IGamePuzzleBlock? targetBlock, float distance);

    /// <summary>Starts a teleport: sinking along <paramref name="inDir"/>, coming out on the <paramref name="outDir"/> side of the exit.</summary>
    void SetTeleport(PuzzleDir inDir, PuzzleDir outDir);

    /// <summary>Ends any teleport; the node is full size again.</summary>
    void ResetTelePot(IGamePuzzleNode node);
}
