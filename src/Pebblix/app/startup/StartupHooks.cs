using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.App.Startup;

/// <summary>
/// The start-up's calls into subsystems that come later (live events, tutorial, network, ads, social network,
/// home screen). Each subsystem plugs its step in when it lands; a step still missing is skipped with a
/// warning naming it, so the start-up never invents what that subsystem would do. One set per engine world.
/// </summary>
public sealed class StartupHooks
{
    /// <summary>The hooks of the current world.</summary>
    public static StartupHooks Current => PerWorld<StartupHooks>.Current;

    /// <summary>Forces creation of the Christmas window controller.</summary>
    public Action? ChristmasActivityController { get; set; }

    /// <summary>Forces creation of the daily-task notification controller.</summary>
    public Action? DailyTaskNotificationController { get; set; }

    /// <summary>Forces creation of the Christmas gift manager.</summary>
    public Action? ChristmasGiftManager { get; set; }

    /// <summary>Initialises the new-player gift controller.</summary>
    public Action? NewPlayerGiftInit { get; set; }

    /// <summary>Forces creation of the tutorial manager.</summary>
    public Action? TutorialManager { get; set; }

    /// <summary>Initialises the network host.</summary>
    public Action? NetworkHostInit { get; set; }

    /// <summary>Starts the ads service's start-up routine (not waited for).</summary>
    public Action? AdsStartup { get; set; }

    /// <summary>Runs after the scene loader brought a scene in and opened the overlay (the ads show the map's interstitial).</summary>
    public Action<string>? SceneLoaded { get; set; }

    /// <summary>True once the social-network service reports its start-up finished (also when it cannot be reached).</summary>
    public Func<bool>? SocialNetworkReady { get; set; }

    /// <summary>Shows the home screen: the start screen, or the map with its start popups.</summary>
    public Action<KX_GameInitLoading>? ShowGameStart { get; set; }

    /// <summary>Makes the local-notification utility, which the first scene holds for the whole run (the notifications plug it in).</summary>
    public Action<World>? LocalNotifications { get; set; }

    /// <summary>Makes the popup loader and the sound manager the first scene holds for the whole run (the ui plugs it in).</summary>
    public Action<World>? UiRuntime { get; set; }

    /// <summary>Makes the analytics services' start-up objects the first scene holds for the whole run (analytics plugs it in).</summary>
    public Action<World>? AnalyticsRuntime { get; set; }

    /// <summary>The screen's size in pixels; null means the game's own portrait size.</summary>
    public Func<Vector2>? ScreenPixels { get; set; }
}
