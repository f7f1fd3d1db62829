using Pebblix.Engine;

namespace TamberFramework;

/// <summary>
/// The engine's unseeded random range, for the few choices meant to differ between runs (the reshuffle's start
/// cell, a free jigsaw-board cell, a surprise box's rocket axis, a gift's replacement node, a free pool clone).
/// Everything goes through the world's one injectable source, so tests can script it.
/// </summary>
public static class EngineRandom
{
    /// <summary>An int in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => World.Current.Random.Value;
}
