using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The settings popup behind two panels: on the home screen ("KX_SettingView") music, sound and notification
/// switches, language, contact and restore purchases, with the version underneath; in a level ("KX_SettingView1",
/// the pause menu) music, sound and hint switches, how to play, retry and quit. Every switch acts at once and is kept
/// in the profile.
/// </summary>
public sealed class KX_UISettingView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string HomePanel = "KX_SettingView";
    public const string LevelPanel = "KX_SettingView1";

    /// <summary>Feedback messages a day before the contact entry answers with the limit toast instead.</summary>
    public const int FeedbackDailyLimit = 9;

    public const string FeedbackLimitText = "Feedback_limit";
    public const string RestoreNoStoreText = "UI_Common_RestoreNoStore";
    private const string Tag = "[KX_UISettingView] ";
    private const float MusicFade = 0.5f;

    /// <summary>Index 0 the "on" mark, index 1 the "off" mark.</summary>
    public readonly List<SceneObject> Musics = new();

    public readonly List<SceneObject> Sounds = new();

    /// <summary>The hint marks; empty on the home panel.</summary>
    public readonly List<SceneObject> TipOption = new();

    /// <summary>The notification marks (on, off); empty on the level panel.</summary>
    public readonly List<SceneObject> NotificationMarks = new();

    /// <summary>The version line; null on the level panel.</summary>
    public Label? VersionNumber;

    /// <summary>The retry and quit buttons' groups; null on the home panel.</summary>
    public SceneObject? RetryGroup;

    public SceneObject? QuitGroup;

    /// <summary>True for the level panel.</summary>
    public bool InLevel;

    /// <summary>A retry waits for the out-of-lives popup to end.</summary>
    public bool bPendingStart;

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
        Mark(NotificationMarks, status.GetNotificationToggle());
        if (VersionNumber != null)
        {
            UiText.Set(VersionNumber, null, UiTextRole.Caption);
            VersionNumber.Text = VersionText();
        }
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
        ("UI_Common_Notifications", UiTextRole.Body), ("UI_Title_Language", UiTextRole.Button), ("UI_Button_ContactUs", UiTextRole.Button),
        ("UI_Button_Restore", UiTextRole.Button),
    ];

    /// <summary>The labels of the level panel, by index.</summary>
    public static readonly (string Key, UiTextRole Role)[] LevelKeys =
    [
        ("UI_Title_Setting", UiTextRole.Title), ("UI_Common_Music", UiTextRole.Body), ("UI_Button_Sound", UiTextRole.Body),
        ("UI_Button_HintsTip", UiTextRole.Body), ("UI_Title_Howtoplay", UiTextRole.Button), ("UI_Button_Retry", UiTextRole.Button),
        ("UI_Button_Quit", UiTextRole.Button),
    ];

    /// <summary>"Version " then the game's version, the A/B id and the bundles' version, joined by "_".</summary>
    public static string VersionText()
    {
        var bundles = KX_GameAssetManager.IsInstanceExist ? KX_GameAssetManager.Instance?.GetBundleVersionAndId() ?? "" : "";
        return TranslateManager.Instance.Translate("UI_Common_Version") + AppInfo.Version + "_" +
               KX_UserStatusManager.Instance.GetABTestId().ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + bundles;
    }

    /// <summary>True while the music's "on" mark shows.</summary>
    public bool MusicShownOn => IsOn(Musics);

    public bool SoundShownOn => IsOn(Sounds);

    public bool TipShownOn => IsOn(TipOption);

    public bool NotificationShownOn => IsOn(NotificationMarks);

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

    /// <summary>
    /// Flips the notification switch, kept in the profile, then asks the notifications to be scheduled anew (they
    /// are rebuilt at the next pause).
    /// </summary>
    public void ChangeNotification()
    {
        var status = KX_UserStatusManager.Instance;
        var on = !status.GetNotificationToggle();
        status.SetNotificationToggle(on ? 1 : 0);
        Mark(NotificationMarks, on);
        ProfileServices.Notifications?.ResetAllNotification();
    }

    /// <summary>Opens the language picker over the settings.</summary>
    public void OnOpenLanguageView() => KX_UIManager.Instance?.ShowPanel(KX_UILanguageView.TemplateName);

    /// <summary>Writes the feedback mail at once, without the popup.</summary>
    public void OnContactUs() => KX_UIFeedback.SendMessage();

    /// <summary>
    /// The contact entry: past today's feedback limit the toast says so instead; otherwise the feedback popup.
    /// </summary>
    public void ShowFeedbackView()
    {
        if (KX_UserStatusManager.Instance.GetFeedbackDaily() > FeedbackDailyLimit)
        {
            VantorEventManager.Instance.Raise(new ShowMessageEvent(FeedbackLimitText));
            return;
        }
        KX_UIFeedback.Open();
    }

    /// <summary>Asks first; on OK the no-ads pack already owned only says the purchases are back, else the store restores.</summary>
    public void OnStartRestorePurchases()
    {
        var box = MessageBoxView.ShowInfoView("UI_Common_RestoreTip", null, RestorePurchases, null, "UI_Title_Info", "UI_Button_OK");
        if (box == null) Log.Error(Tag + "the restore question did not open");
    }

    /// <summary>The restore itself, after the player's OK.</summary>
    public static void RestorePurchases()
    {
        if (KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.IsRemoveInterAd) > 0)
        {
            VantorEventManager.Instance.Raise(new ShowMessageEvent("UI_Common_ResotreSuccess"));
            return;
        }
        if (PurchaseRestore.Start?.Invoke() == true) return;
        Log.Warning(Tag + "the store is not there; nothing is restored");
        VantorEventManager.Instance.Raise(new ShowMessageEvent(RestoreNoStoreText));
    }

    /// <summary>The how-to-play pages.</summary>
    public void OnFreeCoin()
    {
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.defaultButtonSoundName);
        KX_UIHowToPlay.Open();
    }

    /// <summary>The same level again; with a Level Rush rung at stake that a video could keep, the protect popup first.</summary>
    public void OnBtnRetryClicked()
    {
        if (_leaving) return;
        if (InLevel && LevelLiveFeatures.TryWarn(OnStartLevel, static () => { }, quit: false)) return;
        OnStartLevel();
    }

    /// <summary>
    /// Retries when the player can pay for the level; otherwise the out-of-lives popup, after which the retry goes on
    /// only if the popup ended other than by its close button and lives now suffice. Retry and quit are off meanwhile.
    /// </summary>
    public void OnStartLevel()
    {
        if (!TryStartLevel())
        {
            var main = GameMain.Instance;
            if (main == null || !InLevel)
            {
                Log.Warning(Tag + "retry asked outside a level; nothing to retry");
                return;
            }
            // The game has no special levels (nothing sets SpecialLevel), so this branch is never reached; a retry
            // there would go by ticket rather than by a life.
            if (KX_GameLevelManager.Instance.SpecialLevel > 0)
            {
                Log.Warning(Tag + "retry asked in a special level, which this game does not have; nothing to retry");
                return;
            }
            bPendingStart = true;
            KX_UIRestoreLifeView? lives = null;
            lives = main.ShowRestoreLifeView(() => OnRestoreLifeClosed(closedByPlayer: lives?.bManualClose ?? true));
        }
        SetRetryQuit(interactable: false);
    }

    /// <summary>True (and the retry started) when the lives cover the level, or a ticket a special level.</summary>
    public bool TryStartLevel()
    {
        var canPay = KX_GameLevelManager.Instance.SpecialLevel > 0 ? KX_UserStatusManager.Instance.GetSunflowerTicket() > 0 : LevelLives.CanPay();
        if (!canPay) return false;
        RetryGame();
        return true;
    }

    /// <summary>Re-enables the retry and quit buttons.</summary>
    public void TurnOnButtons() => SetRetryQuit(interactable: true);

    /// <summary>
    /// Leaves the level for home (only in a level); the failure is counted by the level's quit. With a Level Rush rung
    /// at stake that a video could keep, the protect popup first.
    /// </summary>
    public void OnBtnQuitClicked()
    {
        if (_leaving) return;
        if (InLevel && LevelLiveFeatures.TryWarn(QuitNow, static () => { }, quit: true)) return;
        QuitNow();
    }

    private void QuitNow()
    {
        if (_leaving || IsDestroyed) return;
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

    private void RetryGame()
    {
        var game = GameMain.Instance;
        if (!InLevel || game == null)
        {
            Log.Warning(Tag + "retry asked outside a level; the popup only closes");
            Close();
            return;
        }
        _leaving = true;
        ToggleButtonActive(false);
        Close();
        game.RetryFromPauseMenu();
    }

    private void OnRestoreLifeClosed(bool closedByPlayer)
    {
        if (IsDestroyed) return;
        TurnOnButtons();
        var pending = bPendingStart;
        bPendingStart = false;
        if (pending && !closedByPlayer) TryStartLevel();
    }

    private void SetRetryQuit(bool interactable)
    {
        SetInteractable(RetryGroup, interactable);
        SetInteractable(QuitGroup, interactable);
    }

    private static void SetInteractable(SceneObject? group, bool on)
    {
        var button = group?.GetComponent<Button>();
        if (button != null) button.Interactable = on;
    }

    private static bool IsOn(List<SceneObject> marks) => marks.Count > 0 && marks[0].ActiveSelf;

    private static void Mark(List<SceneObject> marks, bool on)
    {
        if (marks.Count < 2) return;
        marks[0].SetActive(on);
        marks[1].SetActive(!on);
    }
}
