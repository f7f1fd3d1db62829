/*
 * Covers small components and animator state hooks, mostly by stepping a UiFixture world and
 * reading the outcome. Hooks are attached to named states and run when the animator enters or
 * leaves them, so those tests choose state lengths that end, or do not end, within the frames
 * stepped. Pointer handlers are called directly, without going through the input system. Frame
 * counts are set just before and after the expected moment, so changing a duration in a component
 * means changing them too.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using Pebblix.Tests.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI.Animation;

public sealed class SmallBehaviourTests
{
    /// <summary>
    /// Keeps entries and exits in one list, so a test can check their order across states and not
    /// only their number.
    /// </summary>
    private sealed class Recorder : IAnimatorStateHook
    {
        public List<string> Calls { get; } = [];

        public void OnStateEnter(Animator animator, string state) => Calls.Add("enter " + state);

        public void OnStateExit(Animator animator, string state) => Calls.Add("exit " + state);
    }

    [Fact]
    public void State_hooks_hear_each_entry_and_exit_by_play_by_trigger_and_by_a_state_ending()
    {
        using var world = UiFixture.NewWorld();
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.AddState("Idle", 0.1f, next: "Jump");
        animator.AddState("Jump", 1f);
        var hook = new Recorder();
        animator.AddStateHook("Idle", hook);
        animator.AddStateHook("Jump", hook);
        // The null source lets the trigger fire from whichever state is current. Here that is Jump
        // itself, so the trigger must leave and enter it again, giving the last two calls in the
        // list.
        animator.AddTransition("Again", null, "Jump");
        // Ten frames outlast the 0.1 seconds of Idle, which moves on to Jump by itself, but end
        // well before Jump's full second.
        world.StepFrames(10);
        animator.SetTrigger("Again");
        world.Step(UiFixture.Dt);
        Assert.Equal(["enter Idle", "exit Idle", "enter Jump", "exit Jump", "enter Jump"], hook.Calls);
    }

    [Fact]
    public void A_press_shrinks_to_the_stored_scale_only_while_the_button_can_be_used_and_clicks_are_passed_on()
    {
        using var world = UiFixture.NewWorld();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button("b", canvas, Vector2.Zero, new Vector2(100f, 100f));
        var clicks = 0;
        button.AddListener(() => clicks++);
        var standIn = UiFixture.Box("s", canvas, Vector2.Zero, new Vector2(100f, 100f));
        // A resting scale other than 1 shows that the animation works relative to the stored
        // scale: pressed is 2 times PressToScale, released is 2 again.
        standIn.Transform.LocalScale = new Vector3(2f);
        var anim = standIn.AddComponent<KX_ButtonAnimation>();
        anim.MyButton = button;
        world.Step(UiFixture.Dt);
        var e = new PointerEvent();
        anim.OnPointerDown(e);
        world.StepFrames(5);
        // The second press comes while the shrink is still running. If it stored the current scale
        // as the resting one, the button would shrink too far and return to less than 2.
        anim.OnPointerDown(e);
        world.StepFrames(20);
        Assert.Equal(2f * KX_ButtonAnimation.PressToScale, standIn.Transform.LocalScale.X, 3);
        anim.OnPointerUp(e);
        world.StepFrames(20);
        Assert.Equal(2f, standIn.Transform.LocalScale.X, 3);

        button.Interactable = false;
        anim.OnPointerDown(e);
        world.StepFrames(20);
        Assert.Equal(2f, standIn.Transform.LocalScale.X, 3);
        button.Interactable = true;
        // The click goes to the animation's object, and the listener sits on MyButton, so a count
        // of 1 shows that it was handed over.
        anim.OnPointerClick(e);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_diamond_group_raises_one_flight_per_icon_and_goes_away_after_the_last()
    {
        using var world = UiFixture.NewWorld();
        var times = new List<float>();
        VantorEventManager.EventDelegate<PlayMapGiftGainingEvent> listen = e =>
        {
            Assert.Equal(0, e.count);
            Assert.Equal(1, e.targetId);
            times.Add((float)world.Time.Time);
        };
        VantorEventManager.Instance.AddListener(listen);
        var group = new SceneObject("group");
        var anim = group.AddComponent<KX_DiamondGroupAnimation>();
        for (var i = 0; i < 3; i++) anim.diamonds.Add(new SceneObject("d" + i, group.Transform));
        anim.diamondStartFly();
        // After 20 frames all three flights have been raised but the group must still exist; 12
        // frames more and it has destroyed itself.
        world.StepFrames(20);
        Assert.Equal(3, times.Count);
        Assert.False(group.IsDestroyed);
        world.StepFrames(12);
        Assert.True(group.IsDestroyed);
    }

    [Fact]
    public void An_interval_trigger_of_two_seconds_fires_two_seconds_after_each_entry()
    {
        using var world = UiFixture.NewWorld();
        var animator = new SceneObject("a").AddComponent<Animator>();
        animator.AddState("Wait", 10f);
        // Equal minimum and maximum take the chance out of the interval, so it is exactly two
        // seconds. The state lasts 10, which keeps its end from interfering.
        animator.AddStateHook("Wait", new TriggerWithInterval { intervalMin = 2f, intervalMax = 2f, trigger = "Blink" });
        world.Step(UiFixture.Dt);
        // With the step before, this makes 116 frames, about 1.93 seconds, just short of the
        // interval. Ten more reach 2.1 seconds and the trigger must be set.
        world.StepFrames(115);
        Assert.False(animator.IsTriggerSet("Blink"));
        world.StepFrames(10);
        Assert.True(animator.IsTriggerSet("Blink"));
    }

    [Fact]
    public void Spin_scale_and_sprite_hooks_do_their_one_thing()
    {
        using var world = UiFixture.NewWorld();
        var spinner = new SceneObject("spin").AddComponent<Rotate>();
        world.StepFrames(60);
        // Sixty frames are about one second, so the default spin is near 100 degrees a second
        // around Y; the comparison rounds to whole degrees.
        Assert.Equal(100f, spinner.angle.Y, 0);

        var parent = new SceneObject("p");
        parent.Transform.LocalScale = new Vector3(3f);
        new SceneObject("c", parent.Transform).AddComponent<ScaleWithParent>();
        world.Step(UiFixture.Dt);
        Assert.Equal(new Vector3(3f), parent.Transform.GetChild(0).LocalScale);

        var animator = new SceneObject("hide").AddComponent<Animator>();
        animator.AddState("Out", 0.05f, next: "Gone");
        animator.AddState("Gone", 1f);
        animator.AddStateHook("Out", new KX_GameAnimatorExitAndDeactive());
        // Out lasts 0.05 seconds, about three frames, so five frames are enough to leave it. The
        // hook acts on that exit and switches off the animator's own object.
        world.StepFrames(5);
        Assert.False(animator.SceneObject.ActiveSelf);

        var emitterObj = new SceneObject("fx");
        var emitter = emitterObj.AddComponent<ParticleEmitter>();
        var destroyer = emitterObj.AddComponent<ParticleDestoryer>();
        destroyer._system = emitter;
        emitter.Play();
        emitter.Emit(5);
        // No frame is stepped after disabling, so the five live particles must be cleared and the
        // emitter stopped within the Enabled setter's own call.
        destroyer.Enabled = false;
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);
    }
}
