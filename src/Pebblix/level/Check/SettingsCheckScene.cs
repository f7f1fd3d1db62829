using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// "SettingsCheck.*": tool scenes that start the player's level and, once it is in play, open one of the settings
/// popups over it on its own: the home panel, the pause menu, the rating request, the contact popup, the how-to-play
/// pages ("HowToPlay2" to "HowToPlay4" tap next up to that page), and the contact entry past today's feedback limit (its toast). The popups run their real code on the
/// profile of the run.
/// </summary>
public static class SettingsCheckScene
{
    public const string Prefix = "SettingsCheck.";

    /// <summary>The popups the tool scenes open, by the scene name's suffix.</summary>
    public static readonly string[] Popups = ["Home", "Level", "Rating", "Feedback", "HowToPlay", "HowToPlay2", "HowToPlay3", "HowToPlay4", "Limit"];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var popup in Popups)
        {
            var name = popup;
            world.Scenes.Register(Prefix + name, w =>
            {
                var main = GameMainScene.Build(w);
                main.SceneObject.AddComponent<SettingsCheck>().Popup = name;
            });
        }
    }
}

/// <summary>Opens its popup once the level is in play.</summary>
public sealed class SettingsCheck : Component
{
    public string Popup = "";

    private const int FramesPerPage = 45;

    private bool _opened;
    private KX_UIHowToPlay? _pages;
    private int _page;
    private int _wait;

    protected override void OnUpdate()
    {
        StepPages();
        if (_opened || !PuzzleGameMain.HasInstance || PuzzleGameMain.Instance.State != GameState.Running || GameMain.Instance == null) return;
        _opened = true;
        Log.Debug("[SettingsCheck] opening " + Popup);
        switch (Popup)
        {
            case "Home":
                KX_UISettingView.Open(KX_UISettingView.HomePanel);
                break;
            case "Level":
                KX_UISettingView.Open(KX_UISettingView.LevelPanel);
                break;
            case "Rating":
                KX_UIRating.Open();
                break;
            case "Feedback":
                KX_UIFeedback.Open();
                break;
            case "HowToPlay":
            case "HowToPlay2":
            case "HowToPlay3":
            case "HowToPlay4":
                // "HowToPlayN" taps next until page N shows.
                _pages = KX_UIHowToPlay.Open();
                _page = Popup.Length > "HowToPlay".Length ? Popup[^1] - '1' : 0;
                _wait = FramesPerPage;
                break;
            default:
                KX_UserStatusManager.Instance.SetFeedbackDaily(KX_UISettingView.FeedbackDailyLimit + 1);
                KX_UISettingView.Open(KX_UISettingView.HomePanel)?.ShowFeedbackView();
                break;
        }
    }

    private void StepPages()
    {
        if (_pages == null || _pages.IsDestroyed || _pages.NextIndex > _page || --_wait > 0) return;
        _wait = FramesPerPage;
        _pages.ShowNext();
    }
}
