using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Store;

/// <summary>
/// The double-coin notice: the days left in the current event, and a button into the coin shop; it closes once the
/// shop has closed. Nothing in the game opens it yet; a template that places it gets this behaviour.
/// </summary>
public sealed class KX_UIDoubleCoinView : KX_UIMoveAnimationView
{
    public Label? timeLeft;

    private VantorEventManager.EventDelegate<DiamondViewPostCloseEvent>? _onShopClosed;

    protected override void OnStart()
    {
        base.OnStart();
        if (timeLeft != null) timeLeft.Text = KX_GameLevelManager.Instance.EventLeftDays.ToString(CultureInfo.InvariantCulture) + " Days Left";
    }

    /// <summary>The detail button: the coin shop, opened from here.</summary>
    public void ShowDetail()
    {
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.shopDetail;
        VantorEventManager.Instance.Raise(new ShowDiamondEvent());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onShopClosed ??= _ => Close());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onShopClosed != null) VantorEventManager.Instance.RemoveListener(_onShopClosed);
    }
}

/// <summary>
/// The purchase-failure popup: opening it clears both purchase-failure counters; its feedback button closes it and
/// remembers the choice. Nothing in the game opens it or reads the choice yet.
/// </summary>
public sealed class KX_UIFailPurchaseView : KX_UIMoveAnimationView
{
    public bool bShouldShowFeedback;

    public override void Show()
    {
        base.Show();
        bShouldShowFeedback = false;
        var status = KX_UserStatusManager.Instance;
        status.SetFailPurchaseCount(0);
        status.SetLastFailPurchaseCount(0);
    }

    public void ShowFeedback()
    {
        bShouldShowFeedback = true;
        Close();
    }

    public void CloseWindow() => Close();

    public bool WillShowFeedback() => bShouldShowFeedback;
}

/// <summary>The older no-ads popup: it closes once the no-ads purchase is known. Nothing in the game opens it.</summary>
public sealed class KX_UINoAdsView : KX_UIMoveAnimationView
{
    public Label? priceLabel;
    public string productId = "";
    public StoreProduct? iapProduct;

    private VantorEventManager.EventDelegate<FinishNoAdsPurchaseEvent>? _onFinished;

    public KX_UINoAdsView() => MaskMax = 0.8f;

    /// <summary>Does nothing.</summary>
    public void UpdatePrice()
    {
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onFinished ??= _ =>
        {
            if (KX_UserStatusManager.Instance.GetNoAdsPurchase() > 0) Close();
        });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_onFinished != null) VantorEventManager.Instance.RemoveListener(_onFinished);
    }
}
