using Pebblix.Engine;
using Pebblix.Online.Host;
using Pebblix.Store;
using Pebblix.UI;

namespace Pebblix.Online.Views;

/// <summary>
/// The invitation popup: one row per friend who can be invited, each with a check mark, a select-all toggle and the
/// send button. Rows made once stay under the grid and are reused; the popup stays open after sending.
/// </summary>
public sealed class KX_UIInviteFriendView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_InviteFriendView";

#pragma warning disable IDE1006 // The view's field names.
    public Template? pendingFriendTemplate;
    public SceneObject? grid;
    public SceneObject? checkAllMark;
#pragma warning restore IDE1006

    public KX_UIInviteFriendView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    public override void Show()
    {
        RefreshGrid();
        base.Show();
    }

    /// <summary>Fills the rows from the invitable friends: existing rows reused, new ones made, the rest hidden.</summary>
    public void RefreshGrid() =>
        FriendRows.Fill<KX_UIPendingFriend>(World, grid, pendingFriendTemplate, KX_UserSocialManager.Instance.SocialSave.PendingFriendList,
            static (row, name, picture, id) => row.UpdateInformation(name, picture, id));

    /// <summary>The select-all toggle: flips its mark, and every shown row takes the mark's state.</summary>
    public void ToggleCheckAll()
    {
        if (checkAllMark == null || grid == null) return;
        var on = !checkAllMark.ActiveSelf;
        checkAllMark.SetActive(on);
        foreach (var row in Rows()) row.checkMark?.SceneObject.SetActive(on);
    }

    /// <summary>Sends invitations to the selected rows, in row order.</summary>
    public void SendInvite() => KX_NetworkHost.Instance?.InviteFriends(Selected());

    /// <summary>The invitation tokens of the shown, selected rows with an id, in row order.</summary>
    public List<string> Selected()
    {
        var ids = new List<string>();
        foreach (var row in Rows())
        {
            if (row.IsChecked && row.GetInviteID().Length > 0) ids.Add(row.GetInviteID());
        }
        return ids;
    }

    private IEnumerable<KX_UIPendingFriend> Rows()
    {
        if (grid == null) yield break;
        for (var i = 0; i < grid.Transform.ChildCount; i++)
        {
            var child = grid.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf && child.GetComponent<KX_UIPendingFriend>() is { } row) yield return row;
        }
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_InviteFriends", UiTextRole.Title);
    }
}
