using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Home;

// The booster purchase popup at home: the start popup's empty pre-level slots ask for it.
public sealed partial class KX_UIHomeScreen
{
    private VantorEventManager.EventDelegate<BattleItemViewShowEvent>? _onBoosterPurchase;

    private void OnBoosterPurchase(BattleItemViewShowEvent e)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIBattleItemView>(KX_UIBattleItemView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the booster purchase popup could not be made for item " + e.itemId);
            return;
        }
        view.UpdateInformation(e.itemId);
        view.Show();
    }
}
