/*
 * Checks how the world runs physics steps, how a push moves and turns a body, and how a box
 * collider tests points. Physics has its own step of 0.02 seconds, separate from the frame length
 * set by FixedStep, so several tests choose 0.02 for both and get one physics step per frame. The
 * scene objects are made without naming a world yet are stepped by the one just created, so the
 * World has to be constructed first.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Physics;
using Pebblix.Level;

namespace Pebblix.Tests.Engine.Physics;

public sealed class PhysicsStepTests
{
    private sealed class Counter : Component
    {
        public int Steps;

        protected internal override void OnPhysicsStep() => Steps++;
    }

    /// <summary>
    /// The expected count is frames * frame * timeScale / 0.02, rounded down. Sixty frames of 1/60
    /// make 1 second and 50 steps, half speed gives 25, and a scale of zero gives none. A single
    /// frame of 0.05 holds two whole steps, with 0.01 left over.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(1f / 30f, 30, 1f, 50)]
    [InlineData(0.05f, 1, 1f, 2)]
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    [InlineData(1f / 60f, 60, 0f, 0)]
    public void Physics_steps_follow_the_scaled_time_whatever_the_frame_rate(float frame, int frames, float timeScale, int steps)
    {
        using var world = new World(new WorldOptions { FixedStep = frame });
        world.Time.TimeScale = timeScale;
        var counter = new SceneObject("c").AddComponent<Counter>();
        world.StepFrames(frames);
        // A step due exactly at the last frame may fall either side of it by rounding.
        Assert.InRange(counter.Steps, Math.Max(0, steps - 1), steps);
    }

    [Fact]
    public void A_disabled_component_takes_no_steps_and_takes_them_again_when_enabled()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var counter = new SceneObject("c").AddComponent<Counter>();
        world.StepFrames(5);
        counter.Enabled = false;
        world.StepFrames(5);
        Assert.Equal(5, counter.Steps);
        counter.Enabled = true;
        world.StepFrames(5);
        // The five frames spent disabled are lost, not made up for later: 5 + 5 = 10, where
        // catching up would give 15.
        Assert.Equal(10, counter.Steps);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void A_push_speeds_the_target_along_its_facing_and_tips_it_whatever_its_mass(float mass)
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var target = new SceneObject("target");
        target.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 60f);
        var body = target.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        var push = target.AddComponent<KX_UIVelmoraTarget>();
        world.Step(0.02f);
        push.Push();
        world.Step(0.02f);
        // One step of 1000 along its right; 10 under the centre of a 40 x 60 box: 1000 x 10 / ((40² + 60²) / 12).
        Assert.Equal(20f, body.Velocity.X, 3);
        Assert.Equal(0f, body.Velocity.Y, 3);
        // The moment of inertia per unit of mass is (1600 + 3600) / 12 = 433.3, so the angular
        // acceleration is 10000 / 433.3 = 23.08 rad/s². Over 0.02 s that makes 0.4615 rad/s, or
        // about 26.4 degrees per second. Mass does not appear, which is why both cases expect the
        // same result.
        var spin = 1000f * 10f / ((40f * 40f + 60f * 60f) / 12f) * 0.02f * 180f / MathF.PI;
        Assert.Equal(spin, body.AngularVelocity, 2);
        // The position already moves by 20 * 0.02 = 0.4 in the step that changed the velocity, so
        // velocity is updated before position.
        Assert.Equal(20f * 0.02f, target.Transform.Position.X, 3);
        world.Step(0.02f);
        // The push acts for one step only. Speed stays at 20 afterwards, and the angle has grown
        // by the same spin in each of two steps.
        Assert.Equal(20f, body.Velocity.X, 3);
        Assert.Equal(2f * spin * 0.02f, target.Transform.LocalAngle, 2);
    }

    [Fact]
    public void A_turned_target_is_pushed_along_its_turned_facing()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var target = new SceneObject("target");
        // A quarter turn points the object's right along positive Y, so the whole speed of 20 must
        // appear there and none in X.
        target.Transform.LocalAngle = 90f;
        var body = target.AddComponent<Rigidbody2D>();
        var push = target.AddComponent<KX_UIVelmoraTarget>();
        world.Step(0.02f);
        push.Push();
        world.Step(0.02f);
        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(20f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_target_without_a_body_takes_the_push_as_nothing()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var target = new SceneObject("target");
        var push = target.AddComponent<KX_UIVelmoraTarget>();
        // Without a Rigidbody2D the call must neither throw nor move the transform directly.
        push.Push();
        world.StepFrames(3);
        Assert.Equal(Vector3.Zero, target.Transform.Position);
    }

    [Fact]
    public void A_box_collider_holds_the_points_of_its_turned_and_scaled_box()
    {
        using var world = new World();
        var obj = new SceneObject("box");
        obj.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        obj.Transform.LocalAngle = 90f;
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = obj.AddComponent<BoxCollider2D>();
        // Scaled by 2 the box is 100 by 10, and the quarter turn stands it upright around (100,
        // 0): it reaches 50 up and down but only 5 to each side. That puts (100, 49) and (104, 0)
        // inside and (100, 51) outside. (130, 0) would be inside if the turn were ignored.
        box.Size = new Vector2(50f, 10f);
        Assert.True(box.OverlapPoint(new Vector2(100f, 49f)));
        Assert.True(box.OverlapPoint(new Vector2(104f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(100f, 51f)));
        Assert.False(box.OverlapPoint(new Vector2(130f, 0f)));
    }
}
