using Pebblix.Engine;
using Pebblix.Home;

namespace Pebblix.Features;

/// <summary>
/// Puts the video features into a world (their popups' templates are in PebblixGame.RegisterPopupTemplates): the
/// login bonus among the home screen's start popups, the free-coin offer behind the home screen's button, the
/// developer switch that opens the free booster popup, the "VideoCheck.*" tool scenes; and the level-linked live
/// features: Level Rush (its ladder in the level flow, its icon and ladder on home), level gifts and the daily tasks
/// (fed by the profile's coin spending, the level flow, the ads and the store), with their notices.
/// </summary>
public static class FeaturesSetup
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        HomeServices.AddStartPopup(StartPopupPlace.LoginBonus, static _ => new LoginBonusPopup());
        HomeServices.Icons.Add(new HomeFreeCoins());
        VideoCheckScene.Register(world);
        LiveCheckScene.Register(world);
        OfferCheckScene.Register(world);
        var holiday = new HolidayOffers();
        Store.StoreServices.Current.FollowUps = holiday;
        UI.CoinShortage.Offers = HolidayOffers.OfferAt;
        HomeServices.Icons.Add(holiday);
        var startup = App.Startup.StartupHooks.Current;
        startup.ChristmasActivityController = static () => KX_ChristmasActivityController.Instance.Touch();
        startup.ChristmasGiftManager = static () => KX_GameChristmasGiftManager.Instance.Touch();
        startup.NewPlayerGiftInit = static () => KX_NewPlayerGiftController.Instance.Init();
        Store.StoreServices.Current.NewPlayerPack = KX_NewPlayerGiftController.Instance;
        HomeServices.Icons.Add(new NewPlayerGiftIcon());
        HomeServices.Icons.Add(new CountDownGiftIcon());
        FreeBoosterSwitch.Declare();
        LevelRushLevelFlow.Install();
        Nimbo.Quickfold.DailyTask.DailyTaskFeeds.Install();
        var rush = new LevelRushHome();
        var tasks = new Nimbo.Quickfold.DailyTask.DailyTaskHome();
        HomeServices.Icons.Add(rush);
        HomeServices.Icons.Add(new LevelGiftHome());
        HomeServices.Icons.Add(tasks);
        HomeServices.AddStartPopup(StartPopupPlace.LevelRush, _ => rush);
        HomeServices.AddStartPopup(StartPopupPlace.DailyTask, _ => tasks);
        var hooks = App.Startup.StartupHooks.Current;
        hooks.DailyTaskNotificationController = static () => Nimbo.Quickfold.DailyTask.DailyTaskNotificationController.Instance?.Touch();
        var adsStartup = hooks.AdsStartup;
        hooks.AdsStartup = () =>
        {
            adsStartup?.Invoke();
            FreeBoosterSwitch.Ensure(World.Current);
        };
    }
}
