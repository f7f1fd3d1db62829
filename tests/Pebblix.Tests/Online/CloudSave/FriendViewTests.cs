/*
 * Fills the pending-friend list with made-up entries and follows the invitation popup's grid as
 * that list goes from five entries to three and then seven. RefreshGrid matches rows to the list,
 * ToggleCheckAll marks them, and Selected returns the ids that would be invited. Rows keep their
 * state between these steps, so the order of the steps matters.
 */
using System.Globalization;
using Pebblix.Online.Views;
using Pebblix.Store;
using Pebblix.UI;

namespace Pebblix.Tests.Online.CloudSave;

/// <summary>The invitation popup's rows: reused and hidden as the list changes, the select-all toggle, the selection sent.</summary>
public sealed class FriendViewTests
{
    private static void Invitable(int count)
    {
        var list = KX_UserSocialManager.Instance.SocialSave.PendingFriendList;
        list.Clear();
        for (var i = 0; i < count; i++)
        {
            // Ids count up from 500, so row i is expected to show "Friend " followed by 500 + i.
            var id = (500 + i).ToString(CultureInfo.InvariantCulture);
            var picture = new Dictionary<string, object?> { ["data"] = new Dictionary<string, object?> { ["url"] = "" } };
            list.Add(new Dictionary<string, object?>(StringComparer.Ordinal) { ["id"] = id, ["name"] = "Friend " + id, ["picture"] = picture });
        }
    }

    [Fact]
    public void Rows_are_reused_made_and_hidden_and_the_select_all_mark_sets_every_shown_row()
    {
        using var install = new Install(null, ui: true);
        var view = KX_UIManager.Instance!.LoadPanel<KX_UIInviteFriendView>(KX_UIInviteFriendView.TemplateName, KX_UIManager.RESOURCE_UIPATH)!;
        Invitable(5);
        view.Show();
        install.Frames(2);
        var grid = view.grid!.Transform;
        Assert.Equal(5, grid.ChildCount);
        var first = grid.GetChild(0).SceneObject;

        // Going from five to three destroys nothing: rows 3 and 4 are only made inactive.
        Invitable(3);
        view.RefreshGrid();
        Assert.Equal(5, grid.ChildCount);
        Assert.Same(first, grid.GetChild(0).SceneObject);
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(i => grid.GetChild(i).SceneObject.ActiveSelf));
        Assert.Empty(view.Selected());

        // A hidden row keeps its own mark through the toggle; the shown ones all follow it.
        var hidden = grid.GetChild(4).SceneObject.GetComponent<KX_UIPendingFriend>()!;
        hidden.ToggleCheckMark();
        // One shown row is marked before the toggle. If the toggle flipped each row, 501 would
        // drop out; all three ids come back, so it sets one common state.
        grid.GetChild(1).SceneObject.GetComponent<KX_UIPendingFriend>()!.ToggleCheckMark();
        view.ToggleCheckAll();
        Assert.Equal(["500", "501", "502"], view.Selected());
        view.ToggleCheckAll();
        Assert.Empty(view.Selected());
        Assert.True(hidden.IsChecked);

        // Five rows are reused, including the two hidden ones, and two are made, so index 6 shows
        // friend 506.
        Invitable(7);
        view.RefreshGrid();
        Assert.Equal(7, grid.ChildCount);
        Assert.All(Enumerable.Range(0, 7), i => Assert.True(grid.GetChild(i).SceneObject.ActiveSelf));
        Assert.Equal("Friend 506", grid.GetChild(6).SceneObject.GetComponent<KX_UIPendingFriend>()!.name!.Text);
    }
}
