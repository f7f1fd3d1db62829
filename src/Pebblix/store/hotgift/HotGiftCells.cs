using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.UI;

namespace Pebblix.Store;

/// <summary>What the hot gift's cell and popup share: the item rows and the reward popup after a purchase.</summary>
public static class HotGiftCells
{
    /// <summary>One item cell per item of the row: fewer than 3 items or the first half on the first row, the rest on the second.</summary>
    public static void FillItems(KX_GameDataShopInfo shop, SceneObject? grid1, SceneObject? grid2, string tag)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var ids = shop.ShopInfo.ItemIDs;
        var counts = shop.ShopInfo.ItemCounts;
        if (ids.Count != counts.Count) Log.Error(tag + " ShopInfo itemCount error, ShopID is " + shop.ShopInfo.Id);
        var n = Math.Min(ids.Count, counts.Count);
        for (var k = 0; k < n; k++)
        {
            var parent = ShopItemCells.OnFirstRow(k, n) ? grid1 : grid2 ?? grid1;
            if (parent != null) ShopItemCells.Add(parent, ids[k], counts[k]);
        }
    }

    /// <summary>The reward popup with the granted items.</summary>
    public static void ShowReward(RewardList rewards)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIRewardView>(KX_UIRewardView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return;
        view.Setup(rewards, null, null);
        view.Show();
    }
}
