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
        OfferCheckScene.Register(world);
        ChristmasTemplates.Register(world);
        var holiday = new HolidayOffers();
        Store.StoreServices.Current.FollowUps = holiday;
        UI.CoinShortage.Offers = HolidayOffers.OfferAt;
        HomeServices.OfferIcons.Add(holiday);
        var startup = App.Startup.StartupHooks.Current;
        startup.ChristmasActivityController = static () => KX_ChristmasActivityController.Instance.Touch();
        startup.ChristmasGiftManager = static () => KX_GameChristmasGiftManager.Instance.Touch();
        startup.NewPlayerGiftInit = static () => KX_NewPlayerGiftController.Instance.Init();
        Store.StoreServices.Current.NewPlayerPack = KX_NewPlayerGiftController.Instance;
        OfferTemplates.Register(world);
        HomeServices.OfferIcons.Add(new NewPlayerGiftIcon());
        HomeServices.OfferIcons.Add(new CountDownGiftIcon());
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
