/*
 * Checks what the reward popup shows for a list of rewards: which entries get a cell, how counts
 * are written, how cells are split over two lines, and when the close callback runs. Tests of the
 * view load it through PopupScene, call Setup and then Show; the formatting and line rules are
 * static and are tested without a scene.
 */
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

public sealed class RewardViewTests
{
    private const string Tables =
        "{'Translate':{'c':{'id':0,'TextId':'UI_Button_Claim','Translation_En':'Claim'},'o':{'id':1,'TextId':'UI_Button_OK','Translation_En':'OK'}}}";

    [Fact]
    public void An_entry_without_an_item_id_is_left_out_and_logged_and_the_rest_shows()
    {
        using var scene = new PopupScene(Tables);
        using var log = Log.Capture();
        var view = scene.Make<KX_UIRewardView>(KX_UIRewardView.TemplateName);
        // The list itself keeps all three entries; Pigment is dropped only when the view is set
        // up, because it has no item id.
        var list = new RewardList(new List<int> { 1, 6, 4 }, new List<int> { 100, 3, 2 });
        Assert.Equal([GiftType.Coins, GiftType.Pigment, GiftType.Lives], list.list.Select(r => r.type));

        view.Setup(list, claimText: null, onClose: null);
        view.Show();

        Assert.Equal(["100", "2"], view.Cells.Select(c => c.Number!.Text));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Pigment", StringComparison.Ordinal));
        // With no claim text given, the view falls back to the claim key, which the table turns
        // into "Claim". Two cells fit on one line, so the second line is hidden.
        Assert.Equal("Claim", view.claimTxt!.Text);
        Assert.False(view.line2!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// For item 1001 the count is in minutes: 90 is one hour and 30 left over. A part that is zero
    /// is left out, so 120 has no minutes and 45 has no hours.
    /// </summary>
    [Theory]
    [InlineData(1001, 90, "1h30min")]
    [InlineData(1001, 120, "2h")]
    [InlineData(1001, 45, "45min")]
    [InlineData(1, 50, "50")]
    public void A_cell_reads_its_count_unlimited_lives_in_hours_and_minutes(int itemId, int count, string text) =>
        Assert.Equal(text, KX_UIRewardView.CountText(itemId, count));

    /// <summary>
    /// Below five, one line takes them all. From five on the half is rounded up, so 5 splits into 3
    /// and 2, and 9 into 5 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(5, 3)]
    [InlineData(9, 5)]
    [InlineData(10, 5)]
    public void Five_items_or_more_go_on_two_lines_the_first_taking_the_larger_half(int count, int firstLine) =>
        Assert.Equal(firstLine, KX_UIRewardView.FirstLineCapacity(count));

    [Fact]
    public void The_id_list_form_keeps_positive_counts_and_the_callback_runs_after_the_close()
    {
        using var scene = new PopupScene(Tables);
        var view = scene.Make<KX_UIRewardView>(KX_UIRewardView.TemplateName);
        var closed = 0;
        // Ids and counts are paired by position. The counts 0 and -1 drop their items, which
        // leaves the single cell "5".
        view.Setup([1, 4, 401], [5, 0, -1], "UI_Button_OK", () => closed++);
        view.Show();
        Assert.Equal(["5"], view.Cells.Select(c => c.Number!.Text));
        Assert.Equal("OK", view.claimTxt!.Text);
        view.Close();
        for (var i = 0; i < 60; i++) scene.Data.World.Step(UiWorld.Dt);
        Assert.Equal(1, closed);
    }
}
