using System.Numerics;

namespace Pebblix.Puzzle;

/// <summary>Steps, opposites and dominant-axis directions of <see cref="PuzzleDir"/>.</summary>
public static class PuzzleDirUtility
{
    public static readonly Vector2 UpLeft = new(-1f, 1f);
    public static readonly Vector2 DownLeft = new(-1f, -1f);
    public static readonly Vector2 DownRight = new(1f, -1f);

    // Indexed by direction value; the directions without a step stay zero.
    private static readonly Vector2[] Steps = BuildSteps();

    private static readonly PuzzleDir[] Opposites =
    [
        PuzzleDir.Up, PuzzleDir.Right, PuzzleDir.Down, PuzzleDir.Left, PuzzleDir.None,
        PuzzleDir.UpRight, PuzzleDir.UpLeft, PuzzleDir.DownRight, PuzzleDir.DownLeft,
        PuzzleDir.TeleportTo, PuzzleDir.TeleportFrom, PuzzleDir.None,
    ];

    private static Vector2[] BuildSteps()
    {
        var steps = new Vector2[12];
        steps[(int)PuzzleDir.Down] = new Vector2(0f, -1f);
        steps[(int)PuzzleDir.Left] = new Vector2(-1f, 0f);
        steps[(int)PuzzleDir.Up] = new Vector2(0f, 1f);
        steps[(int)PuzzleDir.Right] = new Vector2(1f, 0f);
        steps[(int)PuzzleDir.DownLeft] = DownLeft;
        steps[(int)PuzzleDir.DownRight] = DownRight;
        steps[(int)PuzzleDir.UpLeft] = UpLeft;
        steps[(int)PuzzleDir.UpRight] = new Vector2(1f, 1f);
        return steps;
    }

    /// <summary>The step of a geometric direction; (0, 0) for every direction without one, so adding it stays put.</summary>
    public static Vector2 ToVector2(PuzzleDir dir)
    {
        var i = (int)dir;
        return i >= 0 && i < Steps.Length ? Steps[i] : Vector2.Zero;
    }

    /// <summary>The reverse direction; None for Count, None and anything unknown.</summary>
    public static PuzzleDir GetOppositeDir(PuzzleDir dir)
    {
        var i = (int)dir;
        return i >= 0 && i < Opposites.Length ? Opposites[i] : PuzzleDir.None;
    }

    /// <summary>The direction a line pattern runs in; None for every other pattern.</summary>
    public static PuzzleDir PatternToOrientation(PuzzlePatternGroup.Pattern pattern) => pattern switch
    {
        PuzzlePatternGroup.Pattern.LineUp => PuzzleDir.Up,
        PuzzlePatternGroup.Pattern.LineDown => PuzzleDir.Down,
        PuzzlePatternGroup.Pattern.LineLeft => PuzzleDir.Left,
        PuzzlePatternGroup.Pattern.LineRight => PuzzleDir.Right,
        _ => PuzzleDir.None,
    };

    /// <summary>
    /// Direction between two view positions by the dominant axis; a tie goes vertical and equal points give Down
    /// (animations always need a direction).
    /// </summary>
    public static PuzzleDir GetDir(Vector3 from, Vector3 to)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy)) return from.X < to.X ? PuzzleDir.Right : PuzzleDir.Left;
        return from.Y < to.Y ? PuzzleDir.Up : PuzzleDir.Down;
    }

    /// <summary>Direction from cell to cell by the dominant axis; a tie goes horizontal, the same cell gives None.</summary>
    public static PuzzleDir GetDir(FastVector2Int src, FastVector2Int dst)
    {
        var dx = dst.x - src.x;
        var dy = dst.y - src.y;
        if (dx == 0 && dy == 0) return PuzzleDir.None;
        if ((long)dx * dx < (long)dy * dy) return dy > 0 ? PuzzleDir.Up : PuzzleDir.Down;
        return dx > 0 ? PuzzleDir.Right : PuzzleDir.Left;
    }

    /// <summary>As the coordinate form, for the cells' coordinates.</summary>
    public static PuzzleDir GetDir(PuzzleBlockInstance src, PuzzleBlockInstance dst) => GetDir(src.Coord, dst.Coord);
}
