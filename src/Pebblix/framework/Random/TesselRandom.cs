namespace TamberFramework;

/// <summary>
/// The puzzle's one shared seeded generator (an <see cref="LCG"/> at state 0 when first used). Every random choice
/// of the level's rules draws from it in a fixed order, so a level replays alike for one seed. One generator per
/// engine world.
/// </summary>
public static class TesselRandom
{
    private sealed class Slot
    {
        public readonly LCG Generator = new();
    }

    private static LCG Generator => PerWorld<Slot>.Current.Generator;

    /// <summary>The shared generator's state, for replays and diagnostics.</summary>
    public static uint LastValue => Generator.LastValue;

    public static void InitState(uint seed, uint lastValue) => Generator.InitState(seed, lastValue);

    /// <summary>An int in min..max−1 (<paramref name="min"/> when max ≤ min); always draws one value.</summary>
    public static int Range(int min, int max) => RandomUtility.RollInt(Generator, min, max);

    /// <summary>min + (max − min) × u with u in [0, 1] of the shared generator.</summary>
    public static float Range(float min, float max) => Generator.NextFloat(min, max);
}
