namespace Pebblix.Puzzle;

/// <summary>What an element did with a reaction: swallowed it (it goes no further) or let it pass.</summary>
public enum InfluenceResult
{
    Swallow = 0,
    Weaken = 1,
    None = 2,
}
