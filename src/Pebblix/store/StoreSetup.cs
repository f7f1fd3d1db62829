using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Home;
using Pebblix.Level;
using Pebblix.Online.Host;
using Pebblix.Store.Sandbox;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>
/// Plugs the store into a world: the journal's stored form, the catalogue the lower layers read, the journal the
/// home screen works through, the daily hook, the network host's start-up step, the settings' restore and the
/// sandbox store's confirmation.
/// </summary>
public static class StoreSetup
{
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        KX_StashInit.AddUserType(new KX_StashUserType_IAPData());
        KX_StashInit.AddUserType(new KX_StashUserType_IAPDataMap());
        FrameworkServices.Store = StoreCatalog.Shared;
        CoinPackCatalogue.Instance.Store = StoreCatalog.Shared;
        HomeServices.Journal = PurchaseJournal.Shared;
        DayChangeHooks.Current.StorePerDay = static () => KX_UserSocialManager.Instance.UpdatePerDay();
        StartupHooks.Current.NetworkHostInit = static () => KX_NetworkHost.Instance?.Init();
        PurchaseRestore.Start = StartRestore;
        SandboxStoreSettings.Declare();
        StoreCheckScene.Register(world);
        HomeServices.AddStartPopup(StartPopupPlace.HotGift, static _ => new HotGiftPopup());
        HomeServices.AddStartPopup(StartPopupPlace.NoAdPack, static _ => new RemoveAdsPopup());
        HomeServices.Icons.Add(new HotGiftIcon());
        HomeServices.Icons.Add(new NoAdsIcon());
        HomeServices.ShopBadge = KX_UIShopButton.PlaceOn;
        LevelHotGift.Maker = KX_UIHotCell.AddTo;
    }

    // The settings' restore: the store's restore routine on the current scene.
    private static bool StartRestore()
    {
        var store = KX_NetworkHost.Instance?.iapController;
        var scene = Pebblix.App.Scenes.KX_StageScene.CurrentScene;
        if (store == null || scene == null) return false;
        scene.StartRoutine(store.crRestoreProcess());
        return true;
    }
}
