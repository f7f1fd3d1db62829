using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// An integer rectangle of cells, used half-open: (x, y) lies inside when xMin &lt;= x &lt; xMax and
/// yMin &lt;= y &lt; yMax. After construction or <see cref="Validate"/> the bounds are ordered and width and height
/// match them. Held by reference, so the window that owns it shares it.
/// </summary>
public sealed class FastRectInt
{
    public int xMin;
    public int xMax;
    public int yMin;
    public int yMax;
    public int width;
    public int height;

    public FastRectInt()
    {
    }

    /// <summary>From a float rectangle (x, y, width, height): each bound truncated toward zero, then validated.</summary>
    public FastRectInt(Rect rect)
    {
        xMin = (int)rect.X;
        xMax = (int)(rect.X + rect.Width);
        yMin = (int)rect.Y;
        yMax = (int)(rect.Y + rect.Height);
        Validate();
    }

    /// <summary>Orders reversed bounds, then recomputes width and height.</summary>
    public void Validate()
    {
        if (xMax < xMin) Swap(ref xMin, ref xMax);
        if (yMax < yMin) Swap(ref yMin, ref yMax);
        width = xMax - xMin;
        height = yMax - yMin;
    }

    public static void Swap(ref int a, ref int b) => (a, b) = (b, a);

    /// <summary>The middle of the rectangle in cells.</summary>
    public Vector2 Center() => new((xMin + xMax) * 0.5f, (yMin + yMax) * 0.5f);

    /// <summary>True when the cell lies inside (half-open).</summary>
    public bool Contains(int x, int y) => x >= xMin && x < xMax && y >= yMin && y < yMax;
}
