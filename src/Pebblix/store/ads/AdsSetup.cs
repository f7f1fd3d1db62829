using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization.Sandbox;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Level;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// Puts the ads into a world (the consent board's template is in PebblixGame.RegisterPopupTemplates): the start-up
/// step that makes the utility and the start-up component and starts the service (on this platform the sandbox ad
/// network), and the map's interstitial after the home scene has loaded.
/// </summary>
public static class AdsSetup
{
    public const string HomeSceneName = "GameLoading";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SandboxAdSettings.Declare();
        Analytics.AnalyticsConsent.Current = new AdsAnalyticsConsent();
        var hooks = StartupHooks.Current;
        hooks.AdsStartup = () => Start(World.Current);
        hooks.SceneLoaded = OnSceneLoaded;
    }

    /// <summary>The home start-up's ads step: the utility, the service, then the start-up routine (not waited for).</summary>
    public static void Start(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        MonetizationUtilityComponent.Ensure(world);
        var wrapper = IronSourceWrapper.Instance;
        wrapper.Service ??= new SandboxAdNetwork(world);
        _ = MonetizationRunner.Instance;
        IronSourceInit.Ensure(world).Init();
    }

    private static void OnSceneLoaded(string scene)
    {
        if (!string.Equals(scene, HomeSceneName, StringComparison.Ordinal)) return;
        if (MonetizationUtility.IsReadyForPlacement(EPlacement.BackToMap)) MonetizationUtility.TryShowInterstitial(EPlacement.BackToMap);
    }
}
