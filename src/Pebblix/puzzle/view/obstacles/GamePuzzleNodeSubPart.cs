using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The view of a multi-cell obstacle's part in one cell: it shows nothing; the owner's view plays for the obstacle.</summary>
public sealed class GamePuzzleNodeSubPart : GamePuzzleNode
{
    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack) => finishCallBack?.Invoke();
}
