using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The settings panels under "UI/Menu/": rows of a name and its on/off switch, then the entry buttons. The home
/// panel ends with language and contact, the level panel with the hint switch and quit.
/// </summary>
public static class SettingViewTemplates
{
    public const float PanelHeight = 960f;
    private const float RowHeight = 150f;
    private const float FirstRowY = 220f;
    private const float EntryGap = 185f;
    private static readonly Vector2 SwitchSize = new(150f, 110f);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        if (t.Has(PopupTemplates.PathOf(KX_UISettingView.HomePanel))) return;
        t.Register(PopupTemplates.PathOf(KX_UISettingView.HomePanel), static root => Build(root, inLevel: false), ui: true);
        t.Register(PopupTemplates.PathOf(KX_UISettingView.LevelPanel), static root => Build(root, inLevel: true), ui: true);
    }

    private static void Build(SceneObject root, bool inLevel)
    {
        PopupParts.FillScreen(root);
        var view = root.AddComponent<KX_UISettingView>();
        view.InLevel = inLevel;
        view.Mask = PopupParts.Backdrop(root);
        var clip = PopupParts.MovingPanel(root, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.enterAnimation = clip;
        var panel = clip.SceneObject;
        PopupParts.Body(panel);
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, PanelHeight));

        Row(view, panel, "Music", FirstRowY, view.Musics, view.MusicBtn);
        Row(view, panel, "Sound", FirstRowY - RowHeight, view.Sounds, view.SoundBtn);
        if (inLevel)
        {
            Row(view, panel, "Hints", FirstRowY - 2f * RowHeight, view.TipOption, view.TipBtn);
            var quit = Entry(view, panel, "QuitButton", FirstRowY - 2f * RowHeight - EntryGap, PopupButtonKind.Close, view.OnBtnQuitClicked);
            view.QuitGroup = quit.SceneObject;
        }
        else
        {
            var languageY = FirstRowY - RowHeight - EntryGap;
            Entry(view, panel, "LanguageButton", languageY, PopupButtonKind.Neutral, view.OnOpenLanguageView);
            Entry(view, panel, "ContactButton", languageY - EntryGap, PopupButtonKind.Go, view.OnContactUs);
        }

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    private static void Row(KX_UISettingView view, SceneObject panel, string name, float y, List<SceneObject> marks, Action onClick)
    {
        var width = PopupStyle.PanelWidth - 2f * PopupStyle.Margin;
        view.TranslateText.Add(PopupParts.Text(panel, name + "Name", new Vector2(-90f, y), new Vector2(width - 200f, 90f), UiTextRole.Body,
            PopupStyle.ButtonTextSize, PopupStyle.TextDark, Alignment.MiddleLeft));
        var sw = PopupParts.Rect(panel, name + "Switch", new Vector2(width * 0.5f - SwitchSize.X * 0.5f, y), SwitchSize);
        var image = sw.AddComponent<Image>();
        image.Sprite = panel.World.Textures.GetSprite(PopupArt.Button(PopupButtonKind.Neutral));
        image.Type = ImageType.Sliced;
        var button = sw.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        sw.AddComponent<KX_ButtonSound>();
        button.AddListener(onClick);
        view.buttons.Add(button);
        marks.Add(Mark(sw, "On", PopupArt.CheckRight));
        marks.Add(Mark(sw, "Off", PopupArt.CheckWrong));
    }

    private static SceneObject Mark(SceneObject parent, string name, string picture)
    {
        var mark = PopupParts.Rect(parent, name, new Vector2(0f, 6f), new Vector2(80f, 80f));
        mark.AddComponent<Image>().Sprite = parent.World.Textures.GetSprite(picture);
        return mark;
    }

    private static Button Entry(KX_UISettingView view, SceneObject panel, string name, float y, PopupButtonKind kind, Action onClick)
    {
        var button = PopupParts.Button(panel, name, new Vector2(0f, y), kind, "", out var label, new Vector2(560f, 160f));
        button.SceneObject.AddComponent<KX_ButtonSound>();
        button.AddListener(onClick);
        view.buttons.Add(button);
        view.TranslateText.Add(label);
        return button;
    }
}
