/*
 * Checks item views taken from their templates: how they look at rest, how they appear, and when
 * their pops let the model go. A test may first set an unlock delay on the rig, then gets a bound
 * view, starts a pop through ItemViewRig.Pop and counts calls of the finish callback. Time moves
 * only through the rig's Run and RunUntil, which advance puzzle time and world frames together.
 * Delays are therefore measured in frames of 1/60 s, and the tolerances allow for that.
 */
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

/// <summary>The item node views: one per item kind, named after its pop, and their staged pops on puzzle time.</summary>
public sealed class ItemViewTests
{
    public static TheoryData<NodeType> ItemTypes() => [.. ItemKinds.Types];

    [Theory]
    [MemberData(nameof(ItemTypes))]
    public void Every_item_kind_gets_a_view_named_after_its_pop_and_merged_views_never_join_a_row(NodeType type)
    {
        using var rig = new ItemViewRig();
        // The All kind is given a real colour, while the other kinds are made with NodeValue.None.
        var view = rig.View<GamePuzzleNodeItem>(type, type == NodeType.All ? NodeValue.Green : NodeValue.None);
        Assert.Equal(ItemKinds.Get(type)!.PopName, view.ItemName);
        // Merged kinds are recognised by their enum name, so a new merged type must keep the
        // Merged_ prefix for this case to choose the right expectation.
        var merged = type.ToString().StartsWith("Merged_", StringComparison.Ordinal);
        Assert.Equal(!merged, view.NeedSetRow());
    }

    [Theory]
    [InlineData(NodeType.H1, true)]
    [InlineData(NodeType.V1, false)]
    [InlineData(NodeType.V1Plus, false)]
    public void A_rocket_shows_exactly_one_picture_along_its_axis(NodeType type, bool horizontal)
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemLine1>(type);
        Assert.Equal(horizontal, view.H!.ActiveSelf);
        Assert.Equal(!horizontal, view.V!.ActiveSelf);
    }

    [Fact]
    public void A_rocket_from_a_generator_stays_hidden_until_asked_then_fades_in_over_the_entry_time()
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemLine1>(NodeType.V1);
        view.BeginDrop(300f);
        rig.Run(1f);
        // A full second passes without any fade, which shows that BeginDrop hides the view and
        // that only DoFadeIn brings it back.
        Assert.Equal(0f, view._CanvasGroup!.Alpha);
        Assert.Equal(300f, view.DroppingVelocity);
        view.DoFadeIn(5f);
        rig.Run(0.25f);
        // Alpha is near one half after 0.25 s, so the fade takes about 0.5 s; at 0.55 s in total
        // it must have reached 1.
        Assert.InRange(view._CanvasGroup.Alpha, 0.4f, 0.6f);
        rig.Run(0.3f);
        Assert.Equal(1f, view._CanvasGroup.Alpha);
        // Running on shows that alpha stays at 1 once the fade is over.
        rig.Run(0.5f);
        Assert.Equal(1f, view._CanvasGroup.Alpha);
    }

    [Fact]
    public void A_rocket_pop_hides_its_pictures_and_releases_the_model_after_its_unlock_delay()
    {
        using var rig = new ItemViewRig();
        // The delay is registered under the name ItemLine before the view is made and popped, and
        // the pop then waits for that record.
        rig.Unlock("ItemLine", 0.4f);
        var view = rig.View<GamePuzzleNodeItemLine1>(NodeType.H1);
        var released = 0;
        ItemViewRig.Pop(view, () => released++);
        Assert.False(view.H!.ActiveSelf);
        Assert.False(view.V!.ActiveSelf);
        // The popping view moves out of the board into the effect layer for lines, in the same
        // call that starts the pop.
        Assert.Same(rig.Main.GetPopEffLayer("LineEff"), view.Transform.Parent);
        // The checks at 0.35 s and 0.45 s close in on the 0.4 s delay from both sides.
        rig.Run(0.35f);
        Assert.Equal(0, released);
        rig.Run(0.1f);
        Assert.Equal(1, released);
    }

    /// <summary>
    /// A negative PopDelay means not set and falls back to the unlock delay of 0.7 s, while zero is
    /// a real value that releases at once instead of falling back.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.7f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_plane_releases_its_model_after_its_pop_delay_or_else_its_drop_out_delay(float popDelay, float expected)
    {
        using var rig = new ItemViewRig();
        rig.Unlock("ItemCross", 0.7f);
        var view = rig.View<GamePuzzleNodeItemCross>(NodeType.Cross);
        view.PopDelay = popDelay;
        var released = 0;
        ItemViewRig.Pop(view, () => released++);
        Assert.Equal(0f, view.DieDelay);
        Assert.Same(rig.Main.GetPopEffLayer("MergedEff"), view.Transform.Parent);
        var took = rig.RunUntil(() => released > 0, 3f);
        Assert.Equal(1, released);
        // The tolerance of 0.02 s is a little more than one frame of 0.0167 s, so a release may be
        // one frame late but not two.
        Assert.Equal(expected, took, 0.02f);
    }

    [Fact]
    public void The_merge_hint_shows_while_asked_and_goes_with_the_pop()
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemArea>(NodeType.Area3);
        Assert.False(view.MergingHint!.ActiveSelf);
        view.ResetIndicate(true);
        Assert.True(view.MergingHint.ActiveSelf);
        Assert.True(view.Picture!.IsIndicating);
        // The hint must vanish inside the pop call itself, as no frame is run before the check.
        ItemViewRig.Pop(view, () => { });
        Assert.False(view.MergingHint.ActiveSelf);
    }

    [Fact]
    public void A_merge_pop_in_interrupted_by_a_reset_keeps_the_plane_idle_off_until_it_ends()
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemCross>(NodeType.Cross);
        var hold = view.ShowAsMerge();
        // ShowAsMerge returns how long the merge pop-in lasts, here 0.4 s; the run below is timed
        // against this number.
        Assert.Equal(0.4f, hold, 3);
        rig.Run(0.1f);
        // Reset comes 0.1 s into the pop-in and must neither end it nor start the idle early, or
        // the two animations would overlap.
        view.Reset();
        Assert.True(view.IsShowingMerge);
        Assert.False(view.Picture!.IdleOn);
        // The total is now 0.45 s, past the 0.4 s hold, so the idle may come on.
        rig.Run(0.35f);
        Assert.False(view.IsShowingMerge);
        Assert.True(view.Picture.IdleOn);
    }

    [Fact]
    public void A_double_plane_resets_with_both_planes_back_in_place_and_ready()
    {
        using var rig = new ItemViewRig();
        var view = rig.View<GamePuzzleNodeItemMergedCrossCross>(NodeType.Merged_Cross_Cross);
        Assert.Equal(2, view.Planes.Count);
        var rest = view.items[1].LocalPosition;
        // The planes are disturbed in different ways, one moved and the other turned, so Reset has
        // to restore position as well as angle.
        view.items[1].LocalPosition += new System.Numerics.Vector3(90f, 40f, 0f);
        view.items[0].LocalAngle = 45f;
        view.Reset();
        Assert.Equal(rest, view.items[1].LocalPosition);
        Assert.Equal(0f, view.items[0].LocalAngle, 3);
        Assert.Equal(2, view.Planes.Count);
    }

    [Fact]
    public void A_plane_combination_shows_its_effect_for_its_merge_time_before_the_plane_pop()
    {
        using var rig = new ItemViewRig();
        rig.Unlock("ItemAreaCross", 0.2f);
        var view = rig.View<GamePuzzleNodeItemMergedAreaCross>(NodeType.Merged_Area3_Cross);
        view.MergeDuration = 1f;
        var released = 0;
        ItemViewRig.Pop(view, () => released++);
        Assert.False(view.ShowImage!.ActiveSelf);
        Assert.True(view.MergeEffect!.ActiveSelf);
        var took = rig.RunUntil(() => released > 0, 3f);
        // The two waits run one after the other: 1 s of MergeDuration plus the 0.2 s unlock delay
        // gives 1.2 s, with three frames of tolerance.
        Assert.Equal(1.2f, took, 0.05f);
        // The picture hidden during the merge effect is visible again by the time the model is
        // released.
        Assert.True(view.ShowImage.ActiveSelf);
        Assert.False(view.MergeEffect.ActiveSelf);
    }
}
