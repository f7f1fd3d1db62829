/*
 * Checks the weighted draw of the free spin table and the delayed actions of its confirm popup.
 * The draw test feeds rows of three weights through Rows into a DataFixture and reads the table's
 * singleton afterwards.
 */
using Pebblix.App.Data;
using Pebblix.Level;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.UI;
using SpinMode = Pebblix.App.Data.KX_GameTurnTableManager.SpinMode;

namespace Pebblix.Tests.Features;

public sealed class FreeSpinTests
{
    /// <summary>
    /// A row's position in the list becomes its id, so the ids asserted below count from 0. The
    /// weights go to the normal, special and ads columns in that order.
    /// </summary>
    private static string Rows(params (int Normal, int Special, int Ads)[] weights)
    {
        var rows = weights.Select((w, i) =>
            "'s" + i + "':{'id':" + i + ",'reward_content_id':1,'reward_num':" + (i + 1) + ",'normal_table':" + w.Normal + ",'time3_table':" + w.Special + ",'video_table':" + w.Ads + "}");
        return "{'Turntable':{" + string.Join(",", rows) + "}}";
    }

    [Fact]
    public void The_draw_walks_the_running_sum_and_a_column_of_zeros_gives_the_last_row()
    {
        using var data = new DataFixture(DataFixture.Json(Rows((0, 0, 0), (5, 0, 1), (0, 0, 0), (5, 0, 0))));
        var table = KX_GameTurnTableManager.Instance;
        Assert.Equal(10, table.totalNormalWeight);
        Assert.Equal(0, table.totalSpecialWeight);
        var seen = new HashSet<int>();
        // Rows 0 and 2 weigh nothing, so 200 draws from the total of 10 may give only 1 and 3, and
        // both should turn up.
        for (var i = 0; i < 200; i++) seen.Add(table.findReward(SpinMode.Normal)!.Id);
        Assert.Equal([1, 3], seen.Order());
        Assert.Equal(3, table.findReward(SpinMode.Special)!.Id);
        Assert.Equal(1, table.findReward(SpinMode.Ads)!.Id);
    }

    [Fact]
    public void The_confirm_button_closes_and_runs_every_action_in_order_a_moment_later()
    {
        using var ui = new PopupScene("{}");
        var popup = KX_UIFreeSpinConfirm.Open()!;
        var ran = new List<string>();
        popup.SetUp(() => ran.Add("a"));
        // A second SetUp adds its action to the first and does not replace it.
        popup.SetUp(() => ran.Add("b"));
        popup.OnAdSpinClick();
        ui.Run(12);
        Assert.Empty(ran);
        ui.Run(30);
        Assert.Equal(["a", "b"], ran);
        // Closing may either destroy the popup or just deactivate it; both count as closed.
        Assert.True(popup.IsDestroyed || !popup.SceneObject.ActiveInHierarchy);
    }
}
