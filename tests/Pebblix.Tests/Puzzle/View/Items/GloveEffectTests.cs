/*
 * Checks the exchange glove's hand by two routes inside one rig world. The presenter route reads
 * only how many hands the pool has out. The direct call to PlayUsingExchangeGloveEffect returns
 * the hand, so its parent, position and presses can be read as the rig advances time.
 */
using System.Numerics;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>The exchange glove's hand: played by the booster's animation over the tapped node, back to its pool after its time.</summary>
public sealed class GloveEffectTests
{
    private static int Hands() => ItemViewRig.Pool.SpawnedCount(EffectNames.ExchangeGlove);

    [Fact]
    public void The_gloves_animation_shows_the_hand_pressing_the_tapped_node_for_its_time()
    {
        using var rig = new ItemViewRig();
        var cell = new PuzzleBlockInstance(new FastVector2Int(2, 2), null, new PuzzleBoard { Width = 5, Height = 5 });
        var view = rig.View<GamePuzzleNodeNormal>(NodeType.Normal, NodeValue.Red);
        view.Transform.Position = new Vector3(224f, 224f, 0f);
        cell.Stay(view.NodeInstance!);
        var presenter = new LevelPowerPresenter();

        presenter.PlayPowerAnimation(EPowerType.ExchangeGlove, cell, 1f);
        Assert.Equal(1, Hands());
        // At 60 frames a second 1.1 s is 66 frames, six past the one-second animation, so the hand
        // has gone back by then.
        rig.Run(1.1f);
        Assert.Equal(0, Hands());

        var hand = GamePuzzleEffect.PlayUsingExchangeGloveEffect(view, 1f, 1f)!.GetComponent<GloveTap>()!;
        Assert.Same(view.Transform, hand.Transform.Parent);
        Assert.Equal(view.Transform.Position.X, hand.Transform.Position.X, 1);
        rig.Run(0.8f);
        Assert.Equal(2, hand.Presses);
        // The running total is now 0.8 + 0.3 = 1.1 s, again just past the hand's one second.
        rig.Run(0.3f);
        Assert.False(hand.SceneObject.ActiveSelf);

        // The other boosters show no hand.
        presenter.PlayPowerAnimation(EPowerType.SuperHammer, cell, 1f);
        Assert.Equal(0, Hands());
    }
}
