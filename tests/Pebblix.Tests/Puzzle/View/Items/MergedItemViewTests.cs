/*
 * Checks the views made when two items merge: when they release the model, when their blast
 * appears, and where and when their missiles start. Pops go through ItemViewRig.Pop with a
 * counting callback, and missile launches hand their line effect to a callback as well. Effects
 * that the views do not expose are observed through the spawn count of the rig's pool.
 */
using System.Numerics;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>The merged item views: their two-phase pops and the missiles that follow the model's lines.</summary>
public sealed class MergedItemViewTests
{
    /// <summary>
    /// Being constants, these short names can be used in the InlineData attributes below.
    /// </summary>
    private const PuzzlePatternGroup.Pattern Left = PuzzlePatternGroup.Pattern.LineLeft;
    private const PuzzlePatternGroup.Pattern Right = PuzzlePatternGroup.Pattern.LineRight;
    private const PuzzlePatternGroup.Pattern Up = PuzzlePatternGroup.Pattern.LineUp;
    private const PuzzlePatternGroup.Pattern Down = PuzzlePatternGroup.Pattern.LineDown;

    /// <summary>
    /// The offsets depend on the side as well as the index: index 1 waits 0.12 s on the left but
    /// 0.08 s upwards.
    /// </summary>
    [Theory]
    [InlineData(Left, 0, 0.1f)]
    [InlineData(Left, 1, 0.12f)]
    [InlineData(Right, 2, 0.08f)]
    [InlineData(Up, 0, 0.1f)]
    [InlineData(Up, 1, 0.08f)]
    [InlineData(Down, 2, 0.12f)]
    public void Each_missile_of_the_rocket_bomb_leaves_by_its_line_offset(PuzzlePatternGroup.Pattern pattern, int index, float seconds)
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemMergeLineArea>(NodeType.Merged_HV3);
        Assert.Equal(seconds, GamePuzzleNodeItemMergeLineArea.MissileDelay(pattern, index), 4);
        GamePuzzleLineFX? line = null;
        var calls = 0;
        view.OnMissileLaunch(pattern, index, fx =>
        {
            line = fx;
            calls++;
        });
        // The static table is checked first and the real launch after it, so a launch that ignored
        // the table would show up here.
        var took = rig.RunUntil(() => calls > 0, 1f);
        Assert.Equal(seconds, took, 0.02f);
        Assert.NotNull(line);
        var v = ItemLines.SideKey(pattern, index);
        // SideKey gives the missile's offset in cells; it is turned into world units under the
        // view's parent and added to the view's position.
        var expected = view.Transform.Position + GamePuzzleEffect.GetBlockWorldSize(view.Transform.Parent, v.x, v.y);
        Assert.Equal(expected.X, line.Transform.Position.X, 0.5f);
        Assert.Equal(expected.Y, line.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void The_rocket_bomb_outlives_both_volleys()
    {
        using var rig = new ItemViewRig();
        rig.Unlock("ItemLineArea", 0.3f);
        var view = rig.View<GamePuzzleNodeItemMergeLineArea>(NodeType.Merged_HV3);
        Assert.Equal(0.3f, view.StartDropOutDelay, 4);
        ItemViewRig.Pop(view, () => { });
        // The pop adds 0.85 s to the unlock delay, so 0.3 becomes 1.15 s, and DieDelay must match
        // it so the view stays while missiles are still leaving.
        Assert.Equal(0.3f + 0.85f, view.StartDropOutDelay, 4);
        Assert.Equal(0.3f + 0.85f, view.DieDelay, 4);
        Assert.Same(rig.Main.GetPopEffLayer("MergedEff"), view.Transform.Parent);
    }

    [Fact]
    public void The_double_bomb_pops_and_blasts_on_their_own_clocks()
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemMergeAA>(NodeType.Merged_Area5);
        // The blast is set later than the release, 0.5 s against 0.2 s, so neither can pass by
        // riding on the other's timer.
        view.EffectDelay = 0.5f;
        view.PopDelay = 0.2f;
        var released = 0;
        ItemViewRig.Pop(view, () => released++);
        var took = rig.RunUntil(() => released > 0, 2f);
        Assert.Equal(0.2f, took, 0.03f);
        Assert.Equal(0, ItemViewRig.Pool.SpawnedCount(EffectNames.BigPop));
        // About 0.55 s have now passed since the pop, just beyond the blast's 0.5 s.
        rig.Run(0.35f);
        Assert.Equal(1, ItemViewRig.Pool.SpawnedCount(EffectNames.BigPop));
        // The later blast must not release the model a second time.
        Assert.Equal(1, released);
    }

    [Fact]
    public void The_double_colour_bomb_holds_its_pop_for_its_delay()
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemMergeAll>(NodeType.Merged_All_All);
        // The view's own DelayToDie sets the wait here, with no unlock delay registered on the
        // rig.
        view.DelayToDie = 0.6f;
        var released = 0;
        ItemViewRig.Pop(view, () => released++);
        var took = rig.RunUntil(() => released > 0, 2f);
        Assert.Equal(0.6f, took, 0.03f);
    }

    [Theory]
    [InlineData(Up, 0f, 1f)]
    [InlineData(Left, -1f, 0f)]
    public void The_rocket_pair_hands_each_line_group_its_own_rocket_at_once(PuzzlePatternGroup.Pattern pattern, float x, float y)
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemMergeHV>(NodeType.Merged_HV1);
        GamePuzzleLineFX? line = null;
        view.ShowTriggerItemPopEffect(null, pattern, fx => line = fx);
        // No frame was run, so the callback was called inside ShowTriggerItemPopEffect, unlike the
        // delayed missiles of the rocket bomb.
        Assert.NotNull(line);
        // The effect name is built from the direction, so one spawn under that name proves the
        // rocket points the right way: (0, 1) for up, (-1, 0) for left.
        Assert.Equal(1, ItemViewRig.Pool.SpawnedCount(GamePuzzleEffect.LineEffectName(new Vector2(x, y))));
        Assert.Equal(view.Transform.Position, line.Transform.Position);
    }
}
