using Pebblix.Engine;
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

#pragma warning disable IDE1006 // The view's field names.
    public Template? currentFriendTemplate;
    public SceneObject? grid;
#pragma warning restore IDE1006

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
    public void RefreshGrid() =>
        FriendRows.Fill<KX_UICurrentFriend>(World, grid, currentFriendTemplate, KX_UserSocialManager.Instance.SocialSave.CurrentFriendList,
            static (row, name, picture, id) => row.UpdateInformation(name, picture, id));

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_Friends", UiTextRole.Title);
    }
}
