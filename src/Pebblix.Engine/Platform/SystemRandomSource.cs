/*
 * Draws from one generator chosen at construction; with a seed, the order of calls across the
 * members decides each result.
 */
namespace Pebblix.Engine.Platform;

/// <summary>The default source, backed by the shared system generator.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random _random;

#pragma warning disable RS0030 // the game's random source itself: the one place a system generator is made
    public SystemRandomSource(int? seed = null) => _random = seed is { } s ? new Random(s) : Random.Shared;
#pragma warning restore RS0030

    /// <summary>
    /// An empty or reversed range uses up no draw; Next would throw on a reversed one.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>
    /// The cast can round a draw just below 1 up to 1f, so maxInclusive is reachable.
    /// </summary>
    public float Range(float minInclusive, float maxInclusive) =>
        maxInclusive <= minInclusive ? minInclusive : minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)_random.NextDouble();
}
