/*
 * Checks the timing and choice rules of the colour bomb, the super gun and the plane by calling
 * them directly, without playing out a tap. The bomb tests build items in a fresh ItemWorld, call
 * PrepareRays to fill Rays, and then pass the clock to AllRaysFinished themselves. The gun tests
 * feed counts or a partner type into static methods of SuperGunManager. PlaneFlightTests does the
 * same for the flight path, the progress curve and the check of the tuning values.
 */
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Items;

public sealed class BombGunPlaneTests
{
    /// <summary>
    /// A bolt whose life and progress are set by hand, so a ray can be held in flight or ended
    /// without any animation.
    /// </summary>
    private sealed class Bolt(bool alive, float progress) : IRayBolt
    {
        public bool IsAlive { get; set; } = alive;

        public float Progress { get; set; } = progress;
    }

    /// <summary>
    /// Fills rows of five from (0,0), so 8 items take (0,0) to (4,0) and (0,1) to (2,1). Up to 24
    /// items leave (4,4) free, where the tests put the bomb.
    /// </summary>
    private static List<PuzzleNodeInstance> Targets(ItemWorld kit, int n)
    {
        var list = new List<PuzzleNodeInstance>();
        for (var i = 0; i < n; i++) list.Add(kit.Item(NodeType.H1, i % 5, i / 5));
        return list;
    }

    [Fact]
    public void The_colour_bomb_sends_its_rays_in_the_same_seeded_order_each_run()
    {
        List<int> Run(uint seed)
        {
            using var kit = new ItemWorld();
            // The generator is static and shared, so each run seeds it again. Seeding after the
            // world is built keeps anything the setup does to the generator out of the ray order.
            TesselRandom.InitState(seed, seed);
            var bomb = (PuzzleItemNodeAll)kit.Item(NodeType.All, 4, 4, NodeValue.Red);
            var targets = Targets(kit, 8);
            // Each run makes new nodes, so orders are compared as positions in the list before
            // shuffling.
            var index = targets.ToDictionary(t => t, targets.IndexOf);
            // The bomb is put in its own target list to show that it is skipped: nine nodes go in
            // and eight rays come out.
            targets.Add(bomb);
            bomb.PrepareRays(targets, 1f, 0.04f);
            Assert.Equal(8, bomb.Rays.Count);
            Assert.DoesNotContain(bomb.Rays, r => ReferenceEquals(r.Target, bomb));
            return bomb.Rays.Select(r => index[r.Target]).ToList();
        }

        var first = Run(1234);
        Assert.Equal(first, Run(1234));
        // Without this an unshuffled list would pass as repeatable. Both inequality checks hold
        // for the chosen seeds; another seed could by chance give the same order.
        Assert.NotEqual(Enumerable.Range(0, 8), first);
        Assert.NotEqual(first, Run(98765));
    }

    [Fact]
    public void Rays_leave_one_ray_delay_apart()
    {
        using var kit = new ItemWorld();
        var bomb = (PuzzleItemNodeAll)kit.Item(NodeType.All, 4, 4, NodeValue.Red);
        bomb.PrepareRays(Targets(kit, 3), 2f, 0.04f);
        // The ray at index i starts at 2 + i * 0.04, counted in the order of Rays. Rounding to
        // four places removes float error before the exact comparison.
        Assert.Equal([2f, 2.04f, 2.08f], bomb.Rays.Select(r => MathF.Round(r.StartTime, 4)));
    }

    [Fact]
    public void A_ray_without_a_live_bolt_finishes_and_a_stuck_one_times_out()
    {
        using var kit = new ItemWorld();
        var bomb = (PuzzleItemNodeAll)kit.Item(NodeType.All, 4, 4, NodeValue.Red);
        // Start time and delay are both zero, so all three rays are due at time 0.
        bomb.PrepareRays(Targets(kit, 3), 0f, 0f);
        var live = new Bolt(true, 0.5f);
        bomb.Rays[0].ThunderHead = live;
        bomb.Rays[1].ThunderHead = new Bolt(false, 0.2f);
        // Rays[2] never got a bolt.
        Assert.False(bomb.AllRaysFinished(0f, 3f));
        // A dead bolt and a missing bolt both end their ray, but the one live bolt is enough to
        // keep the answer false.
        Assert.False(bomb.AllRaysFinished(0.1f, 3f));
        Assert.Equal(RayState.FINISH, bomb.Rays[1].State);
        Assert.Equal(RayState.FINISH, bomb.Rays[2].State);
        Assert.Equal(RayState.RAYING, bomb.Rays[0].State);
        // Capture starts only now, so the single line counted below comes from the time-out call.
        using var log = Pebblix.Engine.Logging.Log.Capture();
        // The live bolt is still at 0.5, so only the limit can end its ray. The limit is
        // inclusive: a time of 3 against a limit of 3 already counts.
        Assert.True(bomb.AllRaysFinished(3f, 3f));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_bomb_with_no_targets_has_finished_its_rays()
    {
        using var kit = new ItemWorld();
        var bomb = (PuzzleItemNodeAll)kit.Item(NodeType.All, 4, 4, NodeValue.Red);
        // The bomb is the only target and is skipped, which leaves no rays. An empty list must
        // count as finished at once, as no ray would ever report its end.
        bomb.PrepareRays([bomb], 0f, 0.04f);
        Assert.Empty(bomb.Rays);
        Assert.True(bomb.AllRaysFinished(0f, 3f));
    }

    [Theory]
    [InlineData(NodeType.H1, NodeType.HV1)]
    [InlineData(NodeType.V1, NodeType.HV1)]
    [InlineData(NodeType.Area3, NodeType.Area3)]
    public void The_changer_turns_rockets_into_rockets_of_random_axis(NodeType partner, NodeType expected)
    {
        using var kit = new ItemWorld();
        var bomb = (PuzzleItemNodeAll)kit.Item(NodeType.All);
        Assert.False(bomb.NeedChange());
        bomb.SetChangeTo(partner);
        Assert.True(bomb.NeedChange());
        // Either rocket is stored as HV1, which leaves the axis open, while a blast item is kept
        // as it is.
        Assert.Equal(expected, bomb.ChangingTo);
    }

    // Counts per direction in the order Down, Left, Up, Right; the start of the rotation; the expected choice.
    [Theory]
    [InlineData(new[] { 1, 3, 2, 0 }, 0, PuzzleDir.Left)]
    [InlineData(new[] { 2, 2, 2, 2 }, 2, PuzzleDir.Up)]
    [InlineData(new[] { 2, 2, 2, 2 }, 3, PuzzleDir.Right)]
    [InlineData(new[] { 0, 0, 0, 1 }, 1, PuzzleDir.Right)]
    [InlineData(new[] { 5, 0, 0, 5 }, 3, PuzzleDir.Right)]
    public void A_plain_shot_takes_the_strictly_best_direction_from_its_random_start(int[] counts, int start, PuzzleDir expected)
    {
        // The search starts at the given direction and wraps round, and a later direction wins
        // only with a strictly higher count. With all counts at 2 and start 2, Up is taken first
        // and no tie replaces it. With 5, 0, 0, 5 and start 3, Right stays although Down also has
        // 5.
        var dir = SuperGunManager.ChooseDirection(false, start, d => counts[(int)d], out var best);
        Assert.Equal(expected, dir);
        Assert.Equal(counts.Max(), best);
    }

    [Fact]
    public void A_super_shot_chooses_between_up_and_left_only()
    {
        // Down scores 9 but is not a candidate for a super shot, so Left with 2 beats Up with 1.
        var dir = SuperGunManager.ChooseDirection(true, 0, d => d == PuzzleDir.Down ? 9 : d == PuzzleDir.Left ? 2 : 1, out _);
        Assert.Equal(PuzzleDir.Left, dir);
    }

    /// <summary>
    /// A jet going Up makes H1 and one going Right makes V1, so the new rockets fire across its
    /// path. With no direction a rocket partner gives V1Plus. Area3 is simply copied.
    /// </summary>
    [Theory]
    [InlineData(NodeType.HV1, PuzzleDir.Up, NodeType.H1)]
    [InlineData(NodeType.H1, PuzzleDir.Down, NodeType.H1)]
    [InlineData(NodeType.V1, PuzzleDir.Left, NodeType.V1)]
    [InlineData(NodeType.All, PuzzleDir.Right, NodeType.V1)]
    [InlineData(NodeType.HV1, PuzzleDir.None, NodeType.V1Plus)]
    [InlineData(NodeType.Area3, PuzzleDir.Up, NodeType.Area3)]
    public void A_jet_makes_rockets_across_its_way_or_copies_of_the_partner(NodeType partner, PuzzleDir dir, NodeType made) =>
        Assert.Equal(made, SuperGunManager.GetTargetType(partner, dir));
}

public sealed class PlaneFlightTests
{
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.9f)]
    public void The_bend_point_lies_at_right_angles_off_the_midpoint(float side)
    {
        // The scripted side value decides which way the path bends: below 0.5 to negative x,
        // otherwise to positive x. The flight is 224 long straight up, so with both factors at 0.5
        // the bend sits at y = 112 and 112 to the side.
        var random = new Pebblix.Engine.Platform.ScriptedRandomSource(side, 0f);
        var (start, bend) = GameCrossItemAnimationHelp.CalcualteResultPoint(System.Numerics.Vector2.Zero, new(0f, 224f), 0.5f, 0.5f, random);
        Assert.Equal(System.Numerics.Vector2.Zero, start);
        Assert.Equal(112f, bend.Y, 3);
        Assert.Equal(side < 0.5f ? -112f : 112f, bend.X, 3);
    }

    [Fact]
    public void A_progress_curve_ending_at_zero_or_missing_falls_back_to_an_even_pace()
    {
        // A curve ending at 0 cannot be scaled to end at 1, so progress becomes plain elapsed over
        // total: 25 / 100 = 0.25.
        var flat = Pebblix.Engine.Tweening.Curve.Linear(0f, 0f, 1f, 0f);
        Assert.Equal(0.25f, GameCrossItemAnimationHelp.GetFlyProgress(flat, 25, 100), 4);
        Assert.Equal(0.5f, GameCrossItemAnimationHelp.GetFlyProgress(null, 1, 2), 4);
        // This curve lasts 2 and ends at 4, yet half the flight still gives 0.5: neither its
        // length nor its end value may leak into the progress.
        Assert.Equal(0.5f, GameCrossItemAnimationHelp.GetFlyProgress(Pebblix.Engine.Tweening.Curve.Linear(0f, 0f, 2f, 4f), 50, 100), 4);
        // A total of zero or less counts as complete, which avoids a division by zero.
        Assert.Equal(1f, GameCrossItemAnimationHelp.Fraction(0f, 0f));
        Assert.Equal(1f, GameCrossItemAnimationHelp.Fraction(0f, -2f));
    }

    [Fact]
    public void Bad_flight_tuning_is_reported_field_by_field_at_load()
    {
        using var world = new Pebblix.Engine.World(new Pebblix.Engine.WorldOptions { FixedStep = 1f / 60f });
        var config = new Pebblix.Engine.SceneObject(world, "Tuning").AddComponent<EliminateConfiguration>();
        // The defaults must pass first, so that the 2 reported later can only come from the two
        // fields changed below.
        Assert.Equal(0, GameCrossItemAnimationHelp.ValidateTuning(config));
        config.FlyProgressCurve = Pebblix.Engine.Tweening.Curve.Linear(0f, 0f, 1f, 0f);
        config.FlyDuration = 0f;
        using var log = Pebblix.Engine.Logging.Log.Capture();
        Assert.Equal(2, GameCrossItemAnimationHelp.ValidateTuning(config));
        Assert.Contains(log.Lines, l => l.Message.Contains("FlyProgressCurve", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("FlyDuration", StringComparison.Ordinal));
    }
}
