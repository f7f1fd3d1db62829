using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Joins neighbouring crackers of one group with connector lines at board set-up, then turns the drawing order of
/// the cracker views around, so the lines run under the pictures.
/// </summary>
public static class GameNodeExtraView
{
    public const string CRACKER_LINE_H_NAME = "CrackerLine_H";
    public const string CRACKER_LINE_V_NAME = "CrackerLine_V";

    /// <summary>Lines to the Down and Right neighbours of every cracker, columns left to right, each bottom to top.</summary>
    public static void InitCrackerLine(PuzzleBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        var indices = new List<int>();
        var views = new Dictionary<int, GamePuzzleNode>();
        for (var x = 0; x < board.Width; x++)
        {
            for (var y = 0; y < board.Height; y++)
            {
                var cell = board.GetBlock(x, y);
                var node = cell?.StayingNode;
                if (node == null || node.Type != NodeType.Cracker || node.SceneNode is not GamePuzzleNode view) continue;
                var index = view.Transform.SiblingIndex;
                if (views.TryAdd(index, view)) indices.Add(index);
                LineNeighbour(cell!, PuzzleDir.Down);
                LineNeighbour(cell!, PuzzleDir.Right);
            }
        }
        if (indices.Count < 2) return;
        indices.Sort();
        var order = new List<GamePuzzleNode>(indices.Count);
        foreach (var i in indices) order.Add(views[i]);
        for (var i = 0; i < order.Count; i++) order[i].Transform.SiblingIndex = indices[indices.Count - 1 - i];
    }

    private static void LineNeighbour(PuzzleBlockInstance cell, PuzzleDir dir)
    {
        var n = cell.GetCoordNeighbour(dir);
        if (n == null || n.PresetGroupID != cell.PresetGroupID) return;
        if (n.StayingNode == null || cell.StayingNode == null || n.StayingNode.Type != cell.StayingNode.Type) return;
        CreateCrackerLine(cell, n, dir);
    }

    /// <summary>One line between two cracker cells, under the second one's view, half-way between the cells.</summary>
    public static void CreateCrackerLine(PuzzleBlockInstance b1, PuzzleBlockInstance b2, PuzzleDir dir)
    {
        ArgumentNullException.ThrowIfNull(b1);
        ArgumentNullException.ThrowIfNull(b2);
        var line = PuzzleLevelHost.LoadObjectOrNull(dir == PuzzleDir.Down ? CRACKER_LINE_V_NAME : CRACKER_LINE_H_NAME);
        if (line == null) return;
        line.Transform.LocalPosition = Vector3.Zero;
        (b1.StayingNode?.SceneNode as ICrackerLineHost)?.AddCrackerLine(line);
        (b2.StayingNode?.SceneNode as ICrackerLineHost)?.AddCrackerLine(line);
        SetCrackerLinePosition(line, b1.SceneBlock as GamePuzzleBlock, b2.SceneBlock as GamePuzzleBlock, b2.StayingNode?.SceneNode as GamePuzzleNode);
    }

    private static void SetCrackerLinePosition(SceneObject line, GamePuzzleBlock? v1, GamePuzzleBlock? v2, GamePuzzleNode? under)
    {
        if (v1 != null && v2 != null) line.Transform.Position = (v1.Transform.Position + v2.Transform.Position) * 0.5f;
        if (under != null)
        {
            line.Transform.SetParent(under.Transform, keepWorld: true);
            line.Transform.SiblingIndex = 0;
        }
        line.Transform.LocalScale = Vector3.One;
    }
}
