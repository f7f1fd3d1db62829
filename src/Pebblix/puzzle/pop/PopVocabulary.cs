namespace Pebblix.Puzzle;

/// <summary>The kind of a pop group.</summary>
public enum PuzzlePopGroupType
{
    ClickTessel = 0,
    PopSelf = 1,
    Item = 2,
    ItemMerge = 3,
    ItemAllColor = 4,
    ItemAllChanger = 5,
    Power = 6,
    FinalPop = 7,
    FakePop = 8,
    Plane = 9,
    WallPaper = 10,
}

/// <summary>
/// Why something is hit. A group carries one flag; rule rows list the flags that may hit a node kind, so the
/// values are bits.
/// </summary>
[Flags]
public enum EliminateType
{
    None = 0,
    PlayerClick = 1,
    SelfPop = 2,
    Item = 4,
    Power = 8,
    FinalPop = 16,
    SilencePop = 32,
}

/// <summary>What one hit did to one element.</summary>
public enum PopResult
{
    /// <summary>The element was absent, or the hit never came to it.</summary>
    NotAppear = 0,

    /// <summary>The element was there but refused the hit (shielded, or this pop cannot hit it).</summary>
    NotPop = 1,

    /// <summary>The element took the hit and survives.</summary>
    NotDestroy = 2,

    /// <summary>The element was destroyed.</summary>
    Destroy = 3,
}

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
