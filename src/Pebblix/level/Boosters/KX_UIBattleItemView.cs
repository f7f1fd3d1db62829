using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The booster purchase popup: three of one booster for its coin price, with the player's coins. The coins are read
/// when paying, and the boosters are granted only once the coins are taken; a purchase that cannot be stored takes
/// nothing and grants nothing. With too few coins nothing changes and the popup stays open while the player is sent
/// for more. Below the offer: the free-coin video row, or the hot gift on offer.
/// </summary>
public sealed class KX_UIBattleItemView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_BattleItemPurchaseView";

    /// <summary>Boosters per purchase.</summary>
    public const int BoostersPerPurchase = 3;

    /// <summary>The coins' item id.</summary>
    public const int CoinItemId = 1;

    private const string LogTag = "[KX_UIBattleItemView] ";

    public Image? itemImage;

    /// <summary>The icons in the order of the booster ids 501, 502, 503, 401, 402, 403.</summary>
    public List<Sprite?> sprites = [];

    public Label? info;
    public Label? price;
    public Label? currentDiamondText;
    public SceneObject? WatchAdButton;
    public Label? AdShopCount;
    public SceneObject? Content;
    public SceneObject? bottomGroup;
    public SceneObject? bottomAnchor;

    public int itemId;
    public int itemPrice;
    public int currentDiamond;

    private readonly List<int> _itemIds = [501, 502, 503, 401, 402, 403];
    private VantorEventManager.EventDelegate<ResourceUpdateEvent>? _onResources;
    private VantorEventManager.EventDelegate<FreeCoinEvent>? _onFreeCoins;
    private VantorEventManager.EventDelegate<FreeCoinSkipEvent>? _onFreeCoinsSkip;
    private VantorEventManager.EventDelegate<UpdatePackCellEvent>? _onPackBought;
    private bool _watchingFreeCoins;

    /// <summary>The booster ids in icon order.</summary>
    public IReadOnlyList<int> ItemIds => _itemIds;

    protected override void OnCreate()
    {
        base.OnCreate();
        VantorEventManager.Instance.AddListener(_onResources = _ => ReadCoins());
    }

    protected override void OnDestroy()
    {
        if (_onResources != null) VantorEventManager.Instance.RemoveListener(_onResources);
        base.OnDestroy();
    }

    /// <summary>Fills the popup for <paramref name="ItemId"/>: its price, the player's coins, its icon and description.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The parameter's name as the level flow knows it.")]
    public void UpdateInformation(int ItemId)
    {
        itemId = ItemId;
        var row = KX_GameItemManager.Instance.GetItem(itemId);
        if (row == null) Log.Error(LogTag + "item " + itemId.ToString(CultureInfo.InvariantCulture) + " has no Item row; it cannot be bought");
        itemPrice = row?.Value ?? 0;
        if (price != null) price.Text = itemPrice.ToString(CultureInfo.InvariantCulture);
        ReadCoins();
        var i = _itemIds.IndexOf(itemId);
        if (itemImage != null && i >= 0 && i < sprites.Count) itemImage.Sprite = sprites[i];
        if (info != null && row != null) UiText.Set(info, row.Desc, UiTextRole.Body);
    }

    /// <summary>
    /// Opens the popup with its lower row: the free-coin video when one is ready and may be watched, else the hot gift
    /// on offer (past its level; asking may draw the next one), else none and the content in the middle. A ready
    /// free-coin video is reported as an entry of the extra-moves placement, whichever row shows.
    /// </summary>
    public override void Show()
    {
        base.Show();
        WatchAdButton?.SetActive(false);
        bottomGroup?.SetActive(false);
        var adReady = LevelVideos.IsReady(EPlacement.FreeCoins);
        if (adReady && FreeCoinRow.CanWatch())
        {
            WatchAdButton?.SetActive(true);
            if (AdShopCount != null) AdShopCount.Text = "+" + FreeCoinRow.RewardCoins().ToString(CultureInfo.InvariantCulture);
        }
        else if (bottomAnchor != null && LevelHotGift.Add(bottomAnchor, System.Numerics.Vector2.Zero))
        {
            bottomGroup?.SetActive(true);
        }
        else if (Content != null)
        {
            Content.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (adReady) LevelVideos.OfferShown(EPlacement.AddStep);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onFreeCoins ??= _ => OnFreeCoins());
        bus.AddListener(_onFreeCoinsSkip ??= _ => OnFreeCoinsSkipped());
        bus.AddListener(_onPackBought ??= _ => bottomGroup?.SetActive(false));
    }

    protected override void OnDisable()
    {
        var bus = VantorEventManager.Instance;
        if (_onFreeCoins != null) bus.RemoveListener(_onFreeCoins);
        if (_onFreeCoinsSkip != null) bus.RemoveListener(_onFreeCoinsSkip);
        if (_onPackBought != null) bus.RemoveListener(_onPackBought);
        base.OnDisable();
    }

    /// <summary>
    /// The free-coin video button: its outcome goes out as <see cref="FreeCoinEvent"/> or <see cref="FreeCoinSkipEvent"/>;
    /// this popup pays and goes on after its own video, and closes when its own video failed.
    /// </summary>
    public void WatchAdShop()
    {
        if (_watchingFreeCoins) return;
        _watchingFreeCoins = true;
        ToggleButtonActive(false);
        LevelVideos.ShowRewarded(EPlacement.FreeCoins, static outcome =>
        {
            if (outcome == VideoOutcome.Rewarded) VantorEventManager.Instance.Raise(new FreeCoinEvent());
            else VantorEventManager.Instance.Raise(new FreeCoinSkipEvent());
        });
    }

    // Another screen's free-coin video (the coin shop above this popup raises the same events) pays only there.
    private void OnFreeCoins()
    {
        if (!_watchingFreeCoins) return;
        _watchingFreeCoins = false;
        FreeCoinRow.Grant();
        WatchAdButton?.SetActive(false);
        ToggleButtonActive(true);
    }

    private void OnFreeCoinsSkipped()
    {
        if (!_watchingFreeCoins) return;
        _watchingFreeCoins = false;
        Close();
    }

    /// <summary>
    /// Buys three of the booster when the coins held now cover the price: the coins are taken first and the boosters
    /// granted only when that is stored. False, with nothing changed, when the coins are short or a step fails.
    /// </summary>
    public bool TryPurchase()
    {
        var items = KX_UserItemManager.Instance;
        currentDiamond = items.GetCount(CoinItemId);
        if (itemPrice <= 0)
        {
            Log.Error(LogTag + "item " + itemId.ToString(CultureInfo.InvariantCulture) + " has no price; nothing is bought");
            return false;
        }
        if (currentDiamond < itemPrice) return false;
        KX_GameSoundManager.Instance?.PlaySFX(KX_GameSoundManager.Instance.buyDiamondSoundName);
        if (!items.TryRemoveItem(CoinItemId, itemPrice, "BuyItem"))
        {
            Log.Error(LogTag + "the price of item " + itemId.ToString(CultureInfo.InvariantCulture) + " could not be taken; nothing is bought");
            ReadCoins();
            return false;
        }
        if (!items.AddItem(itemId, BoostersPerPurchase, "BuyItem"))
        {
            // Paid but not granted: the coins go back, so nothing is lost.
            Log.Error(LogTag + "item " + itemId.ToString(CultureInfo.InvariantCulture) + " could not be granted; the coins are given back");
            if (!items.AddItem(CoinItemId, itemPrice, "BuyItemRefund")) Log.Error(LogTag + "giving back " + itemPrice.ToString(CultureInfo.InvariantCulture) + " coins failed too");
            ReadCoins();
            return false;
        }
        if (KX_StageScene.CurrentScene?.SceneType == KX_StageScene.ESceneType.GameVelmoraMain) GameMain.Instance?.AddCoinCount(itemPrice);
        Close();
        var bus = VantorEventManager.Instance;
        bus.Raise(new ResourceUpdateEvent());
        bus.Raise(new UpdateBattleItemEvent { itemId = itemId });
        bus.Raise(new BattleItemViewBuySuccess { itemID = itemId });
        ProfileServices.Online?.UploadAllUserData(false);
        return true;
    }

    /// <summary>The buy button: buys; with too few coins the player is sent for more and the popup stays open.</summary>
    public void ClickBuyButton()
    {
        if (TryPurchase()) return;
        Log.Debug(LogTag + itemPrice.ToString(CultureInfo.InvariantCulture) + " coins needed for item " + itemId.ToString(CultureInfo.InvariantCulture) +
                  "; to the coin shop");
        CoinShortage.Send(itemId is >= 501 and <= 503 ? CoinShortage.Place.StartLevelBuy : CoinShortage.Place.BattleLevelBuy);
    }

    public void PressCloseButton() => Close();

    public override void PostClose()
    {
        var id = itemId;
        base.PostClose();
        VantorEventManager.Instance.Raise(new BattleItemViewCloseEvent { itemId = id });
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_Booster", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Button_Buy", UiTextRole.Button);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Title_FreeCoin", UiTextRole.Button);
    }

    private void ReadCoins()
    {
        currentDiamond = KX_UserItemManager.Instance.GetCount(CoinItemId);
        if (currentDiamondText != null) currentDiamondText.Text = KX_GameUtility.TransformToShorterForm(currentDiamond);
    }
}
