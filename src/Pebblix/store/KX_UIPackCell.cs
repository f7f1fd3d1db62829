/*
 * Fills a cell from the purchase controller's pack tables by pack number and sends that number on
 * when the button is pressed. Setup does the filling; OnEnable only redoes the badge captions and
 * the price for the pack already held. While enabled the cell listens for UpdatePackCellEvent, and
 * a cell set up with bShowPin true then runs Setup again with the next pack during a level.
 */
using System.Globalization;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006, CA1051

namespace Pebblix.Store;

/// <summary>One of the four shop packs: its contents, price and badge; its button buys it.</summary>
public sealed class KX_UIPackCell : Component
{
    public const int PackCount = 4;

    public List<Label?> TranslateText = [];
    /// <summary>The text ids of the four packs' titles, in pack order.</summary>
    public static readonly IReadOnlyList<string> TitleKeys = ["UI_Common_STARTERPACK", "UI_Common_SUPERPACK", "UI_Common_MEGAPACK", "UI_Common_GIANTPACK"];

    public List<string> bannerSprites = [.. TitleKeys];
    public Label? bannerImage;
    public List<Label?> rewardLabels = [];
    public List<SceneObject?> infiniteGroups = [];
    public Label? priceLabel;
    public SceneObject? SaleLabel;
    public SceneObject? BestValueLabel;
    public SceneObject? PopularLabel;
    public int packIndex;
    public string productId = "";
    public StoreProduct? iapProduct;
    public bool bCanUpdate;

    private VantorEventManager.EventDelegate<UpdatePackCellEvent>? _onUpdate;

    protected override void OnEnable()
    {
        // OnDisable needs the same delegate instance to unsubscribe, so the lambda is made once
        // and reused at each enable.
        VantorEventManager.Instance.AddListener(_onUpdate ??= _ => OnPackBought());
        // Before any Setup this prices pack 0 with an empty product id; Setup prices again once
        // both are set.
        RefreshPrice();
        string[] ids = [nameof(LanguageEnum.UI_Common_MostPopular), nameof(LanguageEnum.UI_Common_BestValue), nameof(LanguageEnum.UI_Common_Sale)];
        for (var i = 0; i < ids.Length && i < TranslateText.Count; i++) UiText.Set(TranslateText[i], ids[i], UiTextRole.Caption);
    }

    protected override void OnDisable()
    {
        if (_onUpdate != null) VantorEventManager.Instance.RemoveListener(_onUpdate);
    }

    /// <summary>Sets the cell up for shop pack <paramref name="number"/> (0 to 3); another number is refused with a log line.</summary>
    public bool Setup(int number, bool bShowPin)
    {
        // Checked before any field changes, so a refused number leaves pack, product and price as
        // they were; OnPackBought relies on the false result.
        if (number < 0 || number >= PackCount)
        {
            Log.Warning("[KX_UIPackCell] there is no shop pack " + number.ToString(CultureInfo.InvariantCulture) + "; the cell keeps what it shows");
            return false;
        }
        packIndex = number;
        bCanUpdate = bShowPin;
        if (bannerImage != null && number < bannerSprites.Count) bannerImage.Text = TranslateManager.Instance.Translate(bannerSprites[number]);
        // Without a controller the product id and rewards stay as they were, while the pack
        // number, price and badges still change.
        if (KX_NetworkHost.Instance?.iapController != null)
        {
            productId = KX_StageIAPController.ShopPackItems[packIndex];
            var reward = KX_StageIAPController.ShopPackReward[packIndex];
            for (var i = 0; i < rewardLabels.Count && i < reward.Length; i++)
            {
                var count = reward[i];
                if (i < infiniteGroups.Count) infiniteGroups[i]?.SetActive(count > 0);
                if (rewardLabels[i] is { } label)
                {
                    // The third reward is divided by 60 and shown in whole hours: 120 gives "2h",
                    // 90 gives "1h", and 45 gives "0h" although its group is shown, as 45 is above
                    // 0.
                    label.Text = i == 2 ? (count / 60).ToString(CultureInfo.InvariantCulture) + "h" : count.ToString(CultureInfo.InvariantCulture);
                }
            }
        }
        RefreshPrice();
        // Pack 1 gets no badge. All three are set on each call, so the badge of the pack shown
        // before goes off.
        SaleLabel?.SetActive(number == 0);
        PopularLabel?.SetActive(number == 2);
        BestValueLabel?.SetActive(number == 3);
        return true;
    }

    /// <summary>The cell's button.</summary>
    public void OnPurchase()
    {
        VantorEventManager.Instance.Raise(new ShopOperationEvent());
        KX_NetworkHost.Instance?.iapController?.ProcessShopPackPayment(packIndex);
    }

    public int GetPackIndex() => packIndex;

    /// <summary>Does nothing.</summary>
    public void ShowEffect(bool bShow)
    {
    }

    private void RefreshPrice() => iapProduct = ShopPrices.Show(priceLabel, productId, KX_StageIAPController.ShopPackPrice[packIndex]);

    // A cell that follows purchases in a level takes the pack the rotation points at; a value that is not a pack is ignored.
    private void OnPackBought()
    {
        if (!bCanUpdate || KX_StageScene.CurrentScene?.SceneType != KX_StageScene.ESceneType.GameVelmoraMain) return;
        var next = KX_UserStatusManager.Instance.FindNextValidPack();
        // Passing true keeps bCanUpdate set, so the cell follows the next purchase as well; the
        // image is refreshed only when the pack was accepted.
        if (!Setup(next, true)) return;
        SceneObject.GetComponent<KX_UIImageUpdate>()?.UpdateImage(0);
    }
}
