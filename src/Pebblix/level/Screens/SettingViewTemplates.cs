/*
 * Builds the home and the in-level settings panels with one shared builder and one view type,
 * KX_UISettingView. Register adds both templates, and Build picks the height, the third row and
 * the entry buttons from the inLevel flag. Row and Entry create the controls and also record them
 * in the view's lists, so the order of these calls sets the order of the labels to translate.
 * Switches and entries call the view's methods directly; the builder stores no settings itself.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The settings panels under "UI/Menu/": rows of a name and its on/off switch, then the entry buttons. The home
/// panel has music, sound and notifications, then language, contact and restore, and the version at the foot; the
/// level panel has music, sound and hints, then how to play, and retry beside quit.
/// </summary>
public static class SettingViewTemplates
{
    public const float HomePanelHeight = 1280f;
    public const float LevelPanelHeight = 1060f;
    private const float RowHeight = 150f;
    private const float EntryGap = 180f;
    private const float RibbonRoom = 200f;
    private static readonly Vector2 SwitchSize = new(150f, 110f);
    private static readonly Vector2 WideEntry = new(560f, 160f);
    private static readonly Vector2 HalfEntry = new(370f, 160f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Both panels are added together, so finding the home panel is enough to skip a repeated
        // call.
        if (world.Templates.Has(PopupTemplates.PathOf(KX_UISettingView.HomePanel))) return;
        PopupTemplates.Add(world, KX_UISettingView.HomePanel, static root => Build(root, inLevel: false));
        PopupTemplates.Add(world, KX_UISettingView.LevelPanel, static root => Build(root, inLevel: true));
    }

    private static void Build(SceneObject root, bool inLevel)
    {
        var view = root.AddComponent<KX_UISettingView>();
        view.InLevel = inLevel;
        var height = inLevel ? LevelPanelHeight : HomePanelHeight;
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, height));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, height));

        // Centre of the first row, below the room kept for the ribbon: 640 - 200 - 75 + 30 = 395
        // on the home panel, 285 on the level panel.
        var y = height * 0.5f - RibbonRoom - RowHeight * 0.5f + 30f;
        Row(view, panel, "Music", y, view.Musics, view.MusicBtn);
        Row(view, panel, "Sound", y - RowHeight, view.Sounds, view.SoundBtn);
        var third = y - 2f * RowHeight;
        // The first entry follows the third row: -95 on the home panel, -205 on the level panel.
        // Further entries step down by EntryGap.
        var entries = third - EntryGap - 10f;
        if (inLevel)
        {
            Row(view, panel, "Hints", third, view.TipOption, view.TipBtn);
            Entry(view, panel, "HowToPlayButton", new Vector2(0f, entries), WideEntry, PopupButtonKind.Neutral, view.OnFreeCoin);
            // Half of one button plus half of the 40 gap, 205, so retry spans -390 to -20 and quit
            // 20 to 390.
            var half = (HalfEntry.X + 40f) * 0.5f;
            var retry = Entry(view, panel, "RetryButton", new Vector2(-half, entries - EntryGap), HalfEntry, PopupButtonKind.Go, view.OnBtnRetryClicked);
            var quit = Entry(view, panel, "QuitButton", new Vector2(half, entries - EntryGap), HalfEntry, PopupButtonKind.Close, view.OnBtnQuitClicked);
            // The view keeps these two objects so that it can show or hide each button on its own.
            view.RetryGroup = retry.SceneObject;
            view.QuitGroup = quit.SceneObject;
        }
        else
        {
            Row(view, panel, "Notifications", third, view.NotificationMarks, view.ChangeNotification);
            Entry(view, panel, "LanguageButton", new Vector2(0f, entries), WideEntry, PopupButtonKind.Neutral, view.OnOpenLanguageView);
            Entry(view, panel, "ContactButton", new Vector2(0f, entries - EntryGap), WideEntry, PopupButtonKind.Go, view.ShowFeedbackView);
            // The last entry, at -455, reaches down to -535, and the version's box starts at -550.
            // Another entry would need a taller panel.
            Entry(view, panel, "RestoreButton", new Vector2(0f, entries - 2f * EntryGap), WideEntry, PopupButtonKind.Neutral, view.OnStartRestorePurchases);
            view.VersionNumber = PopupParts.Text(panel, "Version", new Vector2(0f, -height * 0.5f + 60f),
                new Vector2(PopupStyle.PanelWidth - 2f * PopupStyle.Margin, 60f), UiTextRole.Caption, PopupStyle.CaptionSize * 0.8f, PopupStyle.TextMuted);
            // Kept on one line, with 22 as the smallest font size; the label is not in
            // TranslateText, so it takes no index there.
            view.VersionNumber.WordWrap = false;
            view.VersionNumber.MinFontSize = 22f;
        }

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, height * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    /// <summary>
    /// The marks list comes from the view and is filled here, so it must exist as soon as the
    /// component is added.
    /// </summary>
    private static void Row(KX_UISettingView view, SceneObject panel, string name, float y, List<SceneObject> marks, Action onClick)
    {
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;
        view.TranslateText.Add(PopupParts.Text(panel, name + "Name", new Vector2(-90f, y), new Vector2(width - 200f, 90f), UiTextRole.Body,
            PopupStyle.ButtonTextSize, PopupStyle.TextDark, Alignment.MiddleLeft));
        // The switch ends at the right margin and the name's box stops 40 before it.
        var sw = PopupParts.Rect(panel, name + "Switch", new Vector2(width * 0.5f - SwitchSize.X * 0.5f, y), SwitchSize);
        var image = sw.AddComponent<Image>();
        image.Sprite = panel.World.Textures.GetSprite(PopupArt.Button(PopupButtonKind.Neutral));
        image.Type = ImageType.Sliced;
        var button = sw.AddComponent<Button>();
        // Set by hand, as this button is assembled from an image and a Button rather than by
        // PopupParts.
        button.PressedScale = PopupStyle.PressedScale;
        sw.AddComponent<KX_ButtonSound>();
        button.AddListener(onClick);
        view.buttons.Add(button);
        // "On" is added first, so index 0 is on and 1 is off. Both marks lie on the same spot and
        // both are created here, so the view has to show only one of them.
        marks.Add(Mark(sw, "On", PopupArt.CheckRight));
        marks.Add(Mark(sw, "Off", PopupArt.CheckWrong));
    }

    private static SceneObject Mark(SceneObject parent, string name, string picture)
    {
        var mark = PopupParts.Rect(parent, name, new Vector2(0f, 6f), new Vector2(80f, 80f));
        mark.AddComponent<Image>().Sprite = parent.World.Textures.GetSprite(picture);
        return mark;
    }

    /// <summary>
    /// Returns the button so the level panel can keep retry and quit; the label is created empty
    /// and gets its words through TranslateText.
    /// </summary>
    private static Button Entry(KX_UISettingView view, SceneObject panel, string name, Vector2 position, Vector2 size, PopupButtonKind kind, Action onClick)
    {
        var button = PopupParts.Button(panel, name, position, kind, "", out var label, size);
        button.SceneObject.AddComponent<KX_ButtonSound>();
        button.AddListener(onClick);
        view.buttons.Add(button);
        view.TranslateText.Add(label);
        return button;
    }
}
