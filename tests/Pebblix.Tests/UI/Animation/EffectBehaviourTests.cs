/*
 * Checks effects that play out over time: score counting, camera shake, particle bursts and the
 * twist of a puzzle picture. Most tests start the effect, step the world a fixed number of frames
 * and compare the state midway or after the end. The twist is different, because it follows
 * PuzzleTimer and TesselCoroutine, which the test advances by hand in place of the world. Scripted
 * random values and fixed steps keep the expected numbers exact.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Engine.UI;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.UI.Animation;

public sealed class EffectBehaviourTests
{
    [Fact]
    public void A_popping_score_that_would_pass_its_final_value_in_one_frame_shows_it_at_once_and_stops()
    {
        using var world = UiFixture.NewWorld();
        var obj = SceneObject.CreateUi("score");
        var label = obj.AddComponent<Label>();
        var score = obj.AddComponent<KX_PoppingScore>();
        Assert.Equal("0", label.Text);
        // A duration of 0.001 seconds is far shorter than one frame, so the first step would
        // overshoot 500; the label must land on the final value and not beyond it.
        score.SetFinalScoreAndDuration(500, 0.001f);
        score.StartPopping();
        world.Step(UiFixture.Dt);
        Assert.Equal("500", label.Text);
        Assert.False(score.isPopping);

        score.ResetText();
        score.SetFinalScoreAndDuration(600, 1f);
        score.StartPopping();
        world.StepFrames(30);
        // Thirty frames are about half of the one-second duration, so the score should be near 600
        // / 2 = 300. The range leaves room for a frame's difference.
        Assert.InRange(score.score, 290, 310);
    }

    [Fact]
    public void A_camera_shake_moves_only_right_and_up_and_ends_at_rest_and_a_zero_time_shake_never_moves()
    {
        // The scripted draws make the shake predictable: 0.5 and 1 with a strength of 10 add 5 and
        // 10 to the rest position (5, 5), which gives (10, 15) below.
        using var world = new World(new WorldOptions { FixedStep = UiFixture.Dt, Random = new ScriptedRandomSource(0.5f, 1f, 0.25f, 0f) });
        world.Camera.Position = new Vector2(5f, 5f);
        var shake = new SceneObject("cam").AddComponent<CameraShakeBehaviour>();
        shake.shake(10f, 0f, 30f);
        world.StepFrames(5);
        // A shake of zero time still counts as running after five frames, yet the camera has not
        // moved; the next call replaces it.
        Assert.True(shake.IsCameraShaking);
        Assert.Equal(new Vector2(5f, 5f), world.Camera.Position);

        shake.shake(10f, 0.5f, 30f);
        world.StepFrames(3);
        Assert.Equal(new Vector2(10f, 15f), world.Camera.Position);
        // With the three frames before, these outlast the half second, after which the camera must
        // be back exactly where it stood and not at the last offset.
        world.StepFrames(40);
        Assert.False(shake.IsCameraShaking);
        Assert.Equal(new Vector2(5f, 5f), world.Camera.Position);
    }

    /// <summary>
    /// An unknown name is ignored without the refusal error, while a path with a leading ".." or
    /// slash logs it. In neither case may a child object be left under the player.
    /// </summary>
    [Theory]
    [InlineData("Effects/NoSuchBurst", false)]
    [InlineData("../Effects/Burst", true)]
    [InlineData("/Effects/Burst", true)]
    public void A_burst_path_that_names_nothing_does_nothing_and_one_that_leaves_the_content_is_refused(string path, bool refused)
    {
        using var world = UiFixture.NewWorld();
        using var log = Log.Capture();
        var player = new SceneObject(KX_VFXPlayer.ObjectName).AddComponent<KX_VFXPlayer>();
        Assert.Same(player, KX_VFXPlayer.Instance);
        var before = player.Transform.ChildCount;
        player.Play(path, new Vector2(540f, 960f));
        Assert.Equal(before, player.Transform.ChildCount);
        Assert.Equal(refused, log.Contains(LogLevel.Error, "[KX_VFXPlayer] refused effect path"));
    }

    [Fact]
    public void A_registered_burst_plays_at_the_screen_point_and_is_gone_after_its_duration()
    {
        using var world = UiFixture.NewWorld();
        world.Templates.Register(new Template("Effects/Burst", static o => o.AddComponent<Pebblix.Engine.Presentation.ParticleEmitter>().Duration = 0.5f));
        var player = new SceneObject(KX_VFXPlayer.ObjectName).AddComponent<KX_VFXPlayer>();
        // Play takes screen coordinates. Here x = 540 maps to world 0, so 640 must place the burst
        // at world x = 100.
        player.Play("Effects/Burst", new Vector2(540f + 100f, 960f));
        var burst = player.Transform.GetChild(0).SceneObject;
        Assert.Equal(100f, burst.Transform.Position.X, 3);
        Assert.True(burst.GetComponent<Pebblix.Engine.Presentation.ParticleEmitter>()!.IsPlaying);
        // Forty frames run past the emitter's 0.5 seconds, by which time the player's child must
        // have been destroyed and not merely stopped.
        world.StepFrames(40);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void A_twist_refuses_to_start_while_one_runs_and_bends_the_picture_on_puzzle_time()
    {
        using var kit = new PuzzleKit();
        var config = PuzzleKit.Tuning<SwitchConfiguration>();
        // Only LeftRight gets an entry, so the vertical pair (4, 4) and (4, 3) further down is
        // turned away and its callback does not run.
        config.twistProperty = [new SwitchConfiguration.TwistProperty
        {
            direction = SwitchConfiguration.TwistDirection.LeftRight,
            leftDown = new Vector2(1.2f, 1f), leftTop = new Vector2(1.2f, 1f), rightTop = Vector2.One, rightDown = Vector2.One,
        }];
        var image = SceneObject.CreateUi("node").AddComponent<MorphImage>();
        var done = 0;
        Assert.Equal(SwitchConfiguration.TwistDirection.LeftRight, MorphImage.GetDirection(new FastVector2Int(1, 3), new FastVector2Int(4, 3)));
        Assert.Equal(SwitchConfiguration.TwistDirection.RightDown, MorphImage.GetDirection(new FastVector2Int(5, 1), new FastVector2Int(4, 3)));
        Assert.False(image.StartTwist(new FastVector2Int(4, 4), new FastVector2Int(4, 3), () => done++));
        Assert.True(image.StartTwist(new FastVector2Int(1, 3), new FastVector2Int(4, 3), () => done++));
        // The refused callback would add 10, so a final count of exactly 1 proves that the running
        // twist kept its own callback and called it once.
        Assert.False(image.StartTwist(new FastVector2Int(1, 3), new FastVector2Int(4, 3), () => done += 10));
        for (var i = 0; i < 60; i++)
        {
            // The timer must advance before the coroutines are updated, since they are handed its
            // new time. Sixty steps make one second of puzzle time, enough for the twist to end.
            PuzzleTimer.Instance.Advance(1f / 60f);
            TesselCoroutine.Instance.Update(PuzzleTimer.time);
        }
        Assert.Equal(1, done);
        Assert.False(image.IsTwisting);
        image.StopTwist();
        Assert.Equal(0f, image.MorphProcess);
    }
}
