/*
 * Builds the daily-task interface in code. Register hands the world one builder each for the
 * panel, its row and the notice, while BuildIcon makes the home icon directly for its caller. Each
 * builder adds the component to the root object, creates the child objects and stores them in that
 * component's fields, so those fields are what links the layout to the behaviour. Texts and
 * sprites that depend on a task are left open here. DailyTaskTipMark works apart from the
 * builders: once bound, it shows and pulses the icon's mark each update.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Features;
using Pebblix.UI;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>The daily-task panel "UI/Menu/KX_DailyTaskView" with its row template, the notice "UI/Menu/KX_DailyTaskNotification" and the home icon.</summary>
public static class DailyTaskTemplates
{
    /// <summary>
    /// Used both to register the row and to look it up in BuildView, so the two must go on sharing
    /// it.
    /// </summary>
    public const string ItemTemplate = "UI/Menu/KX_DailyTaskItem";
    private const float RowHeight = 150f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // BuildBar fetches the chest sprites by the names from ChestPuppet.PictureName, so the
        // pictures have to be registered before a panel is built.
        ChestPuppet.RegisterPictures(world);
        // DailyTaskView.Open loads the panel by this same constant, as the notification controller
        // does with the notice's; registering under another name would leave them nothing to load.
        PopupTemplates.Add(world, DailyTaskView.TemplateName, BuildView);
        world.Templates.Register(ItemTemplate, BuildItem, ui: true);
        PopupTemplates.Add(world, DailyTaskNotificationView.TemplateName, BuildNotice);
    }

    /// <summary>
    /// A coloured backing with rounded corners. Sliced drawing keeps the corners in shape at any
    /// size, and with RaycastTarget off the box takes no taps meant for a button.
    /// </summary>
    private static Image Box(SceneObject parent, string name, Vector2 at, Vector2 size, Color color)
    {
        var image = PopupParts.Rect(parent, name, at, size).AddComponent<Image>();
        image.Sprite = parent.World.Textures.GetSprite(StockPictures.Rounded);
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildView(SceneObject root)
    {
        var view = root.AddComponent<DailyTaskView>();
        // Positions are measured from the middle of the panel, so h * 0.5 = 820 is its top edge:
        // the countdown sits at 650 and the point bar at 520.
        var h = 1640f;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth + 80f, h));
        // Must stay the first entry of TranslateText, because DailyTaskView.Translate writes the
        // panel title to index 0.
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, h));
        view.countdownTxt = PopupParts.Text(panel, "Countdown", new Vector2(0f, h * 0.5f - 170f), new Vector2(400f, 60f), UiTextRole.Number, 46f, PopupStyle.TextMuted);
        view.progressBar = BuildBar(panel, new Vector2(0f, h * 0.5f - 300f));
        // Room for seven rows: 7 * 150 + 60 = 1110, of which the six gaps of 8 use 48. Centred at
        // -150, the list reaches up to 405, just under the point bar, whose lower edge is at 420.
        // A taller row or an eighth one needs these numbers changed together.
        var list = PopupParts.Rect(panel, "Tasks", new Vector2(0f, -150f), new Vector2(PopupStyle.PanelWidth, RowHeight * 7 + 60f));
        var layout = list.AddComponent<VerticalLayout>();
        layout.Spacing = 8f;
        layout.ChildAlignment = Alignment.TopCenter;
        view.taskViewContent = list;
        view.taskItemTemplate = root.World.Templates.Get(ItemTemplate);
        var close = PopupParts.CloseButton(panel, new Vector2((PopupStyle.PanelWidth + 80f) * 0.5f - 50f, h * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
        // A clear, screen-wide image, created last so that it lies over the panel. DailyTaskView
        // switches it on while a claim plays, to keep taps from the buttons below, so it starts
        // inactive.
        var lockObj = PopupParts.Rect(root, "UILock", Vector2.Zero, new Vector2(1080f, 1920f));
        lockObj.Rect!.Stretch();
        var shield = lockObj.AddComponent<Image>();
        shield.Sprite = root.World.Textures.GetSprite(StockPictures.White);
        shield.Color = Color.Clear;
        lockObj.SetActive(false);
        view.uiLock = lockObj;
    }

    private static DailyTaskProgressBar BuildBar(SceneObject panel, Vector2 at)
    {
        var world = panel.World;
        var root = PopupParts.Rect(panel, "PointBar", at, new Vector2(820f, 200f));
        // bonusAnimationType keeps its default, Puppet, which fits the puppets added below. No
        // light and no animators are built; the component skips a missing light.
        var bar = root.AddComponent<DailyTaskProgressBar>();
        // The width of this object is what the progress bar measures by. The chests have to be its
        // children, since their x is worked out from its middle.
        var trans = PopupParts.Rect(root, "Bar", new Vector2(40f, -20f), new Vector2(640f, 44f));
        bar.barTrans = trans;
        Box(trans, "Back", Vector2.Zero, new Vector2(640f, 44f), PopupStyle.PanelRim);
        // Same size as the backing, so a full bar covers it; progress changes the filled part of
        // the image, not the size of the object.
        var fill = PopupParts.Rect(trans, "Fill", Vector2.Zero, new Vector2(640f, 44f)).AddComponent<Image>();
        fill.Sprite = world.Textures.GetSprite(StockPictures.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = PopupStyle.ButtonGo;
        fill.RaycastTarget = false;
        var progress = fill.SceneObject.AddComponent<ProgressBarEx>();
        progress.progressMode = ProgressBarEx.EMode.FilledImage;
        progress.progressBarImg = fill;
        progress.progressBarTrans = trans.Rect;
        bar.bar = progress;
        var icon = Box(root, "PointIcon", new Vector2(-370f, -20f), new Vector2(70f, 70f), PopupStyle.Accent);
        bar.pointIcon = icon.SceneObject;
        bar.pointTxt = PopupParts.Text(root, "Point", new Vector2(-330f, -80f), new Vector2(90f, 50f), UiTextRole.Number, 40f, PopupStyle.TextDark);
        bar.maxPointTxt = PopupParts.Text(root, "MaxPoint", new Vector2(-260f, -80f), new Vector2(90f, 50f), UiTextRole.Number, 40f, PopupStyle.TextMuted);
        // Puppet and button are added in the same pass, so index i means the same chest in both
        // lists. Only y = 70 lasts: RefreshProgress replaces the x of 0 with the place of the
        // threshold. The third chest, i == 2, asks for its own picture names.
        for (var i = 0; i < 3; i++)
        {
            var chest = PopupParts.Rect(trans, "Chest" + (i + 1), new Vector2(0f, 70f), new Vector2(100f, 100f));
            var image = chest.AddComponent<Image>();
            var puppet = chest.AddComponent<ChestPuppet>();
            puppet.Picture = image;
            puppet.Closed = world.Textures.GetSprite(ChestPuppet.PictureName(i == 2, open: false));
            puppet.Open = world.Textures.GetSprite(ChestPuppet.PictureName(i == 2, open: true));
            image.Sprite = puppet.Closed;
            bar.bonusPuppets.Add(puppet);
            bar.bonusPoints.Add(chest.AddComponent<Button>());
        }
        return bar;
    }

    /// <summary>The text id of the video button's word.</summary>
    public const string TaskVideoKey = "UI_Button_TaskVideo";

    /// <summary>
    /// The right end of the row holds three things on the same spot: the go and video buttons, the
    /// claim button and the completed mark. None is hidden here, so whatever fills the row must
    /// choose which one shows.
    /// </summary>
    private static void BuildItem(SceneObject root)
    {
        root.Rect!.SizeDelta = new Vector2(PopupStyle.PanelWidth - 40f, RowHeight);
        var item = root.AddComponent<DailyTaskItem>();
        Box(root, "Back", Vector2.Zero, new Vector2(PopupStyle.PanelWidth - 40f, RowHeight), PopupStyle.PanelBodyLow);
        var w = PopupStyle.PanelWidth - 40f;
        // Centred 75 from the left edge and 100 wide, the icon leaves a margin of 25.
        var iconImage = PopupParts.Rect(root, "TaskIcon", new Vector2(-w * 0.5f + 75f, 0f), new Vector2(100f, 100f)).AddComponent<Image>();
        iconImage.RaycastTarget = false;
        item.taskIcon = iconImage;
        item.desc = PopupParts.Text(root, "Desc", new Vector2(-80f, 25f), new Vector2(420f, 70f), UiTextRole.Body, 38f, PopupStyle.TextDark, Alignment.MiddleLeft);
        item.currentProgress = PopupParts.Text(root, "Progress", new Vector2(-230f, -40f), new Vector2(110f, 50f), UiTextRole.Number, 38f, PopupStyle.TextDark, Alignment.MiddleRight);
        item.goalsAmount = PopupParts.Text(root, "Goal", new Vector2(-120f, -40f), new Vector2(110f, 50f), UiTextRole.Number, 38f, PopupStyle.TextMuted, Alignment.MiddleLeft);
        var point = Box(root, "PointIcon", new Vector2(60f, -40f), new Vector2(44f, 44f), PopupStyle.Accent);
        item.pointIcon = point.SceneObject;
        item.pointCount = PopupParts.Text(root, "Points", new Vector2(130f, -40f), new Vector2(90f, 50f), UiTextRole.Number, 38f, PopupStyle.TextDark, Alignment.MiddleLeft);
        // Centre of the button column: half of the 220 width is 110, so 130 from the right edge
        // leaves a margin of 20.
        var bx = w * 0.5f - 130f;
        var size = new Vector2(220f, 100f);
        var jumpTo = PopupParts.Rect(root, "JumpTo", new Vector2(bx, 0f), size);
        // Parent of both the go and the video button, so the pair can be switched together here or
        // singly through jumpNode and adNode.
        item.jumpToNode = jumpTo;
        // Built with an empty text; the label is kept in jumpText so that the word can be set
        // later.
        var go = PopupParts.Button(jumpTo, "GoButton", Vector2.Zero, PopupButtonKind.Neutral, "", out var goLabel, size);
        go.AddListener(item.OnJumpButtonClicked);
        item.jumpNode = go.SceneObject;
        item.jumpText = goLabel;
        var ad = PopupParts.Button(jumpTo, "VideoButton", Vector2.Zero, PopupButtonKind.Go, "", out var adLabel, size);
        // A short word of its own: the free-coin prize's sentence ("Watch {0} more videos for a chest!") is not this button's.
        UiText.Set(adLabel, TaskVideoKey, UiTextRole.Button);
        ad.AddListener(item.OnAdButtonClicked);
        item.adNode = ad.SceneObject;
        var claim = PopupParts.Button(root, "ClaimButton", new Vector2(bx, 0f), PopupButtonKind.Go, "", out var claimLabel, size);
        claim.SceneObject.AddComponent<KX_ButtonSound>();
        claim.AddListener(item.OnClaimButtonClicked);
        item.claimPointNode = claim.SceneObject;
        item.ClaimText = claimLabel;
        var done = PopupParts.Rect(root, "Completed", new Vector2(bx, 0f), size);
        Box(done, "Back", Vector2.Zero, size, PopupStyle.ButtonClose);
        item.completeText = PopupParts.Text(done, "Text", Vector2.Zero, size, UiTextRole.Button, 40f, PopupStyle.TextLight);
        item.completedNode = done;
    }

    private static void BuildNotice(SceneObject root)
    {
        PopupParts.FillScreen(root);
        var view = root.AddComponent<DailyTaskNotificationView>();
        view.MaskMax = 0f;
        // Near the top of the screen, clear of the map and the board.
        var top = PopupParts.Rect(root, "Top", new Vector2(0f, 700f), new Vector2(PopupStyle.ToastWidth, 200f));
        // The contents go under the clip's own object, so they move with the slide; a child of
        // "Top" would stand still.
        var clip = PopupParts.MovingPanel(top, new Vector2(PopupStyle.ToastWidth, 200f));
        var panel = clip.SceneObject;
        view.enterAnimation = clip;
        Box(panel, "Back", Vector2.Zero, new Vector2(PopupStyle.ToastWidth, 200f), PopupStyle.ToastBody);
        var icon = PopupParts.Rect(panel, "TaskIcon", new Vector2(-PopupStyle.ToastWidth * 0.5f + 100f, 0f), new Vector2(110f, 110f)).AddComponent<Image>();
        icon.RaycastTarget = false;
        view.taskIcon = icon;
        view.desc = PopupParts.Text(panel, "Desc", new Vector2(20f, 25f), new Vector2(600f, 70f), UiTextRole.Body, 42f, PopupStyle.TextLight, Alignment.MiddleLeft);
        view.progress = PopupParts.Text(panel, "Progress", new Vector2(20f, -45f), new Vector2(600f, 60f), UiTextRole.Number, 40f, PopupStyle.Accent, Alignment.MiddleLeft);
    }

    /// <summary>The home screen's daily-task icon.</summary>
    public static SceneObject BuildIcon(SceneObject parent)
    {
        // Not a registered template: each call builds a new icon at the parent's origin, and the
        // caller places the returned object.
        var obj = PopupParts.Rect(parent, "dailyTaskIcon", Vector2.Zero, new Vector2(170f, 170f));
        var back = obj.AddComponent<Image>();
        back.Sprite = parent.World.Textures.GetSprite(StockPictures.Rounded);
        back.Type = ImageType.Sliced;
        back.Color = PopupStyle.RibbonInfo;
        var label = PopupParts.Text(obj, "Label", new Vector2(0f, -55f), new Vector2(150f, 50f), UiTextRole.Button, 30f, PopupStyle.TextLight);
        UiText.Set(label, "UI_Title_DailyTask", UiTextRole.Button);
        label.MinFontSize = 14f;
        var check = PopupParts.Rect(obj, "Check", new Vector2(0f, 15f), new Vector2(90f, 90f)).AddComponent<Image>();
        check.Sprite = DailyTaskIcons.Get(parent.World, "task_level");
        check.RaycastTarget = false;
        var tip = Box(obj, "Tip", new Vector2(60f, 60f), new Vector2(44f, 44f), PopupStyle.RibbonError);
        var icon = obj.AddComponent<DailyTaskIcon>();
        // The mark is built active; the first update after binding brings it in line with the
        // icon's state.
        obj.AddComponent<DailyTaskTipMark>().Bind(icon, tip.SceneObject);
        var button = obj.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        // The icon handles its click before the panel opens. Open returns null while the feature
        // is closed, and then the tap opens nothing.
        button.AddListener(() =>
        {
            icon.OnIconClicked();
            DailyTaskView.Open();
        });
        return obj;
    }
}

/// <summary>Shows the icon's red mark while its state is "Tip" and pulses it.</summary>
public sealed class DailyTaskTipMark : Component
{
    /// <summary>
    /// Null until Bind is called, and OnUpdate does nothing until then.
    /// </summary>
    private DailyTaskIcon? _icon;
    private SceneObject? _mark;
    private float _time;

    public void Bind(DailyTaskIcon icon, SceneObject mark)
    {
        _icon = icon;
        _mark = mark;
    }

    protected override void OnUpdate()
    {
        if (_icon == null || _mark == null) return;
        var tip = _icon.State == "Tip";
        // Compared first, so SetActive is called only when the state changes.
        if (_mark.ActiveSelf != tip) _mark.SetActive(tip);
        if (!tip) return;
        // Counts only while the mark shows, so the pulse goes on from where it stopped.
        _time += World.Time.UnscaledDeltaTime;
        // The negative half of the sine is cut to 0: the mark swells to 1.15 and back in about
        // half a second, then rests at 1 for as long.
        var s = 1f + 0.15f * MathF.Max(0f, MathF.Sin(_time * 6f));
        _mark.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
