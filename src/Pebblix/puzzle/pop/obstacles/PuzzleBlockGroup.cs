using System.Numerics;

namespace Pebblix.Puzzle;

/// <summary>A pair of neighbouring cells a popcorn bar may land on: first then second, and the sum of their scores.</summary>
public sealed class PuzzleBlockGroup
{
    public readonly List<PuzzleBlockInstance> Members = [];

    public int Score;

    /// <summary>Right for a horizontal pair, Up for a vertical one.</summary>
    public PuzzleDir Dir = PuzzleDir.Right;

    /// <summary>The mean of the cells' view positions (the origin when no cell has a view).</summary>
    public Vector3 MiddlePosition()
    {
        var sum = Vector3.Zero;
        var n = 0;
        foreach (var cell in Members)
        {
            var view = cell.SceneBlock;
            if (view == null) continue;
            sum += view.Transform.Position;
            n++;
        }
        return n == 0 ? Vector3.Zero : sum / n;
    }

    /// <summary>True when the two pairs share no cell.</summary>
    public static bool CheckBlockGroupNotCollide(PuzzleBlockGroup g1, PuzzleBlockGroup g2)
    {
        ArgumentNullException.ThrowIfNull(g1);
        ArgumentNullException.ThrowIfNull(g2);
        foreach (var a in g1.Members)
        {
            foreach (var b in g2.Members)
            {
                if (ReferenceEquals(a, b)) return false;
            }
        }
        return true;
    }
}
