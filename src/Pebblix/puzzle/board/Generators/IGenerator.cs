namespace Pebblix.Puzzle;

/// <summary>One node of a generator tree: a leaf that makes keys, or a weighted or sequential choice among children.</summary>
public interface IGenerator
{
    /// <summary>The next key, or null when nothing may be made now.</summary>
    NodeKey? GenerateNodeKey();

    void Add(IGenerator child);

    /// <summary>The weight; negative weights count cycles.</summary>
    float Probability { get; }

    /// <summary>Asked before every other child (drop-collect entries).</summary>
    bool ShouldGenerateFirst { get; }

    NodeInitProp? GetProp();

    bool ShouldHighlight { get; }

    /// <summary>The recipes the generator box shows; null for leaves.</summary>
    List<NodeInitProp>? GetHighlightTypes();
}
