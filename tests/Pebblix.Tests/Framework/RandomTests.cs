/*
 * Pins the exact output of the random generator and of what draws from it: integer and float
 * ranges, shuffling and picking members. TesselRandom and SortAlgorithm share one static
 * generator, so a test opens a World and sets the state before drawing, and reads LastValue to see
 * how far the state has moved. Each draw advances that state, so an extra or dropped draw shifts
 * the results after it. The last test covers EngineRandom, which takes its numbers from the source
 * given to the world.
 */
using Pebblix.Engine;
using Pebblix.Engine.Platform;
using TamberFramework;

namespace Pebblix.Tests.Framework;

// Expected values are worked out by hand from the generator's formula (x' = x * 1103515245 + 12345 mod 2^32,
// 4294967295 folded to 0), independently of this code.
public sealed class RandomTests
{
    [Fact]
    public void Generator_values_from_state_zero_and_the_folded_value()
    {
        var lcg = new LCG();
        // State 0 gives 0 * 1103515245 + 12345 = 12345, and each result is the state for the next
        // call.
        Assert.Equal([12345u, 3554416254u, 2802067423u], new[] { lcg.NextUInt(), lcg.NextUInt(), lcg.NextUInt() });
        // The first argument is what Seed reports; the second is the state the next value is
        // computed from. State 230538014 leads to 4294967295, which is folded to 0.
        lcg.InitState(9, 230538014);
        Assert.Equal(0u, lcg.NextUInt());
        Assert.Equal(9u, lcg.Seed);
        // Three draws before InitState and one after it: setting the state does not reset the
        // count.
        Assert.Equal(4, lcg.Count);
    }

    [Fact]
    public void Every_value_goes_to_the_save_callback()
    {
        var saved = new List<uint>();
        var lcg = new LCG(saved.Add);
        lcg.InitState(1, 1);
        lcg.NextInt();
        lcg.NextFloat(0, 1);
        // From state 1 the first value is 1103515245 + 12345 = 1103527590. Setting the state saves
        // nothing, and the float draw saves its raw value, not the float.
        Assert.Equal([1103527590u, lcg.LastValue], saved);
    }

    [Theory]
    [InlineData(1u, new[] { 0, 6, 4, 2, 5, 0 })]
    [InlineData(7u, new[] { 7, 3, 8, 1, 0, 2 })]
    [InlineData(42u, new[] { 8, 5, 4, 7, 6, 3 })]
    [InlineData(999u, new[] { 7, 9, 4, 8, 3, 0 })]
    [InlineData(123456789u, new[] { 0, 2, 1, 7, 5, 8 })]
    [InlineData(0u, new[] { 5, 7, 6, 5, 3, 9 })]
    public void Integer_range_replays_for_a_seed(uint seed, int[] expected)
    {
        using var world = new World();
        TesselRandom.InitState(seed, seed);
        var drawn = new int[expected.Length];
        // The reduction to the range is pinned as well as the generator. From seed 0 the second
        // raw value is 3554416254, yet 7 is expected, so a plain unsigned remainder by 10, which
        // is 4, would break the replay.
        for (var i = 0; i < drawn.Length; i++) drawn[i] = TesselRandom.Range(0, 10);
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Integer_range_with_a_negative_start_and_an_empty_range()
    {
        using var world = new World();
        TesselRandom.InitState(42, 42);
        Assert.Equal([2, -2, -3, -1], new[] { TesselRandom.Range(-3, 4), TesselRandom.Range(-3, 4), TesselRandom.Range(-3, 4), TesselRandom.Range(-3, 4) });
        TesselRandom.InitState(1, 1);
        // An empty or reversed range returns its start.
        Assert.Equal(5, TesselRandom.Range(5, 5));
        Assert.Equal(5, TesselRandom.Range(5, 2));
        // Both empty ranges still drew: the third value of seed 1 is next.
        Assert.Equal(4, TesselRandom.Range(0, 10));
    }

    [Theory]
    [InlineData(1u, new[] { -0.715324878692627f, 0.9393532276153564f, -1.228371262550354f })]
    [InlineData(42u, new[] { 1.9557690620422363f, 1.7995469570159912f, 1.6649413108825684f })]
    [InlineData(999u, new[] { 1.3761775493621826f, -0.19544613361358643f, -1.6545748710632324f })]
    public void Float_range_is_exact_in_single_precision(uint seed, float[] expected)
    {
        using var world = new World();
        TesselRandom.InitState(seed, seed);
        var drawn = new float[expected.Length];
        // The float arguments select the float overload, and the results are compared without
        // tolerance. For seed 1 the fraction is about 0.256935, and -2 + 5 * 0.256935 is about
        // -0.715325.
        for (var i = 0; i < drawn.Length; i++) drawn[i] = TesselRandom.Range(-2f, 3f);
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Float_of_seed_one_and_the_top_of_the_range()
    {
        var lcg = new LCG();
        lcg.InitState(1, 1);
        Assert.Equal(0.2569350302219391f, lcg.NextFloat(0, 1));
        // 4294967295 folds to 0, so the largest value is 4294967294: within 128 of 2^32 it rounds to exactly max.
        lcg.InitState(0, 520343481u);
        // Confirms by the formula, in wrapping uint arithmetic, that the state just set leads to
        // the largest value.
        Assert.Equal(4294967294u, lcg.LastValue * 1103515245u + 12345u);
        Assert.Equal(5f, lcg.NextFloat(2f, 5f));
    }

    [Theory]
    [InlineData(1u, new[] { 3, 4, 2, 5, 1, 0 }, 4182499122u)]
    [InlineData(42u, new[] { 1, 5, 3, 2, 0, 4 }, 3055579383u)]
    [InlineData(999u, new[] { 3, 5, 0, 2, 4, 1 }, 2416672000u)]
    [InlineData(2024u, new[] { 2, 1, 4, 0, 3, 5 }, 13482301u)]
    public void Shuffle_replays_for_a_seed_and_draws_once_per_position(uint seed, int[] expected, uint stateAfter)
    {
        using var world = new World();
        TesselRandom.InitState(seed, seed);
        var list = new List<int> { 0, 1, 2, 3, 4, 5 };
        SortAlgorithm.Shuffle(list);
        Assert.Equal(expected, list);
        // Six items take five draws, for positions 5 down to 1; stateAfter is the fifth value from
        // the seed, so it catches a change in the number of draws even when the order happens to
        // match.
        Assert.Equal(stateAfter, TesselRandom.LastValue);
        var array = new[] { 0, 1, 2, 3, 4, 5 };
        TesselRandom.InitState(seed, seed);
        SortAlgorithm.Shuffle(array);
        Assert.Equal(expected, array);
    }

    [Fact]
    public void Shuffling_short_lists()
    {
        using var world = new World();
        TesselRandom.InitState(1, 1);
        SortAlgorithm.Shuffle(new List<int> { 9 });
        SortAlgorithm.Shuffle(new List<int>());
        // Lists of one or no items draw nothing, so the state is still the 1 set above.
        Assert.Equal(1u, TesselRandom.LastValue);
        // A list of 3 draws Range(0, 3) for position 2 (seed 1: 0) and Range(0, 2) for position 1 (then 0).
        var three = new List<string> { "a", "b", "c" };
        // Swapping positions 2 and 0 gives c, b, a; swapping 1 and 0 then gives b, c, a.
        SortAlgorithm.Shuffle(three);
        Assert.Equal(["b", "c", "a"], three);
    }

    [Theory]
    [InlineData(1u, new[] { 10, 50 }, new[] { 40, 20, 30, 50, 10 })]
    [InlineData(42u, new[] { 40, 20 }, new[] { 10, 50, 30, 20, 40 })]
    [InlineData(999u, new[] { 30, 20 }, new[] { 10, 40, 50, 20, 30 })]
    public void Random_members_come_from_the_back(uint seed, int[] picked, int[] leftAs)
    {
        using var world = new World();
        TesselRandom.InitState(seed, seed);
        var list = new List<int> { 10, 20, 30, 40, 50 };
        // The list is changed in place: each pick is swapped to the back. With seed 1, 10 trades
        // places with 50, then 50, now in front, trades with 40, leaving 40, 20, 30, 50, 10.
        Assert.Equal(picked, SortAlgorithm.GetRandomMembers(list, 2));
        Assert.Equal(leftAs, list);
    }

    [Fact]
    public void Random_members_edge_counts()
    {
        using var world = new World();
        TesselRandom.InitState(1, 1);
        var list = new List<int> { 1, 2, 3 };
        // A count that covers the whole list returns the list itself, not a copy, so a caller that
        // edits the result edits its own list. None of these four calls draws.
        Assert.Same(list, SortAlgorithm.GetRandomMembers(list, 3));
        Assert.Same(list, SortAlgorithm.GetRandomMembers(list, 9));
        Assert.Empty(SortAlgorithm.GetRandomMembers(list, 0));
        Assert.Empty(SortAlgorithm.GetRandomMembers(list, -1));
        Assert.Equal(1u, TesselRandom.LastValue);
    }

    [Fact]
    public void Each_world_starts_the_shared_generator_at_state_zero()
    {
        using (new World())
        {
            TesselRandom.InitState(5, 5);
            TesselRandom.Range(0, 3);
        }
        using var world = new World();
        Assert.Equal(0u, TesselRandom.LastValue);
    }

    [Fact]
    public void Engine_range_goes_through_the_injectable_source()
    {
        // A scripted 0.5 over 0 to 10 gives 5, and 0.99 gives 9.9, cut down to 9.
        using var world = new World(new WorldOptions { Random = new ScriptedRandomSource(0.5f, 0.99f) });
        Assert.Equal(5, EngineRandom.Range(0, 10));
        Assert.Equal(9, EngineRandom.Range(0, 10));
    }
}
