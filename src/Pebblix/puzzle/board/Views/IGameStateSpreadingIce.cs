using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The spreading-ice pane as its layer drives it: a still picture for its life, or a frost-over from its neighbour.</summary>
public interface IGameStateSpreadingIce : IGamePuzzleState
{
    /// <summary>Shows the still pane for the life.</summary>
    void SetShowImage();

    /// <summary>The ice frosts over the cell; <paramref name="cb"/> once it has.</summary>
    void ShowSpreadingEffect(PuzzleBlockInstance cell, Callback? cb);
}
