using Pebblix.Engine;
using Pebblix.Home;

namespace Pebblix.Features;

/// <summary>
/// Puts the video features into a world: the templates of the login bonus, free-coin and free-booster popups, the
/// login bonus among the home screen's start popups, the free-coin offer behind the home screen's button, the
/// developer switch that opens the free booster popup, and the "VideoCheck.*" tool scenes.
/// </summary>
public static class FeaturesSetup
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LoginBonusTemplates.Register(world);
        FreeCoinTemplates.Register(world);
        FreeBoosterTemplates.Register(world);
        HomeServices.StartPopups.Add(static _ => new LoginBonusPopup());
        HomeServices.FreeCoins = new HomeFreeCoins();
        VideoCheckScene.Register(world);
        FreeBoosterSwitch.Declare();
        var hooks = App.Startup.StartupHooks.Current;
        var adsStartup = hooks.AdsStartup;
        hooks.AdsStartup = () =>
        {
            adsStartup?.Invoke();
            FreeBoosterSwitch.Ensure(World.Current);
        };
    }
}
