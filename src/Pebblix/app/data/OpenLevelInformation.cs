namespace Pebblix.App.Data;

/// <summary>When a feature opens.</summary>
public sealed class OpenLevelInformation
{
    public int Id { get; init; }

    /// <summary>The first level at which the feature is open.</summary>
    public int openLevel { get; init; }

    /// <summary>Column param1; element 0 is the count a booster is topped up to when it opens.</summary>
    public List<int> params_int { get; init; } = [];
}
