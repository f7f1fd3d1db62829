using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;

namespace Pebblix.Tests.Engine.Presentation;

/// <summary>The particle emitter, the animator and the skeletal animation stand-ins.</summary>
public sealed class AnimationStandInTests
{
    [Fact]
    public void A_burst_lives_its_lifetime_and_never_exceeds_the_capacity()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var emitter = new SceneObject(world, "fx").AddComponent<ParticleEmitter>();
        emitter.MaxParticles = 8;
        // Equal parts give each particle the same life of 0.5 s. After 20 frames, 0.33 s, all must
        // still live; after 32 frames, 0.53 s, none may.
        emitter.Lifetime = new Vector2(0.5f, 0.5f);
        // Emit works without Play, and the 12 particles beyond the capacity of 8 are dropped, not
        // queued for later.
        emitter.Emit(20);
        Assert.Equal(8, emitter.AliveCount);
        Assert.True(emitter.IsAlive);
        world.StepFrames(20);
        Assert.Equal(8, emitter.AliveCount);
        world.StepFrames(12);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Particles_never_shift_the_rules_random_numbers_and_a_world_that_draws_nothing_spawns_none()
    {
        // Runs ten frames in a new world seeded with 5 and returns the next number from its random
        // source. The same seed gives the same sequence, so a particle that drew from this source
        // would shift the returned value.
        float FirstDraw(bool emit, bool skipsDrawing)
        {
            using var world = new World(new WorldOptions { FixedStep = 1f / 60f, Random = new Pebblix.Engine.Platform.SystemRandomSource(5) });
            world.SkipsDrawOnlyWork = skipsDrawing;
            var emitter = new SceneObject(world, "fx").AddComponent<ParticleEmitter>();
            emitter.RatePerSecond = 120f;
            emitter.Radius = 4f;
            emitter.SpinSpeed = 30f;
            if (emit)
            {
                emitter.Play();
                emitter.Emit(6);
            }
            world.StepFrames(10);
            // Particles may exist only if they were emitted and the world draws. Without this
            // check, the comparison of random numbers could pass because nothing was spawned.
            Assert.Equal(emit && !skipsDrawing, emitter.AliveCount > 0);
            return world.Random.Value;
        }

        var quiet = FirstDraw(emit: false, skipsDrawing: false);
        Assert.Equal(quiet, FirstDraw(emit: true, skipsDrawing: false));
        Assert.Equal(quiet, FirstDraw(emit: true, skipsDrawing: true));
    }

    [Fact]
    public void A_non_looping_emitter_emits_at_its_rate_for_its_duration_then_stops()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var emitter = new SceneObject(world, "fx").AddComponent<ParticleEmitter>();
        // At 60 a second for 0.5 s, 30 particles are due. A life of 10 s and room for 200 keep
        // expiry and capacity from changing the count, and the range of 29 to 31 leaves room for
        // rounding at either end.
        emitter.RatePerSecond = 60f;
        emitter.Duration = 0.5f;
        emitter.Lifetime = new Vector2(10f, 10f);
        emitter.MaxParticles = 200;
        emitter.Play();
        world.StepFrames(60);
        Assert.False(emitter.IsPlaying);
        Assert.InRange(emitter.AliveCount, 29, 31);
    }

    [Fact]
    public void Particles_draw_one_quad_each_and_the_tint_fades_them_out()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var emitter = new SceneObject(world, "fx").AddComponent<ParticleEmitter>();
        emitter.Emit(5);
        var list = new DrawList();
        world.Render(list);
        Assert.Equal(5, list.Count);
        emitter.Alpha = 0f;
        // The same list is passed again and must end up empty, so Render starts it afresh. Living
        // particles with no opacity add no quads.
        world.Render(list);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void A_trigger_takes_its_transition_and_a_finished_state_moves_on_to_its_next_with_events_on_the_way()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var animator = new SceneObject(world, "box").AddComponent<Animator>();
        animator.AddState("Idle", 1f, loop: true);
        animator.AddState("Drop", 0.25f, next: "Idle");
        animator.AddTransition("Drop", null, "Drop");
        animator.AddEvent("Drop", 0f, "Start");
        // Event times are fractions of the state's length, not seconds: 0.5 in a state of 0.25 s
        // falls at 0.125 s. Read as seconds, it would lie beyond the end of the state.
        animator.AddEvent("Drop", 0.5f, "Middle");
        var events = new List<string>();
        var ended = new List<string>();
        animator.EventFired = (state, name) => events.Add(state + ":" + name);
        animator.StateEnded = ended.Add;
        // This step comes before the trigger to show that the first state added is the one the
        // animator starts in.
        world.Step(1f / 60f);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("Drop");
        world.Step(1f / 60f);
        Assert.Equal("Drop", animator.CurrentState);
        // Taking the transition uses up the trigger; otherwise it could fire again on a later
        // step.
        Assert.False(animator.IsTriggerSet("Drop"));
        // Twenty frames are 0.33 s, longer than the 0.25 s of the state, so it ends and moves on
        // to its next state by itself.
        world.StepFrames(20);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(["Drop:Start", "Drop:Middle"], events);
        Assert.Equal(["Drop"], ended);
        animator.SetTrigger("Unknown");
        world.Step(1f / 60f);
        // A trigger that no transition uses is not an error and stays set.
        Assert.True(animator.IsTriggerSet("Unknown"));
    }

    /// <summary>
    /// Builds a root with one child bone resting at X = 10 and a clip of 0.5 s. The rotation goes
    /// to 40 and back to 0 while Y climbs to 20, so the last pose differs from the resting pose in
    /// Y alone. The arm's transform and renderer are returned so that tests can read the pose and
    /// the picture directly.
    /// </summary>
    private static (SkeletalAnimation Skeleton, Transform Arm, SpriteRenderer Hand) Skeleton(World world)
    {
        var root = new SceneObject(world, "puppet");
        var arm = new SceneObject(world, "arm", root.Transform);
        arm.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var hand = arm.AddComponent<SpriteRenderer>();
        var skeleton = root.AddComponent<SkeletalAnimation>();
        skeleton.AddBone("arm", arm.Transform, hand);
        skeleton.AddClip(new SkeletalClip("wave", 0.5f)
            .Track("arm", BoneChannel.Rotation, new Curve(new Keyframe(0f, 0f), new Keyframe(0.25f, 40f), new Keyframe(0.5f, 0f)))
            .Track("arm", BoneChannel.Y, Curve.Linear(0f, 0f, 0.5f, 20f)));
        return (skeleton, arm.Transform, hand);
    }

    [Fact]
    public void A_single_play_calls_back_once_at_its_real_duration_and_holds_its_last_pose()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var (skeleton, arm, _) = Skeleton(world);
        var done = 0;
        Assert.True(skeleton.Play("wave", false, () => done++));
        Assert.Equal(0.5f, skeleton.GetDuration("wave"));
        world.StepFrames(15);
        // Fifteen frames are 0.25 s, where the rotation peaks at 40. The range allows for being
        // about a frame away from the peak.
        Assert.InRange(arm.LocalAngle, 30f, 40f);
        Assert.Equal(0, done);
        world.StepFrames(20);
        Assert.Equal(1, done);
        Assert.False(skeleton.IsPlaying);
        // After 35 frames, 0.58 s, the clip is over and Y holds its final 20. X keeps its resting
        // 10 because the clip has no track for it.
        Assert.Equal(new Vector3(10f, 20f, 0f), arm.LocalPosition);
        world.StepFrames(10);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_looping_play_never_completes_and_counts_its_loops_and_an_unknown_clip_calls_back_at_once()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var (skeleton, _, _) = Skeleton(world);
        var done = 0;
        skeleton.Play("wave", true, () => done++);
        world.StepFrames(95);
        Assert.Equal(0, done);
        // 95 frames are 1.58 s, which holds three full rounds of 0.5 s and part of a fourth.
        Assert.Equal(3, skeleton.CompletedLoops);
        Assert.True(skeleton.IsPlaying);
        // The callback runs although nothing plays, so a caller that waits for the end of an
        // animation is not left waiting when the clip is missing.
        Assert.False(skeleton.Play("missing", false, () => done++));
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_skin_swaps_the_pictures_of_the_slots_it_names()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var (skeleton, _, hand) = Skeleton(world);
        var sprite = world.Textures.GetSprite("white");
        // The skin is matched to slots by bone name. The entry for a slot the skeleton lacks is
        // passed over and does not make SetSkin fail.
        skeleton.AddSkin("gloved", new Dictionary<string, Sprite?> { ["arm"] = sprite, ["nobody"] = null });
        Assert.True(skeleton.SetSkin("gloved"));
        Assert.Same(sprite, hand.Sprite);
        Assert.Equal("gloved", skeleton.CurrentSkin);
        Assert.False(skeleton.SetSkin("none"));
    }
}
