namespace Pebblix.Puzzle;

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
