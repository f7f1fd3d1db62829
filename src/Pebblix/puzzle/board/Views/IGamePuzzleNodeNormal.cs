namespace Pebblix.Puzzle;

/// <summary>The view twin of a plain coloured node: it also shows which item a group of its size would make.</summary>
public interface IGamePuzzleNodeNormal : IGamePuzzleNode
{
    /// <summary>The item mark shown (None for none).</summary>
    NodeType ShownIndicate { get; }

    /// <summary>Shows the mark of <paramref name="type"/>, or none for None.</summary>
    void ResetIndicate(NodeType type);
}
