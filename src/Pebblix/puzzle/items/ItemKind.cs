namespace Pebblix.Puzzle;

/// <summary>One row of the item table: the node class, its own pop's shape, the view template and the pop name.</summary>
public sealed record ItemKind(
    NodeType Type,
    string ClassName,
    PuzzlePatternGroup.Pattern Pattern,
    int[]? Offset,
    int[]? Range,
    string Template,
    string PopName);
