using Pebblix.Engine.Logging;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

// The booster purchase popup, opened for a booster the player has none of.
public sealed partial class GameMain
{
    private VantorEventManager.EventDelegate<BattleItemViewShowEvent>? _onBattleItemViewShow;

    private VantorEventManager.EventDelegate<ShowDiamondEvent>? _onShowDiamond;

    /// <summary>The coin shop's name under "UI/Menu/".</summary>
    public const string DiamondView = "KX_DiamondView";

    private void ListenForBoosterPurchase()
    {
        VantorEventManager.Instance.AddListener(_onBattleItemViewShow = OnBattleItemViewShow);
        // While the level runs, a request for the coin shop opens it here.
        VantorEventManager.Instance.AddListener(_onShowDiamond = static _ => KX_UIManager.Instance?.PopPanel(DiamondView));
    }

    // A screen set plugged in by the level flow may take the purchase over; else this scene's own popup opens.
    private void OnBattleItemViewShow(BattleItemViewShowEvent e)
    {
        if (LevelScreens.Current?.OpenBoosterPurchase(e.itemId) == true) return;
        ShowBattleItemView(e.itemId);
    }

    private void StopListeningForBoosterPurchase()
    {
        if (_onBattleItemViewShow != null) VantorEventManager.Instance.RemoveListener(_onBattleItemViewShow);
        _onBattleItemViewShow = null;
        if (_onShowDiamond != null) VantorEventManager.Instance.RemoveListener(_onShowDiamond);
        _onShowDiamond = null;
    }

    /// <summary>Opens the purchase popup of <paramref name="itemId"/>; null (with an error) when it cannot be made.</summary>
    public KX_UIBattleItemView? ShowBattleItemView(int itemId)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIBattleItemView>(KX_UIBattleItemView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(LogTag + "the booster purchase popup could not be made for item " + itemId);
            return null;
        }
        view.UpdateInformation(itemId);
        view.Show();
        return view;
    }
}
