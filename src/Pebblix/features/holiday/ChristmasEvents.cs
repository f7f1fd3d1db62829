using Pebblix.App.Profile;
using TamberFramework;

// Names as the game's design gives them.
#pragma warning disable IDE1006

namespace Pebblix.Features;

/// <summary>The holiday window has opened.</summary>
public sealed class ChristmasActivityOpenEvent : VantorGameEvent;

/// <summary>The holiday window's end time has been reached.</summary>
public sealed class ChristmasActivityFinishEvent : VantorGameEvent;

/// <summary>The holiday packs have become available to this player.</summary>
public sealed class ChristmasGiftOpenEvent : VantorGameEvent;

/// <summary>A holiday pack's purchase has been granted.</summary>
public sealed class OnChristmasGiftBuySuccessEvent : VantorGameEvent
{
    public OnChristmasGiftBuySuccessEvent(string purchaseId, RewardList reward)
    {
        this.purchaseId = purchaseId;
        Reward = reward;
    }

    /// <summary>The shop row's product id, without the account prefix.</summary>
    public string purchaseId;

    /// <summary>The granted items.</summary>
    public RewardList Reward;
}
