using Pebblix.Engine;
using Pebblix.Online.Host;
using Pebblix.Store;
using Pebblix.UI;

namespace Pebblix.Online.Views;

/// <summary>
/// The friends who play, one current-friend row each with name and picture (the developer panel opens it).
/// Rows made once are reused by later opens.
/// </summary>
public sealed class KX_UIFriendsView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_FriendsView";

#pragma warning disable IDE1006, CA1051 // The view's field names.
    public Template? currentFriendTemplate;
    public SceneObject? grid;
#pragma warning restore IDE1006, CA1051

    public KX_UIFriendsView()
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

    /// <summary>One row per friend who plays; rows beyond the list are hidden.</summary>
    public void RefreshGrid()
    {
        if (grid == null) return;
        var friends = KX_UserSocialManager.Instance.SocialSave.CurrentFriendList;
        var children = grid.Transform.ChildCount;
        for (var i = 0; i < friends.Count; i++)
        {
            SceneObject? obj;
            if (i < children) obj = grid.Transform.GetChild(i).SceneObject;
            else obj = currentFriendTemplate == null ? null : World.Templates.Instantiate(currentFriendTemplate, grid.Transform);
            if (obj == null) break;
            obj.SetActive(true);
            var friend = friends[i];
            obj.GetComponent<KX_UICurrentFriend>()?.UpdateInformation(KX_NetworkHost.Text(friend, "name"), KX_NetworkHost.PictureOf(friend), KX_NetworkHost.Text(friend, "id"));
        }
        for (var i = friends.Count; i < children; i++) grid.Transform.GetChild(i).SceneObject.SetActive(false);
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) TranslateText[0]!.Text = "Friends";
    }
}
