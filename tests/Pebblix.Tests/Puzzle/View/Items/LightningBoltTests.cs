using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class LightningBoltTests
{
    private static LightningBoltEx Bolt(World world)
    {
        var bolt = new SceneObject(world, "Bolt").AddComponent<LightningBoltEx>();
        bolt.Launch(Vector2.Zero, new Vector2(300f, 0f), 0.2f);
        return bolt;
    }

    [Fact]
    public void A_bolt_grows_over_its_travel_time_and_jitters_between_pinned_ends()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var bolt = Bolt(world);
        for (var i = 0; i < 6; i++) world.Step(1f / 60f);
        Assert.InRange(bolt.Progress, 0.4f, 0.6f);
        for (var i = 0; i < 10; i++) world.Step(1f / 60f);
        Assert.Equal(1f, bolt.Progress);
        var line = bolt.SceneObject.GetComponent<LineRenderer>()!;
        Assert.Equal(LightningBoltEx.Segments + 1, line.PointCount);
        Assert.Equal(new Vector2(300f, 0f), line.GetPoint(line.PointCount - 1), new Vec2Near(0.01f));
        var sideways = 0f;
        for (var i = 0; i < line.PointCount; i++) sideways = Math.Max(sideways, MathF.Abs(line.GetPoint(i).Y));
        Assert.True(sideways > 0.5f, "a straight bolt does not read as lightning");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_travel_time_of_zero_or_less_reaches_the_target_at_once(float time)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var bolt = new SceneObject(world, "Bolt").AddComponent<LightningBoltEx>();
        bolt.Launch(Vector2.Zero, Vector2.One, time);
        Assert.Equal(1f, bolt.Progress);
        world.Step(1f / 60f);
        Assert.Equal(1f, bolt.Progress);
    }

    [Fact]
    public void A_ray_whose_bolt_was_destroyed_mid_way_counts_as_arrived()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var bolt = Bolt(world);
        var ray = new RayTracing(new PuzzleNodeInstance(new NodeKey(NodeType.Normal, NodeValue.Red), null), 0f) { ThunderHead = bolt };
        world.Step(1f / 60f);
        Assert.False(ray.IsFinished(0f, 3f));
        Assert.False(ray.IsFinished(0.02f, 3f));
        bolt.SceneObject.Destroy();
        world.Step(1f / 60f);
        Assert.False(bolt.IsAlive);
        Assert.True(ray.IsFinished(0.04f, 3f));
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
