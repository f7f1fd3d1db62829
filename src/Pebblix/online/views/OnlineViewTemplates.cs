/*
 * Builds the online popups and their list rows in code and registers each builder under its
 * template path in the world's template store. A builder receives a bare root, adds the view or
 * row component, creates the child objects, stores them in the component's fields and connects the
 * buttons to its methods. The list popups look up their row template by path while they are being
 * built, so the rows have to be registered by then. Text that depends on player data is left empty
 * here and filled in by the views and rows.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Online.Views;

/// <summary>
/// The online popups' templates under "UI/Menu/": the sync choice, the invitation popup with its row, and the
/// friends popup with the current-friend row.
/// </summary>
public static class OnlineViewTemplates
{
    public const string PendingRowTemplate = "KX_PendingFriend";
    public const string CurrentRowTemplate = "KX_CurrentFriend";
    public const float SyncPanelHeight = 900f;
    public const float ListPanelHeight = 1100f;
    public static readonly Vector2 RowSize = new(820f, 120f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        // The sync popup's path stands for the whole set: once it is registered, a repeated call
        // for the same world returns without registering anything.
        if (t.Has(PopupTemplates.PathOf(KX_UISyncView.TemplateName))) return;
        t.Register(PopupTemplates.PathOf(KX_UISyncView.TemplateName), BuildSync, ui: true);
        // The rows go in ahead of the two list popups, because BuildInvite and BuildFriends fetch
        // them by path.
        t.Register(PopupTemplates.PathOf(PendingRowTemplate), BuildPendingRow, ui: true);
        t.Register(PopupTemplates.PathOf(CurrentRowTemplate), BuildCurrentRow, ui: true);
        t.Register(PopupTemplates.PathOf(KX_UIInviteFriendView.TemplateName), BuildInvite, ui: true);
        t.Register(PopupTemplates.PathOf(KX_UIFriendsView.TemplateName), BuildFriends, ui: true);
    }

    /// <summary>
    /// Creates the panel and adds its ribbon text to the view's TranslateText.
    /// KX_UISyncView.Translate writes the title into entry 0, so a builder must call this before
    /// adding other texts to that list.
    /// </summary>
    private static SceneObject Panel(SceneObject root, KX_UIMoveAnimationView view, float height, PopupTone tone)
    {
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, height));
        view.TranslateText.Add(PopupParts.Ribbon(panel, tone, height));
        return panel;
    }

    private static void BuildSync(SceneObject root)
    {
        var view = root.AddComponent<KX_UISyncView>();
        var h = SyncPanelHeight;
        var panel = Panel(root, view, h, PopupTone.Info);
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;
        var caption = PopupParts.Text(panel, "Desc", new Vector2(0f, 200f), new Vector2(width, 150f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark);
        UiText.Set(caption, "UI_Common_SyncChoice");
        caption.WordWrap = true;
        // Both value labels start blank. SyncPopupEntry.Open calls UpdateInformation before Show
        // to fill them, and they stay as built when the remote copy cannot be read.
        view.remoteLevel = PopupParts.Text(panel, "RemoteLevel", new Vector2(0f, 50f), new Vector2(width, 80f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
        view.remoteDiamond = PopupParts.Text(panel, "RemoteCoins", new Vector2(0f, -40f), new Vector2(width, 80f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
        // The buttons' centre line lies 130 above the panel's lower edge, measured from its
        // centre: -450 + 130 = -320. At 400 wide and centred on 210 and -210, the two buttons
        // leave a gap of 20.
        var y = -h * 0.5f + 130f;
        var size = new Vector2(400f, PopupStyle.ButtonHeight);
        var remote = PopupParts.Button(panel, "RemoteButton", new Vector2(210f, y), PopupButtonKind.Go, "", out var remoteLabel, size);
        UiText.Set(remoteLabel, "UI_Button_OnlineCopy", UiTextRole.Button);
        // A press only asks for confirmation; the profile changes and is uploaded in
        // DidSelectRemote, after the player confirms.
        remote.AddListener(view.SelectRemote);
        view.buttons.Add(remote);
        var local = PopupParts.Button(panel, "LocalButton", new Vector2(-210f, y), PopupButtonKind.Neutral, "", out var localLabel, size);
        UiText.Set(localLabel, "UI_Button_ThisDevice", UiTextRole.Button);
        local.AddListener(view.SelectLocal);
        view.buttons.Add(local);
    }

    private static SceneObject Grid(SceneObject panel, float height)
    {
        // The 420 taken off leaves 210 free above and below for the ribbon and the buttons. A
        // height of 1100 gives a grid of 680, which holds five rows: 5 × 120 + 4 × 16 = 664.
        var grid = PopupParts.Rect(panel, "Grid", new Vector2(0f, 0f), new Vector2(RowSize.X, height - 420f));
        var layout = grid.AddComponent<VerticalLayout>();
        layout.Spacing = 16f;
        layout.ChildAlignment = Alignment.TopCenter;
        return grid;
    }

    private static void BuildInvite(SceneObject root)
    {
        var view = root.AddComponent<KX_UIInviteFriendView>();
        var h = ListPanelHeight;
        var panel = Panel(root, view, h, PopupTone.Reward);
        view.grid = Grid(panel, h);
        view.pendingFriendTemplate = root.World.Templates.Get(PopupTemplates.PathOf(PendingRowTemplate));
        var y = -h * 0.5f + 130f;
        var size = new Vector2(380f, PopupStyle.ButtonHeight);
        var all = PopupParts.Button(panel, "CheckAllButton", new Vector2(-200f, y), PopupButtonKind.Neutral, "", out var allLabel, size);
        UiText.Set(allLabel, "UI_Button_All", UiTextRole.Button);
        // The mark is a child of the button, so its position is relative to the button's centre,
        // near the left end.
        view.checkAllMark = Mark(all.SceneObject, new Vector2(-140f, 8f));
        // Mark returns an active object, so it is hidden here to start the popup with nothing
        // ticked.
        view.checkAllMark.SetActive(false);
        all.AddListener(view.ToggleCheckAll);
        view.buttons.Add(all);
        var send = PopupParts.Button(panel, "SendButton", new Vector2(200f, y), PopupButtonKind.Go, "", out var sendLabel, size);
        UiText.Set(sendLabel, "UI_Button_Invite", UiTextRole.Button);
        send.AddListener(view.SendInvite);
        view.buttons.Add(send);
        // The close button's centre sits 50 in from the right edge and 40 below the top.
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    private static void BuildFriends(SceneObject root)
    {
        var view = root.AddComponent<KX_UIFriendsView>();
        var h = ListPanelHeight;
        var panel = Panel(root, view, h, PopupTone.Info);
        view.grid = Grid(panel, h);
        view.currentFriendTemplate = root.World.Templates.Get(PopupTemplates.PathOf(CurrentRowTemplate));
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    /// <summary>
    /// Lays out the parts both row kinds share. With a width of 820 the picture covers x from -388
    /// to -292, the name -230 to 270 and the mark 308 to 372, so a change to RowSize.X or to one
    /// offset must keep them apart.
    /// </summary>
    private static void Row(SceneObject root, out Label name, out Image picture, out Image mark)
    {
        root.Rect!.SizeDelta = RowSize;
        var back = root.AddComponent<Image>();
        back.Sprite = root.World.Textures.GetSprite(PopupArt.Cell);
        back.Type = ImageType.Sliced;
        var pictureObject = PopupParts.Rect(root, "Picture", new Vector2(-RowSize.X * 0.5f + 70f, 0f), new Vector2(96f, 96f));
        picture = pictureObject.AddComponent<Image>();
        // The picture takes no pointer hits, so a press on it can reach the background on the
        // root, where the row builders put the Button.
        picture.RaycastTarget = false;
        name = PopupParts.Text(root, "Name", new Vector2(20f, 0f), new Vector2(RowSize.X - 320f, 90f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark, Alignment.MiddleLeft);
        mark = Mark(root, new Vector2(RowSize.X * 0.5f - 70f, 0f)).GetComponent<Image>()!;
    }

    private static SceneObject Mark(SceneObject parent, Vector2 at)
    {
        var obj = PopupParts.Rect(parent, "CheckMark", at, new Vector2(64f, 64f));
        var image = obj.AddComponent<Image>();
        image.Sprite = parent.World.Textures.GetSprite(PopupArt.CheckRight);
        image.RaycastTarget = false;
        return obj;
    }

    private static void BuildPendingRow(SceneObject root)
    {
        Row(root, out var name, out var picture, out var mark);
        var row = root.AddComponent<KX_UIPendingFriend>();
        row.name = name;
        row.image = picture;
        row.checkMark = mark;
        // KX_UIPendingFriend.IsChecked reads this object's active state, so leaving it active
        // would make every new row start out selected.
        mark.SceneObject.SetActive(false);
        root.AddComponent<Button>().AddListener(row.ToggleCheckMark);
    }

    private static void BuildCurrentRow(SceneObject root)
    {
        Row(root, out var name, out var picture, out var mark);
        var row = root.AddComponent<KX_UICurrentFriend>();
        row.name = name;
        row.image = picture;
        row.checkMark = mark;
        row.defaultImage = root.World.Textures.GetSprite(PopupArt.Cell);
        // The picture shows the default sprite from the start, the same cell sprite Row gives the
        // background.
        picture.Sprite = row.defaultImage;
        root.AddComponent<Button>().AddListener(row.ToggleCheckMark);
    }
}
