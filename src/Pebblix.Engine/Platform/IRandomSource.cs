namespace Pebblix.Engine.Platform;

/// <summary>
/// The engine's one unseeded random source. Game rules that must replay use their own seeded generators; the few
/// choices that are meant to differ between runs come from here, so tests can script them.
/// </summary>
public interface IRandomSource
{
    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in [0, 1].</summary>
    float Value { get; }
}
