using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// Where the lit cells lie in an overlay's own space: one rectangle per cell of the current board, from its cell
/// view's world position and the board's scale. A cell without a view is skipped.
/// </summary>
internal static class TutorialCellRects
{
    /// <summary>A rectangle by its edges, y up.</summary>
    internal readonly record struct Box(float Left, float Bottom, float Right, float Top);

    public static void Collect(Transform space, IReadOnlyList<int> cells, List<Box> boxes)
    {
        boxes.Clear();
        var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
        if (board == null) return;
        for (var i = 0; i < cells.Count; i++)
        {
            var view = board.GetBlock(cells[i])?.SceneBlock?.Transform;
            if (view == null) continue;
            var centre = space.InverseTransformPoint(view.Position);
            var half = 0.5f * BoardCellSize * view.LossyScale.X / Math.Max(1e-4f, space.LossyScale.X);
            boxes.Add(new Box(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half));
        }
    }

    /// <summary>The world position of the first lit cell's view, to see the board move; null without one.</summary>
    public static Vector3? Anchor(IReadOnlyList<int> cells)
    {
        if (cells.Count == 0) return null;
        return PuzzleGameMain.PuzzleScene?.CurrentBoard?.GetBlock(cells[0])?.SceneBlock?.Transform.Position;
    }

    private const float BoardCellSize = 112f;
}
