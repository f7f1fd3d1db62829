namespace Pebblix.Puzzle;

/// <summary>A reaction passed down a cell's elements, top first.</summary>
public sealed class InfluenceParam
{
    /// <summary>One shared "nothing" parameter.</summary>
    public static readonly InfluenceParam NONE = new();

    public InfluenceType InfluType = InfluenceType.None;
    public InfluenceResult LastResult;

    /// <summary>The cell the reaction comes from (set by the wind), else null.</summary>
    public PuzzleBlockInstance? InfluSourceBlock;

    public InfluenceParam() => LastResult = InfluenceResult.None;
}
