namespace Pebblix.Puzzle;

/// <summary>
/// The answer of one element to a hit: its result, and whether it stops a travelling line at its cell. A value the
/// pop process fills in as it walks a cell.
/// </summary>
public struct PopedResult : IEquatable<PopedResult>
{
    public PopResult popResult;
    public bool Obstruct;

    public PopedResult(PopResult popResult, bool obstruct)
    {
        this.popResult = popResult;
        Obstruct = obstruct;
    }

    public static PopedResult NotAppear => new(PopResult.NotAppear, false);

    public static PopedResult NotPop => new(PopResult.NotPop, false);

    public readonly bool Equals(PopedResult other) => popResult == other.popResult && Obstruct == other.Obstruct;

    public override readonly bool Equals(object? obj) => obj is PopedResult other && Equals(other);

    public override readonly int GetHashCode() => (int)popResult * 2 + (Obstruct ? 1 : 0);

    public static bool operator ==(PopedResult a, PopedResult b) => a.Equals(b);

    public static bool operator !=(PopedResult a, PopedResult b) => !a.Equals(b);

    public override readonly string ToString() => Obstruct ? popResult + " (obstructs)" : popResult.ToString();
}
