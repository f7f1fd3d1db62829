/*
 * Checks the lightning lines: LightningBoltEx growing towards a target, RayTracing judging whether
 * its bolt has arrived, and the separate Thunder line. The bolt tests share a helper that aims a
 * bolt at a target 300 units along the x axis. World steps of 1/60 s make the lines grow and
 * redraw, and the tests then read the points. Several cases cover what happens when the target or
 * the bolt goes away midway.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class LightningBoltTests
{
    private static (LightningBoltEx Bolt, Transform Target) Bolt(World world)
    {
        var bolt = new SceneObject(world, "Bolt").AddComponent<LightningBoltEx>();
        var target = new SceneObject(world, "Target").Transform;
        target.Position = new Vector3(300f, 0f, 0f);
        bolt.SetTarget(target, bolt.Transform);
        // With the bias cleared the end point is exactly the target's position, which the end
        // point check depends on.
        bolt.targetBias = Vector3.Zero;
        return (bolt, target);
    }

    [Fact]
    public void A_bolt_reaches_its_target_in_0_2_s_and_crackles_between_pinned_ends()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var (bolt, _) = Bolt(world);
        Assert.Equal(0f, bolt.GetProgress());
        // Six frames are 0.1 s, half of the 0.2 s flight; seven more make about 0.217 s, just past
        // its end.
        for (var i = 0; i < 6; i++) world.Step(1f / 60f);
        Assert.InRange(bolt.GetProgress(), 0.4f, 0.6f);
        for (var i = 0; i < 7; i++) world.Step(1f / 60f);
        Assert.True(bolt.GetProgress() >= 1f);
        var line = bolt.Line!;
        Assert.Equal(LightningBoltEx.PointCount, line.PointCount);
        Assert.Equal(new Vector2(300f, 0f), line.GetPoint(line.PointCount - 1), new Vec2Near(0.01f));
        Assert.Equal(Vector2.Zero, line.GetPoint(0), new Vec2Near(0.01f));
        var sideways = 0f;
        // The bolt runs along the x axis, so the size of Y is the distance from the straight line;
        // the ends are pinned near 0, so only inner points can exceed 1.
        for (var i = 0; i < line.PointCount; i++) sideways = Math.Max(sideways, MathF.Abs(line.GetPoint(i).Y));
        Assert.True(sideways > 1f, "a straight bolt does not read as lightning");
    }

    [Fact]
    public void A_bolt_whose_target_is_gone_stops_keeps_its_points_and_counts_as_dead()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var (bolt, target) = Bolt(world);
        world.Step(1f / 60f);
        var range = bolt.Range;
        var before = bolt.Line!.GetPoint(3);
        // The target is destroyed while the bolt is still growing, so an unchanged range and point
        // after two more steps mean that it froze and did not merely arrive.
        target.SceneObject.Destroy();
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.Equal(range, bolt.Range);
        Assert.Equal(before, bolt.Line.GetPoint(3));
        Assert.False(bolt.IsAlive);
    }

    [Fact]
    public void A_line_of_one_point_draws_only_the_start()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var (bolt, _) = Bolt(world);
        bolt.Transform.Position = new Vector3(10f, 20f, 0f);
        // With a single point there is no far end to pin, and the one point must be the bolt's own
        // position, not the target's.
        bolt.LinePoints = 1;
        world.Step(1f / 60f);
        Assert.Equal(1, bolt.Line!.PointCount);
        Assert.Equal(new Vector2(10f, 20f), bolt.Line.GetPoint(0));
    }

    [Fact]
    public void A_ray_whose_bolt_was_disabled_mid_way_counts_as_arrived()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var (bolt, _) = Bolt(world);
        var ray = new RayTracing(new PuzzleNodeInstance(new NodeKey(NodeType.Normal, NodeValue.Red), null), 0f) { ThunderHead = bolt };
        world.Step(1f / 60f);
        // The bolt has had one frame of its 0.2 s, so both calls find it alive and on its way.
        Assert.False(ray.IsFinished(0f, 3f));
        Assert.False(ray.IsFinished(0.02f, 3f));
        bolt.SceneObject.SetActive(false);
        Assert.False(bolt.IsAlive);
        // Disabling the bolt is what turns the answer to true; without this rule a ray would keep
        // waiting for a bolt that no longer moves.
        Assert.True(ray.IsFinished(0.04f, 3f));
    }

    [Fact]
    public void Thunder_without_a_target_draws_nothing_and_with_one_runs_seven_points_to_it()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var thunder = new SceneObject(world, "Thunder").AddComponent<Thunder>();
        world.Step(1f / 60f);
        Assert.Empty(thunder.Points);
        var target = new SceneObject(world, "Target").Transform;
        target.Position = new Vector3(0f, 700f, 0f);
        thunder.targetPoint = target;
        world.Step(1f / 60f);
        Assert.Equal(7, thunder.Points.Count);
        Assert.Equal(new Vector2(0f, 700f), thunder.Points[^1]);
        // Seven points over 700 units lie 100 apart and the start itself is not among them: the
        // first is at 100 and the last on the target.
        Assert.Equal(100f, thunder.Points[0].Y, 0.5f);
        // The noise follows the distance: 35 is one twentieth of 700.
        Assert.Equal(35f, thunder.noise, 0.01f);
    }

    /// <summary>
    /// Lets Assert.Equal accept points within a distance of each other, since the pinned ends are
    /// computed in floats.
    /// </summary>
    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and near ones have different bits,
        /// so one constant serves all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
