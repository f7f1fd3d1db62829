using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>The view twin of a cell's teleport gate (<see cref="PuzzleBlockInstance.TeleportBlock"/>).</summary>
public interface IGamePuzzleTelepotBlock
{
    Transform Transform { get; }

    /// <summary>True for an entrance, false for an exit.</summary>
    bool IsIn { get; }

    bool FinishedFollowing { get; }

    void Setup(bool isIn, PuzzleDir dir);

    /// <summary>Plays the gate's effect as a node passes in (true) or out (false).</summary>
    void PlayTeleportingFX(bool isIn);
}
