using Pebblix.App.Profile;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.UI;

// The bus events with which the store, the shop popups and the scene controllers coordinate a purchase. They live
// here, below the level and home screens that hear them, beside the shop's ShopOperationEvent.

/// <summary>Asks the scene controller for the coin shop.</summary>
public sealed class ShowDiamondEvent : VantorGameEvent
{
    public ShowDiamondEvent(bool force = false) => bForce = force;

    /// <summary>No listener reads it.</summary>
    public bool bForce;
}

/// <summary>A coin pack was granted: whether unlimited lives came with it, and the coins granted.</summary>
public sealed class DiamondPurchaseSucceedEvent : VantorGameEvent
{
    public DiamondPurchaseSucceedEvent(bool unlimited, int price)
    {
        bUnlimited = unlimited;
        purchasePrice = price;
    }

    public bool bUnlimited;
    public int purchasePrice;
}

/// <summary>A shop pack or pack sale was granted: pack cells redraw.</summary>
public sealed class UpdatePackCellEvent : VantorGameEvent
{
}

/// <summary>The unlimited-lives popup closed, or a pack's reward sequence ended.</summary>
public sealed class CloseUnlimitedViewEvent : VantorGameEvent
{
}

/// <summary>Asks the home controller for the unlimited-lives popup with these hours.</summary>
public sealed class ShowUnlimitedViewEvent : VantorGameEvent
{
    public ShowUnlimitedViewEvent(int hours) => this.hours = hours;

    public int hours;
}

/// <summary>A purchase sequence closed; <see cref="GetType"/> says which.</summary>
public sealed class OnCloseEvent : VantorGameEvent
{
    private readonly GameEventType _type;

    public OnCloseEvent(GameEventType type) => _type = type;

    /// <summary>The kind of close.</summary>
    public new GameEventType GetType() => _type;
}

/// <summary>A hot-gift row was bought: its product id (without the prefix) and its rewards.</summary>
public sealed class OnHotGiftBuySuccessEvent : VantorGameEvent
{
    public OnHotGiftBuySuccessEvent(string purchaseId, RewardList reward)
    {
        this.purchaseId = purchaseId;
        Reward = reward;
    }

    public string purchaseId;
    public RewardList Reward;
}

/// <summary>The no-ads row was bought: its product id (without the prefix) and its rewards.</summary>
public sealed class OnRemoveAdBuySuccessEvent : VantorGameEvent
{
    public OnRemoveAdBuySuccessEvent(string purchaseId, RewardList reward)
    {
        this.purchaseId = purchaseId;
        Reward = reward;
    }

    public string purchaseId;
    public RewardList Reward;
}

/// <summary>The old no-ads purchase finished; nothing raises it, the home screen clears its purchase flag on it.</summary>
public sealed class FinishNoAdsPurchaseEvent : VantorGameEvent
{
}

/// <summary>The coin shop closed (from an operation nothing calls).</summary>
public sealed class DiamondViewPostCloseEvent : VantorGameEvent
{
}

/// <summary>The gold shop closed (from an operation nothing calls); nothing listens.</summary>
public sealed class GoldViewPostCloseEvent : VantorGameEvent
{
}
