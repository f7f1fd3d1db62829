/*
 * Takes the home scene from arrival to the home screen. On the first arrival of the run, the
 * UpdateUI coroutine, started by OnStart, polls the bundle download, loads the tables, brings up
 * managers, ads and pools, waits for the social network and sets the event flags before
 * ShowGameStart hands over. The order matters because the managers and the profile's clocks read
 * the loaded tables. Steps of other subsystems come from StartupHooks, and a null one is logged
 * and skipped. A failed download ends the routine at the error panel, leaving StartupFinished
 * false.
 */
using System.Collections;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Startup;

// The start-up routine proper: one way from the bundle download to the home screen.
public sealed partial class KX_GameInitLoading
{
    /// <summary>Real seconds the start-up waits for the social-network service before it goes on offline.</summary>
    public const float SocialNetworkTimeout = 10f;

    private StartupErrorView? _errorView;

    /// <summary>The error shown when the content could not be loaded; null while there is none.</summary>
    public string? ShownError => _errorView?.Message;

    private IEnumerator UpdateUI()
    {
        // Later arrivals go straight to the hand-over and do not repeat the table and manager
        // set-up.
        if (!isFirstTime)
        {
            ShowGameStart();
            yield break;
        }
        var assets = KX_GameAssetManager.Instance;
        // A null asset manager skips the wait. Failure is checked only while the download has not
        // ended.
        while (assets != null && !assets.IsDownloadEnd())
        {
            if (assets.IsDownloadFailed)
            {
                ShowLoadError(assets.DownloadError ?? "unknown reason");
                yield break;
            }
            yield return null;
        }
        KX_TblDataManagerEx.InitData(KX_GameConstantConfig.TblFullPath);
        VantorEventManager.Instance.Raise(new InitTableFinishedEvent());
        InitGameManager();
        // The profile's clocks run from here on: the tables they read are loaded.
        _ = KX_GameUpdateMain.Instance;
        InitSDKManager();
        foreach (var pool in Pools) PoolManager.Init(pool);
        yield return null;
        var social = StartupHooks.Current.SocialNetworkReady;
        if (social == null) Gap("the social-network service's start-up (not waited for)");
        else
        {
            // A service that never answers must not keep the player on the start-up for good: go on offline.
            var waited = 0f;
            // The service is polled before the timeout is checked, so one that is ready at once
            // costs no extra frame. Unscaled time keeps the limit independent of the game's time
            // scale: with frames of 0.5 s, waited reaches 10 after 20 yields and the next pass
            // gives up.
            while (!social())
            {
                if (waited >= SocialNetworkTimeout)
                {
                    Log.Warning(Tag + "the social-network service did not start within " + SocialNetworkTimeout + " s; going on offline");
                    break;
                }
                yield return null;
                waited += World.Time.UnscaledDeltaTime;
            }
        }
        SetEventFlags();
        ShowGameStart();
    }

    /// <summary>Hands over to the home screen.</summary>
    public void ShowGameStart()
    {
        // Set before the hook is looked up, so it turns true even when no home screen is plugged
        // in.
        StartupFinished = true;
        var show = StartupHooks.Current.ShowGameStart;
        if (show == null)
        {
            Gap("the home screen");
            return;
        }
        show(this);
    }

    /// <summary>
    /// Each step runs to its end before the next starts; items and status are refreshed before the
    /// login check.
    /// </summary>
    private void InitGameManager()
    {
        var hooks = StartupHooks.Current;
        Run(hooks.ChristmasActivityController, "KX_ChristmasActivityController");
        Run(hooks.DailyTaskNotificationController, "DailyTaskNotificationController");
        Run(hooks.ChristmasGiftManager, "KX_GameChristmasGiftManager");
        Run(hooks.NewPlayerGiftInit, "KX_NewPlayerGiftController.Init");
        KX_UserItemManager.Instance.ForceRefresh();
        KX_UserStatusManager.Instance.RefreshStatus();
        KX_UserStatusManager.Instance.CheckLogin();
        Run(hooks.TutorialManager, "TutorialManager");
        Run(hooks.NetworkHostInit, "KX_NetworkHost.Init");
        TranslateManager.Instance.Touch();
    }

    private static void InitSDKManager() => Run(StartupHooks.Current.AdsStartup, "the ads service's start-up");

    /// <summary>
    /// The login tick is stamped last; during start-up, CheckLogin has already run by then.
    /// </summary>
    internal static void SetEventFlags()
    {
        var levels = KX_GameLevelManager.Instance;
        var now = UnbiasedTime.Instance.Now();
        levels.IsInEvent = KX_GameUtility.IsInEventTime(now);
        KX_UserStatusManager.Instance.UpdateEvent(now);
        levels.EventLeftDays = KX_GameUtility.GetEventLeftDays();
        var today = UnbiasedTime.Instance.Now().DayOfWeek;
        levels.IsInWeekEnd = today is DayOfWeek.Saturday or DayOfWeek.Sunday;
        KX_UserStatusManager.Instance.SetLastLoginTick(UnbiasedTime.Instance.Now().Ticks);
    }

    private void ShowLoadError(string reason)
    {
        Log.Error(Tag + "the start-up stops: " + reason);
        // An existing panel is kept, so a second call logs its reason but leaves the first message
        // on screen.
        _errorView ??= StartupErrorView.Show(World, "The game's content could not be loaded.\n" + reason);
    }

    private static void Run(Action? step, string name)
    {
        if (step == null) Gap(name);
        else step();
    }

    private static void Gap(string name) => Log.Warning(Tag + "nothing plugged in (a world without it), skipped: " + name);
}
