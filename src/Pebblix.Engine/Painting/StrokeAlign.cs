namespace Pebblix.Engine.Painting;

/// <summary>Where a stroke lies against the shape's edge.</summary>
public enum StrokeAlign
{
    /// <summary>Half inside, half outside.</summary>
    Center,
    /// <summary>Wholly inside the edge: a rim.</summary>
    Inside,
    /// <summary>Wholly outside the edge: a halo outline.</summary>
    Outside,
}
