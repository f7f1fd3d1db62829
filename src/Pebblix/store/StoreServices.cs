using Pebblix.App.Profile;
using Pebblix.Online.Host;
using Pebblix.Store.Sandbox;
using TamberFramework;

namespace Pebblix.Store;

/// <summary>The new-player pack's controller, as the store asks it (the live features plug it in).</summary>
public interface INewPlayerPackOffer
{
    /// <summary>True when the product is the new-player row on offer now.</summary>
    bool IsPurchased(string productId);

    /// <summary>Restarts the new-player countdown after a purchase.</summary>
    void ResetCountDownTick();
}

/// <summary>The follow-up of the holiday rows after their grant (the live features plug it in).</summary>
public interface IShopRowFollowUps
{
    /// <summary>A holiday pack row was bought; the offer shows its rewards itself.</summary>
    void OnChristmasGiftBought(string purchaseId, RewardList rewards);
}

/// <summary>
/// The store's services of one world: the purchase service (the sandbox store when a pay server is set, none when
/// the game is offline), and the offers that plug into the grant.
/// </summary>
public sealed class StoreServices
{
    private IPurchasingService? _purchasing;
    private bool _purchasingChosen;

    public static StoreServices Current => PerWorld<StoreServices>.Current;

    /// <summary>The purchase service; by default the sandbox store, or none while no pay server is set.</summary>
    public IPurchasingService? Purchasing
    {
        get
        {
            if (_purchasingChosen) return _purchasing;
            _purchasingChosen = true;
            _purchasing = ServerAddresses.Current.PayServer != null ? new SandboxStore() : null;
            return _purchasing;
        }
        set
        {
            _purchasing = value;
            _purchasingChosen = true;
        }
    }

    public INewPlayerPackOffer? NewPlayerPack { get; set; }

    public IShopRowFollowUps? FollowUps { get; set; }
}
