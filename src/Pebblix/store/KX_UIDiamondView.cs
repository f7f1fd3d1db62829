using System.Collections;
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The coin shop "KX_DiamondView": the four shop packs, the no-ads pack for players who qualify, the six coin packs
/// and a few free coins for a video. A coin purchase shows its reward and closes the shop; the visit's length is
/// reported. When its close has ended it raises <see cref="DiamondViewPostCloseEvent"/>, which the popups that sent
/// the player here wait for.
/// </summary>
public sealed partial class KX_UIDiamondView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_DiamondView";

    /// <summary>The shop's kind; only <see cref="Diamond"/> is used.</summary>
    public enum ViewType
    {
        Diamond = 0,
        Gold = 1,
    }

    public SceneObject? ShopTitle;
    public LayoutRect? content;
    public SceneObject? backGround;
    public SceneObject? grid;
    public SceneObject? packGrid;
    public SceneObject? noAdPackObj;
    public Template? diamondCellTemplate;
    public Template? packCellTemplate;
    public Template? noAdCellTemplate;
    public Label? AdShopCount;
    public SceneObject? AdShopObj;
    public Features.KX_UIFreeCoinWatchAd? FreeCoinWatchAd;
    public bool _bIsExceptionOpenShop;
    public DateTime _enterShopTime;
    public float stayTime;
    public ViewType currentType = ViewType.Diamond;

    private readonly List<Component> _cells = [];
    private bool _built;
    private bool _closed;

    /// <summary>The layout the last <see cref="RefreshGrid"/> chose.</summary>
    public ShopLayout Layout { get; private set; }

    /// <summary>The cells the shop holds: no-ads first when shown, then the packs, then the coin packs.</summary>
    public IReadOnlyList<Component> Cells => _cells;

    protected override void OnStart()
    {
        base.OnStart();
        Build();
    }

    /// <summary>Builds the contents once: the layout, the no-ads cell, the pack cells, the coin cells.</summary>
    public void Build()
    {
        if (_built) return;
        _built = true;
        RefreshGrid();
        var world = SceneObject.World;
        if (CheckNoAdPack() && noAdCellTemplate != null && noAdPackObj != null)
        {
            var obj = world.Templates.Instantiate(noAdCellTemplate, noAdPackObj.Transform);
            var cell = obj?.GetComponent<KX_UINoAdPackCell>();
            if (cell != null)
            {
                cell.Setup(KX_GameValueManager.Instance.GetIntValue(ValueID.NoAdShopID));
                _cells.Add(cell);
                AddButton(obj!);
            }
        }
        for (var i = 0; i < KX_UIPackCell.PackCount; i++)
        {
            if (packCellTemplate == null || packGrid == null) break;
            var obj = world.Templates.Instantiate(packCellTemplate, packGrid.Transform);
            var cell = obj?.GetComponent<KX_UIPackCell>();
            if (obj == null || cell == null) continue;
            cell.Setup(i, false);
            _cells.Add(cell);
            AddButton(obj);
        }
        for (var id = 0; id < KX_GameDiamondManager.DiamondProductCount; id++)
        {
            if (diamondCellTemplate == null || grid == null) break;
            var obj = world.Templates.Instantiate(diamondCellTemplate, grid.Transform);
            if (obj == null) continue;
            var cell = obj.GetComponent<KX_UIDiamondCell>();
            if (cell == null || !cell.UpdateInformation(id, this))
            {
                obj.Destroy();
                continue;
            }
            _cells.Add(cell);
            AddButton(obj);
        }
        var screen = App.Startup.StartupHooks.Current.ScreenPixels?.Invoke() ?? new System.Numerics.Vector2(1080f, 1920f);
        if (backGround?.Rect != null && screen.X > 0 && screen.Y / screen.X > 2.1f)
        {
            backGround.Rect.SizeDelta = new System.Numerics.Vector2(0f, -100f);
            backGround.Rect.AnchoredPosition = new System.Numerics.Vector2(0f, -50f);
        }
    }

    private void AddButton(SceneObject obj)
    {
        var button = obj.GetComponent<Button>();
        if (button != null) buttons.Add(button);
    }

    /// <summary>Whether the no-ads pack is offered: enough levels cleared and the no-ads pack never bought.</summary>
    public static bool CheckNoAdPack() =>
        KX_UserStatusManager.Instance.GetClearedLevel() >= KX_GameValueManager.Instance.GetIntValue(ValueID.NoAdPackLevel) &&
        KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.IsRemoveInterAd) == 0;

    /// <summary>The grids' insets, the content's height and the free-coin button.</summary>
    public void RefreshGrid()
    {
        var a = CanWatchAdShop() && CheckAdShop();
        AdShopObj?.SetActive(a);
        if (a && AdShopCount != null) AdShopCount.Text = KX_GameValueManager.Instance.GetIntValue(ValueID.FreeCoinRewardCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Layout = ShopLayout.For(KX_StageIAPController.ShopPackItems.Count, KX_GameDiamondManager.DiamondProductCount, CheckNoAdPack(), a);
        SetTop(packGrid, Layout.PackTop);
        SetTop(grid, Layout.CoinTop);
        if (content != null) content.SizeDelta = new System.Numerics.Vector2(ShopLayout.ContentWidth, Layout.ContentHeight);
        if (AdShopObj?.Rect != null) AdShopObj.Rect.AnchoredPosition = new System.Numerics.Vector2(0f, -Layout.ContentHeight + 90f);
    }

    private static void SetTop(SceneObject? obj, int top)
    {
        var layout = obj?.GetComponent<GridLayout>();
        if (layout == null) return;
        var p = layout.Padding;
        layout.Padding = new Padding(p.Left, p.Right, top, p.Bottom);
    }

    public override void CommonPopupShow(bool bNoFade, Callback? onClosed)
    {
        AnalyticsUtility.CvEnterShop();
        _enterShopTime = UnbiasedTime.Instance.Now();
        _bIsExceptionOpenShop = true;
        if (KX_UserStatusManager.currentWeeklyStatus == KX_UserStatusManager.WeeklyCardStatus.none)
            KX_UserStatusManager.currentWeeklyStatus = KX_UserStatusManager.WeeklyCardStatus.shop;
        base.CommonPopupShow(bNoFade, onClosed);
    }

    public override void Show()
    {
        // Opened by a plain show (a tool or a test): the same start as a common popup's.
        _enterShopTime = UnbiasedTime.Instance.Now();
        _bIsExceptionOpenShop = true;
        base.Show();
    }

    public override void PostShow()
    {
        base.PostShow();
        if (packGrid != null && packGrid.Transform.ChildCount > 0)
        {
            var first = packGrid.Transform.GetChild(0).SceneObject;
            if (first.ActiveSelf) first.GetComponent<KX_UIPackCell>()?.ShowEffect(true);
        }
    }

    public override void Translate()
    {
        base.Translate();
        if (ShopTitle?.GetComponent<Label>() is { } title) UiText.Set(title, "UI_Common_BuyShop", UiTextRole.Title);
    }

    public override void CommonPopupClose()
    {
        if (_closed) return;
        _closed = true;
        base.CommonPopupClose();
        if (KX_UserStatusManager.currentWeeklyStatus == KX_UserStatusManager.WeeklyCardStatus.shop)
            KX_UserStatusManager.currentWeeklyStatus = KX_UserStatusManager.WeeklyCardStatus.none;
        var duration = (float)(UnbiasedTime.Instance.Now() - _enterShopTime).TotalSeconds;
        AnalyticsUtility.CvShopStay(duration);
        if (duration < 5f && _bIsExceptionOpenShop) AnalyticsUtility.CvEnterShopErrorExit(duration);
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.mainLevel;
    }

    public override void Close() => CommonPopupClose();

    public override void PostClose()
    {
        base.PostClose();
        DiamondViewPostClose();
    }

    /// <summary>Raises <see cref="DiamondViewPostCloseEvent"/>.</summary>
    public static void DiamondViewPostClose() => VantorEventManager.Instance.Raise(new DiamondViewPostCloseEvent());

    /// <summary>Raises <see cref="GoldViewPostCloseEvent"/>.</summary>
    public static void GoldViewPostClose() => VantorEventManager.Instance.Raise(new GoldViewPostCloseEvent());

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var status = KX_UserStatusManager.Instance;
        var flag = status.GetStatus(KX_UserStatus.StatusType.DiamondViewStayFlag);
        if (flag > 1) return;
        var before = stayTime;
        stayTime += SceneObject.World.Time.DeltaTime;
        if (flag != 1 && before < 15f && stayTime > 15f)
        {
            AnalyticsUtility.CvStayShop15();
            status.AddDiamondStayFlag();
        }
        if (before < 30f && stayTime > 30f)
        {
            AnalyticsUtility.CvStayShop30();
            status.AddDiamondStayFlag();
        }
    }

    // After a coin purchase: the reward, the unlimited-lives note when it came with them, then the shop closes.
    private IEnumerator CloseWithMessage(bool bUnlimited, int coins)
    {
        ToggleButtonActive(false);
        var bus = VantorEventManager.Instance;
        bus.Raise(new ShowRewardEvent(1, coins));
        while (KX_StageScene.GetCurrentSceneWithCommonPopups()?.HaveMessage() == true) yield return null;
        if (bUnlimited)
        {
            bus.Raise(new ShowMessageEvent("Unlimited_Life_Notice"));
            while (KX_StageScene.GetCurrentSceneWithCommonPopups()?.HaveMessage() == true) yield return null;
        }
        CommonPopupClose();
    }

    /// <summary>Whether the free-coin video of the shop is ready.</summary>
    public static bool CanWatchAdShop() => MonetizationUtility.IsReadyForPlacement(EPlacement.FreeShopCoin);

}
