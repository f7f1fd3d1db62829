using System.Globalization;

namespace Pebblix.Puzzle;

/// <summary>
/// A cell coordinate: x to the right, y upward (row 0 is the bottom row). Copied by value; usable as a set or map key.
/// </summary>
public struct FastVector2Int : IEquatable<FastVector2Int>
{
    public int x;
    public int y;

    public static readonly FastVector2Int Up = new(0, 1);
    public static readonly FastVector2Int Down = new(0, -1);
    public static readonly FastVector2Int Left = new(-1, 0);
    public static readonly FastVector2Int Right = new(1, 0);
    public static readonly FastVector2Int Zero = new(0, 0);
    public static readonly FastVector2Int One = new(1, 1);

    /// <summary>Stands for "no cell"; far outside any board.</summary>
    public static readonly FastVector2Int Invalid = new(-99999, -99999);

    public FastVector2Int(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>Subtracts <paramref name="other"/> from this value in place and returns the new value.</summary>
    public FastVector2Int Sub(FastVector2Int other)
    {
        x -= other.x;
        y -= other.y;
        return this;
    }

    public static FastVector2Int operator +(FastVector2Int a, FastVector2Int b) => new(a.x + b.x, a.y + b.y);

    public static FastVector2Int operator -(FastVector2Int a, FastVector2Int b) => new(a.x - b.x, a.y - b.y);

    public static bool operator ==(FastVector2Int a, FastVector2Int b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(FastVector2Int a, FastVector2Int b) => !(a == b);

    public readonly bool Equals(FastVector2Int other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is FastVector2Int other && Equals(other);

    public override readonly int GetHashCode() => unchecked(x * 73856093 ^ y * 19349663);

    /// <summary>"[x,y]", for log lines.</summary>
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[{0},{1}]", x, y);
}
