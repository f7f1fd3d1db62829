/*
 * Checks how the texture scroll of an effect is put back to its start. A helper gives an effect a
 * sprite, a scroll and a reset wired to that scroll; the tests then step the world, trigger the
 * reset and read the offsets. The last test goes through the ball view and the effect pool
 * instead, where a colour change has to trigger the reset by itself.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.View.Items;

namespace Pebblix.Tests.Puzzle.View.Effects;

public sealed class UvOffsetResetTests
{
    /// <summary>
    /// An effect that already has a renderer or a sprite keeps it; otherwise a small texture with
    /// repeat wrapping is put in, so that offsets outside 0 to 1 still sample the picture.
    /// </summary>
    private static (UvScroll Scroll, DiscolorBallEfcUVOffsetReset Reset) Scrolling(SceneObject effect)
    {
        var renderer = effect.GetComponent<SpriteRenderer>() ?? effect.AddComponent<SpriteRenderer>();
        renderer.Sprite ??= new Sprite("stripes", new Texture("stripes", 4, 4) { Wrap = TextureWrap.Repeat });
        var scroll = effect.AddComponent<UvScroll>();
        scroll.SpeedX = 1f;
        var reset = effect.AddComponent<DiscolorBallEfcUVOffsetReset>();
        reset.UVAnimation = scroll;
        return (scroll, reset);
    }

    [Fact]
    public void The_reset_puts_both_offsets_at_minus_one_and_the_scroll_runs_on_from_there()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.1f });
        var effect = new SceneObject("effect");
        var (scroll, reset) = Scrolling(effect);
        scroll.SpeedY = 2f;
        world.StepFrames(3);
        Assert.NotEqual(0f, scroll.OffsetX);
        reset.DoReset();
        Assert.True(scroll.Enabled);
        Assert.Equal((-1f, -1f), (scroll.OffsetX, scroll.OffsetY));
        // Enabled again, the scroll shows its reset offsets at once.
        Assert.Equal(new Vector2(-1f, -1f), effect.GetComponent<SpriteRenderer>()!.Material!.MainTextureOffset);
        // One step of 0.1 s at speeds 1 and 2 adds 0.1 and 0.2 to the offsets of -1.
        world.Step(0.1f);
        Assert.Equal(-0.9f, scroll.OffsetX, 4);
        Assert.Equal(-0.8f, scroll.OffsetY, 4);
    }

    [Fact]
    public void A_reset_without_a_scroll_does_nothing()
    {
        using var world = new World();
        var reset = new SceneObject("effect").AddComponent<DiscolorBallEfcUVOffsetReset>();
        reset.DoReset();
        Assert.Null(reset.UVAnimation);
    }

    [Fact]
    public void The_colour_ball_restarts_the_scroll_of_a_burst_that_carries_a_reset_each_time_it_plays_it()
    {
        using var rig = new ItemViewRig();
        var ball = rig.View<GamePuzzleNodeDiscolorBall>(NodeType.DiscolorBall, NodeValue.Blue);
        var name = GamePuzzleNodeDiscolorBall.EFFECT_NAMES[(int)NodeValue.Red];
        // The pool keeps more than one burst: each carries a scroll, and the one handed out is reset.
        var bursts = new[] { GamePuzzleEffect.PlayEffect(name, Vector3.Zero, 0f, 1f)!, GamePuzzleEffect.PlayEffect(name, Vector3.Zero, 0f, 1f)! };
        var scrolls = bursts.Select(b => Scrolling(b).Scroll).ToArray();
        for (var i = 0; i < 20; i++) rig.World.Step(ItemViewRig.Dt);
        // Both bursts go back to the pool with their scrolls attached, so the colour change can
        // pick one of them up and the other stays inactive.
        foreach (var burst in bursts) GameMain.UnloadObject(burst);

        ball.OnColorChange(NodeValue.Red, NodeValue.Blue);

        var shown = Assert.Single(bursts, b => b.ActiveSelf);
        var scroll = scrolls[Array.IndexOf(bursts, shown)];
        Assert.Equal((-1f, -1f), (scroll.OffsetX, scroll.OffsetY));
        // With two bursts, one minus the index is the other burst; its offset shows that the reset
        // touched just the burst handed out.
        Assert.NotEqual(-1f, scrolls[1 - Array.IndexOf(bursts, shown)].OffsetX);
    }
}
