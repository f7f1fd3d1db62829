/*
 * Register links each template name to a builder method through Add, and the builder fills the
 * bare root object of a new instance. Builders of framed popups add their view first, because
 * PopupParts.Panel writes the mask and the enter animation into it; then they place the parts on
 * the panel and leave references and listeners with the view. The toast and the shield lay out
 * their own frame, and the reward cell is a smaller piece that the toast's view receives as a
 * prefab. Positions count from the parent's centre with y up.
 */
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// The popup templates of this folder, built by code under "UI/Menu/": the message box, the toast, the input shield,
/// the confirmation, the text input, the element detail frame and the reward cell. Texts are set through the
/// translation when an instance is built, so each popup opens in the language of the moment.
/// </summary>
public static class PopupTemplates
{
    /// <summary>
    /// The bare name, without the path: Register passes it to Add, and BuildToast must wrap it in
    /// PathOf to find the same template.
    /// </summary>
    public const string RewardCell = "KX_RewardCell";

    /// <summary>The template path of the popup named <paramref name="name"/>: "UI/Menu/" + name.</summary>
    public static string PathOf(string name) => KX_UIManager.RESOURCE_UIPATH + name;

    /// <summary>
    /// Registers the popup template named <paramref name="name"/> under "UI/Menu/"; registering again replaces it.
    /// The one way a popup's template is registered: from its folder's templates class, which the game's one list,
    /// PebblixGame.RegisterPopupTemplates, calls at world set-up (docs/ARCHITECTURE.md, "Add a popup"); never from the
    /// popup's Open or a tool scene.
    /// </summary>
    public static void Add(World world, string name, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(PathOf(name), build, ui: true);
    }

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Add(world, MessageBoxView.defaultViewPrefab, BuildMessageBox);
        // BuildToast looks up the RewardCell template only when it runs, not at this call, which
        // is why the cell can be registered further down.
        Add(world, KX_UICommonPopup.TemplateName, BuildToast);
        Add(world, KX_StageSceneWithCommonPopups.ShieldName, BuildShield);
        Add(world, KX_UIConfirmation.TemplateName, BuildConfirmation);
        Add(world, KX_UIInputView.TemplateName, BuildInput);
        Add(world, KX_UIElementDetailView.TemplateName, BuildElementDetail);
        Add(world, RewardCell, BuildRewardCell);
    }

    private static void BuildMessageBox(SceneObject root)
    {
        var view = root.AddComponent<MessageBoxView>();
        // Ribbon, button and close button are placed from this height, so they follow the panel's
        // edges when it changes; the message keeps its fixed place.
        var h = PopupStyle.PanelHeight;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        view.titleTxt = PopupParts.Ribbon(panel, PopupTone.Info, h);
        // Covers y -170 to 190. The OK button below is centred at -380 + 130 = -250 and is 160
        // high, so its top touches the message's lower edge at -170; a taller message would run
        // into it.
        view.msgTxt = PopupParts.Text(panel, "Message", new Vector2(0f, 10f), new Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, 360f),
            UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark);
        var ok = PopupParts.Button(panel, "OKButton", new Vector2(0f, -h * 0.5f + 130f), PopupButtonKind.Go, "OK", out var okLabel);
        // PopupParts.Button adds no sound, so it is added here; PopupParts.CloseButton brings its
        // own.
        ok.SceneObject.AddComponent<KX_ButtonSound>();
        ok.AddListener(view.OnOKButtonClicked);
        view.okTxt = okLabel;
        // Centred at (400, 340) with a size of 120, it reaches 10 units past the panel's right
        // edge and 20 past the top. It also overlaps the end of the ribbon, so it is created after
        // it to lie on top.
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.OnCloseButtonClicked);
        view.closeButton = close.SceneObject;
        view.buttons.Add(ok);
        view.buttons.Add(close);
    }

    private static void BuildToast(SceneObject root)
    {
        // PopupParts.Panel is not used here: the shade has to be a button, and the two groups on
        // the moving panel need different bodies instead of one shared one.
        PopupParts.FillScreen(root);
        var view = root.AddComponent<KX_UICommonPopup>();
        // Created before the moving panel so that it lies behind it and does not take the taps
        // meant for the OK button.
        var shade = PopupParts.Backdrop(root);
        shade.Name = "Fading";
        shade.SetActive(false);
        // A tap anywhere on the shade closes the toast.
        var shadeButton = shade.AddComponent<Button>();
        // A scale of 1 keeps the whole shade from shrinking under the finger.
        shadeButton.PressedScale = 1f;
        shadeButton.AddListener(view.Close);
        view.fading = shade;

        // Both groups hang below this one node, so the same enter animation moves whichever is
        // shown.
        var clip = PopupParts.MovingPanel(root, new Vector2(PopupStyle.PanelWidth, PopupStyle.PanelHeight));
        var panel = clip.SceneObject;
        view.enterAnimation = clip;

        // 940 wide on a panel of 900, so it stands out by 20 on each side.
        var word = PopupParts.Rect(panel, "WordGroup", new Vector2(0f, 120f), new Vector2(PopupStyle.ToastWidth, PopupStyle.ToastHeight));
        var wordBody = word.AddComponent<Image>();
        wordBody.Sprite = root.World.Textures.GetSprite(PopupArt.Toast);
        wordBody.Type = ImageType.Sliced;
        var info = PopupParts.Text(word, "Heading", new Vector2(0f, 88f), new Vector2(PopupStyle.ToastWidth - 120f, 60f), UiTextRole.Caption,
            PopupStyle.CaptionSize, PopupStyle.Accent);
        // Covers y -97 to 53 inside the group, which leaves 5 units to the heading that starts at
        // 58.
        view.wordText = PopupParts.Text(word, "Text", new Vector2(0f, -22f), new Vector2(PopupStyle.ToastWidth - 2f * PopupStyle.Margin, 150f),
            UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextLight);
        view.wordGroup = word;

        var h = 640f;
        var reward = PopupParts.Rect(panel, "RewardGroup", Vector2.Zero, new Vector2(PopupStyle.PanelWidth, h));
        PopupParts.Body(reward);
        var title = PopupParts.Ribbon(reward, PopupTone.Reward, h);
        view.rewardDesc = PopupParts.Text(reward, "Desc", new Vector2(0f, 150f), new Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, 90f),
            UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark);
        // As high as a reward cell, 180 + 40 = 220. Three cells with two gaps take 3 * 180 + 2 *
        // 24 = 588 of the 772 units of width, and the row keeps them centred.
        var grid = PopupParts.Rect(reward, "Grid", new Vector2(0f, 0f), new Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, PopupStyle.CellSize + 40f));
        var row = grid.AddComponent<HorizontalLayout>();
        row.Spacing = 24f;
        row.ChildAlignment = Alignment.MiddleCenter;
        view.grid = grid;
        // The view gets the template, not a finished cell; the grid starts empty.
        view.rewardItemPrefab = root.World.Templates.Get(PathOf(RewardCell));
        var ok = PopupParts.Button(reward, "OKButton", new Vector2(0f, -h * 0.5f + 100f), PopupButtonKind.Go, "OK", out var okLabel);
        ok.SceneObject.AddComponent<KX_ButtonSound>();
        ok.AddListener(view.Close);
        // The instance starts in its word form, with the reward group hidden until something
        // activates it.
        reward.SetActive(false);
        view.rewardGroup = reward;

        // The ribbon title, the description and the heading get no text in this builder, and "OK"
        // is only a first caption; the view receives all four labels through this list. The word
        // text stays out of it.
        view.TranslateText.Add(title);
        view.TranslateText.Add(view.rewardDesc);
        view.TranslateText.Add(okLabel);
        view.TranslateText.Add(info);
        view.buttons.Add(ok);
        view.buttons.Add(shadeButton);
    }

    private static void BuildShield(SceneObject root)
    {
        PopupParts.FillScreen(root);
        // The root itself takes every tap; its children are the optional picture.
        var blocker = root.AddComponent<Image>();
        // Clear colour makes the blocker invisible, yet it still catches taps, because it is added
        // directly and not through PopupParts.Picture, which turns RaycastTarget off.
        blocker.Sprite = root.World.Textures.GetSprite(StockPictures.White);
        blocker.Color = Color.Clear;
        var dim = new SceneObject(root.World, "Dim", root.Transform, ui: true);
        dim.Rect!.Stretch();
        // Larger than the root so that the shade also covers the letterbox, as PopupParts.Backdrop
        // does.
        dim.Rect.SizeDelta = new Vector2(2000f, 2000f);
        var dimImage = PopupParts.Picture(dim, StockPictures.White);
        dimImage.Color = PopupStyle.Shade.WithAlpha(0.45f);
        // Same size as the registered picture, 160 by 160, and created after the dim so that it
        // shows on top.
        var spinner = PopupParts.Rect(root, "Spinner", Vector2.Zero, new Vector2(160f, 160f));
        PopupParts.Picture(spinner, PopupArt.Spinner);
        spinner.AddComponent<KX_UIFetchingCircle>().rotationSpeed = 240f;
    }

    private static void BuildConfirmation(SceneObject root)
    {
        var view = root.AddComponent<KX_UIConfirmation>();
        var h = 700f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        UiText.Set(PopupParts.Ribbon(panel, PopupTone.Warning, h), "UI_Title_Info", UiTextRole.Title);
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;
        // Message, HammerGroup and SyncGroup occupy the same rect, so only one of them can be read
        // at a time. This builder hides none of them; the view holds the two groups and can switch
        // them.
        var message = PopupParts.Text(panel, "Message", new Vector2(0f, 60f), new Vector2(width, 260f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark);
        UiText.Set(message, "UI_Common_Tips");
        view.HammerGroup = PopupParts.Rect(panel, "HammerGroup", new Vector2(0f, 60f), new Vector2(width, 260f));
        UiText.Set(PopupParts.Text(view.HammerGroup, "Text", Vector2.Zero, new Vector2(width, 260f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark),
            "UI_Title_FreeBooster");
        view.SyncGroup = PopupParts.Rect(panel, "SyncGroup", new Vector2(0f, 60f), new Vector2(width, 260f));
        UiText.Set(PopupParts.Text(view.SyncGroup, "Text", Vector2.Zero, new Vector2(width, 260f), UiTextRole.Body, PopupStyle.BodySize, PopupStyle.TextDark),
            "UI_Common_Message");
        var y = -h * 0.5f + 120f;
        // Narrower than the standard 420 so that two fit side by side: centred at 200 and -200,
        // they leave 40 units between them and 70 to each edge of the panel.
        var small = new Vector2(360f, PopupStyle.ButtonHeight);
        // The caption is empty because UiText.Set fills it from the translation on the next line.
        // No listener is attached here; the button goes to the view, while No is wired below.
        view.YesButton = PopupParts.Button(panel, "YesButton", new Vector2(200f, y), PopupButtonKind.Go, "", out var yes, small);
        UiText.Set(yes, "UI_Button_Sure", UiTextRole.Button);
        view.YesButton.SceneObject.AddComponent<KX_ButtonSound>();
        view.NoButton = PopupParts.Button(panel, "NoButton", new Vector2(-200f, y), PopupButtonKind.Close, "", out var no, small);
        UiText.Set(no, "UI_Button_NotReally", UiTextRole.Button);
        // It is a plain button that dismisses the popup, so its sound is marked as a close
        // button's, as PopupParts.CloseButton does.
        view.NoButton.SceneObject.AddComponent<KX_ButtonSound>().CloseButton = true;
        view.NoButton.AddListener(view.OnNoButtonClicked);
        view.buttons.Add(view.YesButton);
        view.buttons.Add(view.NoButton);
    }

    private static void BuildInput(SceneObject root)
    {
        var view = root.AddComponent<KX_UIInputView>();
        var h = 640f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, h));
        UiText.Set(PopupParts.Ribbon(panel, PopupTone.Info, h), "UI_Title_Info", UiTextRole.Title);
        view.inputField = PopupParts.Field(panel, new Vector2(0f, 30f), PopupStyle.PanelWidth - 2f * PopupStyle.Margin, out var placeholder);
        view.placeholder = placeholder;
        // Like YesButton in the confirmation, it is handed to the view without a listener; only
        // the close button is wired here.
        view.confirmButton = PopupParts.Button(panel, "ConfirmButton", new Vector2(0f, -h * 0.5f + 120f), PopupButtonKind.Go, "", out var ok);
        UiText.Set(ok, "UI_Button_OK", UiTextRole.Button);
        view.confirmButton.SceneObject.AddComponent<KX_ButtonSound>();
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(view.confirmButton);
        view.buttons.Add(close);
    }

    private static void BuildElementDetail(SceneObject root)
    {
        var view = root.AddComponent<KX_UIElementDetailView>();
        // Builds just the frame and its close button. The view can reach the panel, to add
        // content, through enterAnimation, whose clip sits on that node.
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PopupStyle.PanelHeight));
        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PopupStyle.PanelHeight * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    private static void BuildRewardCell(SceneObject root)
    {
        // A fixed size instead of FillScreen, since the cell stands in a row with others; the 40
        // extra units make room for the number below the picture.
        root.Rect!.SizeDelta = new Vector2(PopupStyle.CellSize, PopupStyle.CellSize + 40f);
        var cell = root.AddComponent<KX_UIRewardCell>();
        // Raised by 20, the square covers y -70 to 110 and so ends flush with the top of the cell.
        var back = PopupParts.Rect(root, "Back", new Vector2(0f, 20f), new Vector2(PopupStyle.CellSize, PopupStyle.CellSize));
        var backImage = back.AddComponent<Image>();
        backImage.Sprite = root.World.Textures.GetSprite(PopupArt.Cell);
        backImage.Type = ImageType.Sliced;
        var icon = PopupParts.Rect(back, "Icon", Vector2.Zero, new Vector2(120f, 120f)).AddComponent<Image>();
        icon.PreserveAspect = true;
        // A circle in the accent colour stands in the icon's place until the view's Icon is given
        // another sprite; the tint stays unless it is changed too.
        icon.Sprite = root.World.Textures.GetSprite(StockPictures.Circle);
        icon.Color = PopupStyle.Accent;
        cell.Icon = icon;
        // Centred at -90 + 10 = -80 and 60 high, it ends flush with the cell's bottom at -110 and
        // overlaps the lower 20 units of the square. It is created after the square, so it is
        // drawn over it.
        cell.Number = PopupParts.Text(root, "Number", new Vector2(0f, -PopupStyle.CellSize * 0.5f + 10f), new Vector2(PopupStyle.CellSize, 60f),
            UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
    }
}
