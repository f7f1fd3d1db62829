using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The settings popup behind two panels: on the home screen ("KX_SettingView") music, sound, language and contact;
/// in a level ("KX_SettingView1", the pause menu) music, sound, hints and quit. Every switch acts at once and is kept
/// in the profile.
/// </summary>
public sealed class KX_UISettingView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string HomePanel = "KX_SettingView";
    public const string LevelPanel = "KX_SettingView1";
    private const string Tag = "[KX_UISettingView] ";
    private const float MusicFade = 0.5f;

    /// <summary>Index 0 the "on" mark, index 1 the "off" mark.</summary>
    public readonly List<SceneObject> Musics = new();

    public readonly List<SceneObject> Sounds = new();

    /// <summary>The hint marks; empty on the home panel.</summary>
    public readonly List<SceneObject> TipOption = new();

    /// <summary>The quit button's group; null on the home panel.</summary>
    public SceneObject? QuitGroup;

    /// <summary>True for the level panel.</summary>
    public bool InLevel;

    private bool _leaving;

    public KX_UISettingView()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Loads and opens the named panel; null (and an error line) when it cannot.</summary>
    public static KX_UISettingView? Open(string panel)
    {
        if (World.HasCurrent) SettingViewTemplates.Register(World.Current);
        var view = KX_UIManager.Instance?.LoadPanel<KX_UISettingView>(panel, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the panel '" + panel + "' did not load");
            return null;
        }
        view.Show();
        return view;
    }

    public override void Show()
    {
        base.Show();
        var status = KX_UserStatusManager.Instance;
        Mark(Musics, status.GetMusicToggle());
        Mark(Sounds, status.GetSoundToggle());
        Mark(TipOption, status.GetIndicateToggle());
    }

    public override void Translate()
    {
        var keys = InLevel ? LevelKeys : HomeKeys;
        for (var i = 0; i < keys.Length && i < TranslateText.Count; i++) UiText.Set(TranslateText[i], keys[i].Key, keys[i].Role);
    }

    /// <summary>The labels of the home panel, by index.</summary>
    public static readonly (string Key, UiTextRole Role)[] HomeKeys =
    [
        ("UI_Title_Setting", UiTextRole.Title), ("UI_Common_Music", UiTextRole.Body), ("UI_Button_Sound", UiTextRole.Body),
        ("UI_Title_Language", UiTextRole.Button), ("UI_Button_ContactUs", UiTextRole.Button),
    ];

    /// <summary>The labels of the level panel, by index.</summary>
    public static readonly (string Key, UiTextRole Role)[] LevelKeys =
    [
        ("UI_Title_Setting", UiTextRole.Title), ("UI_Common_Music", UiTextRole.Body), ("UI_Button_Sound", UiTextRole.Body),
        ("UI_Button_HintsTip", UiTextRole.Body), ("UI_Button_Quit", UiTextRole.Button),
    ];

    /// <summary>True while the music's "on" mark shows.</summary>
    public bool MusicShownOn => IsOn(Musics);

    public bool SoundShownOn => IsOn(Sounds);

    public bool TipShownOn => IsOn(TipOption);

    public void MusicBtn() => SetMusic(!MusicShownOn);

    public void SoundBtn() => SetSound(!SoundShownOn);

    public void TipBtn() => SetTip(!TipShownOn);

    /// <summary>Switches the music: stored, and the playing track fades in or out at once.</summary>
    public void SetMusic(bool on)
    {
        Mark(Musics, on);
        KX_UserStatusManager.Instance.SetMusicToggle(on ? 1 : 0);
        VantorEventManager.Instance.Raise(new MusicVolumeEvent(on ? 1f : 0f, MusicFade));
    }

    /// <summary>Switches the effects; the next effect already follows the stored switch.</summary>
    public void SetSound(bool on)
    {
        Mark(Sounds, on);
        KX_UserStatusManager.Instance.SetSoundToggle(on ? 1 : 0);
    }

    /// <summary>Switches the move hints; off also takes the hint off the running board.</summary>
    public void SetTip(bool on)
    {
        Mark(TipOption, on);
        if (!on) PuzzleGameMain.PuzzleScene?.ResetIndicates();
        KX_UserStatusManager.Instance.SetIndicateToggle(on ? 0 : 1);
    }

    /// <summary>Opens the language picker over the settings.</summary>
    public void OnOpenLanguageView() => KX_UIManager.Instance?.ShowPanel(KX_UILanguageView.TemplateName);

    /// <summary>Writes the feedback mail.</summary>
    public void OnContactUs() => KX_UIFeedback.SendMessage();

    /// <summary>Leaves the level for home (only in a level); the failure is counted by the level's quit.</summary>
    public void OnBtnQuitClicked()
    {
        if (_leaving) return;
        var game = GameMain.Instance;
        if (!InLevel || game == null)
        {
            Log.Warning(Tag + "quit asked outside a level; the popup only closes");
            Close();
            return;
        }
        _leaving = true;
        ToggleButtonActive(false);
        Close();
        game.QuitLevel();
    }

    public bool OnBackKey()
    {
        Close();
        return true;
    }

    private static bool IsOn(List<SceneObject> marks) => marks.Count > 0 && marks[0].ActiveSelf;

    private static void Mark(List<SceneObject> marks, bool on)
    {
        if (marks.Count < 2) return;
        marks[0].SetActive(on);
        marks[1].SetActive(!on);
    }
}
