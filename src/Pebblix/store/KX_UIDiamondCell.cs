using System.Globalization;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>One coin pack of the coin shop: its coins, its picture and its price; its button buys it.</summary>
public sealed class KX_UIDiamondCell : Component
{
    public Label? DiamondDesc;
    public Label? Price;
    public Image? ItemImage;
    public List<Sprite?> ItemSprites = [];
    public string purchaseId = "";
    public float defaultPrice;
    public KX_GameDataDiamond? diamond;
    public StoreProduct? iapProduct;
    public KX_UIDiamondView.ViewType currentType = KX_UIDiamondView.ViewType.Diamond;
    public KX_UIDiamondView? parentView;
    public int lineIndex = -1;

    protected override void OnEnable() => RefreshPrice();

    /// <summary>Sets the cell up for coin-pack row <paramref name="id"/>; false (with a log line) when the row is missing.</summary>
    public bool UpdateInformation(int id, KX_UIDiamondView view)
    {
        parentView = view;
        lineIndex = id;
        currentType = KX_UIDiamondView.ViewType.Diamond;
        if (!KX_GameDiamondManager.Instance.DiamondProductDic.TryGetValue(id, out var row) || row == null)
        {
            Log.Error("[KX_UIDiamondCell] the coin-pack table has no row " + id.ToString(CultureInfo.InvariantCulture) + "; the cell is left out");
            return false;
        }
        diamond = row;
        var info = row.diamondInformation;
        purchaseId = info.PurchaseId;
        if (DiamondDesc != null) DiamondDesc.Text = info.Diamond.ToString(CultureInfo.InvariantCulture);
        defaultPrice = info.Price;
        RefreshPrice();
        if (ItemImage != null && info.Id >= 0 && info.Id < ItemSprites.Count && ItemSprites[info.Id] is { } sprite) ItemImage.Sprite = sprite;
        return true;
    }

    /// <summary>For a cell placed by hand: the type, the parent and the price.</summary>
    public void SetSpecialDiamondCell(KX_UIDiamondView view)
    {
        currentType = KX_UIDiamondView.ViewType.Diamond;
        parentView = view;
        RefreshPrice();
    }

    /// <summary>The cell's button.</summary>
    public void Purchase()
    {
        VantorEventManager.Instance.Raise(new ShopOperationEvent());
        if (currentType == KX_UIDiamondView.ViewType.Diamond && diamond != null)
        {
            var info = diamond.diamondInformation;
            KX_NetworkHost.Instance?.iapController?.ProcessPayment(info.Price, info.PurchaseId, info.Diamond);
        }
        var sound = KX_GameSoundManager.Instance;
        sound?.PlaySFX(sound.defaultButtonSoundName);
    }

    private void RefreshPrice()
    {
        if (purchaseId.Length == 0) return;
        iapProduct = ShopPrices.Show(Price, purchaseId, defaultPrice);
    }
}
