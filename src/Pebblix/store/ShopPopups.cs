using System.Collections;
using Pebblix.App.Data;
using Pebblix.Home;
using SelvoUtils;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Store;

/// <summary>The hot gift among the home screen's start popups: shown when a row was just drawn and its offer runs.</summary>
public sealed class HotGiftPopup : IPopupEntry
{
    public bool ShouldShow()
    {
        var open = KX_GameHotGiftManager.NeedOpen && KX_GameHotGiftManager.Instance.IsValidGift();
        KX_GameHotGiftManager.NeedOpen = false;
        return open;
    }

    public IEnumerator Show()
    {
        var view = KX_UIHotGiftView.Open();
        while (view is { IsDestroyed: false } && view.SceneObject.ActiveInHierarchy) yield return null;
    }
}

/// <summary>The no-ads offer among the start popups: once per player, past the no-ads level, while no no-ads is bought.</summary>
public sealed class RemoveAdsPopup : IPopupEntry
{
    /// <summary>The preference that marks the offer as shown.</summary>
    public const string ShownKey = "RemoveAdsPopupShown";

    public bool ShouldShow()
    {
        if (GamePreferences.Instance.Store?.GetInt(ShownKey) != 0) return false;
        if (!KX_UIDiamondView.CheckNoAdPack()) return false;
        return KX_GameShopInfoManager.Instance.ItemDir.ContainsKey(KX_GameValueManager.Instance.GetIntValue(ValueID.NoAdShopID));
    }

    public IEnumerator Show()
    {
        var prefs = GamePreferences.Instance.Store;
        prefs?.SetInt(ShownKey, 1);
        prefs?.Save();
        var view = KX_UIRemoveAdsView.Open();
        while (view is { IsDestroyed: false } && view.SceneObject.ActiveInHierarchy) yield return null;
    }
}
