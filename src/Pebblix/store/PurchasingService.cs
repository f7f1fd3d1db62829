namespace Pebblix.Store;

/// <summary>The purchase service's kinds of product (its own numbering).</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}

/// <summary>Why the purchase service could not start.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why a purchase did not go through.</summary>
public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}

/// <summary>What the listener tells the service about a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>The game has recorded the purchase: the service may consider it consumed.</summary>
    Complete,

    /// <summary>The game has not recorded it: the service delivers it again later.</summary>
    Pending,
}

/// <summary>One product of the catalogue the game hands the service.</summary>
public sealed record ProductDefinition(string Id, ProductType Type);

/// <summary>A product as the service knows it, with its receipt once it has been bought.</summary>
public sealed class StoreProduct
{
    private readonly Func<string> _price;

    public StoreProduct(ProductDefinition definition, string localizedPriceString)
    {
        ArgumentNullException.ThrowIfNull(definition);
        Definition = definition;
        var price = localizedPriceString ?? "";
        _price = () => price;
    }

    /// <summary>A product whose price text is written when it is read (in the language the player has then).</summary>
    public StoreProduct(ProductDefinition definition, Func<string> localizedPriceString)
    {
        ArgumentNullException.ThrowIfNull(definition);
        ArgumentNullException.ThrowIfNull(localizedPriceString);
        Definition = definition;
        _price = localizedPriceString;
    }

    public ProductDefinition Definition { get; }

    public string Id => Definition.Id;

    public ProductType Type => Definition.Type;

    /// <summary>The price as the store shows it.</summary>
    public string LocalizedPriceString => _price() ?? "";

    /// <summary>The receipt of the last purchase delivered (a JSON text), or null.</summary>
    public string? Receipt { get; set; }

    /// <summary>The store's id of the last purchase delivered, or empty.</summary>
    public string TransactionId { get; set; } = "";

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}

/// <summary>The purchased product handed to <see cref="IStoreListener.ProcessPurchase"/>.</summary>
public sealed class PurchaseEventArgs
{
    public PurchaseEventArgs(StoreProduct purchasedProduct)
    {
        ArgumentNullException.ThrowIfNull(purchasedProduct);
        this.purchasedProduct = purchasedProduct;
    }

#pragma warning disable IDE1006 // The service's field name.
    public StoreProduct purchasedProduct { get; }
#pragma warning restore IDE1006
}

/// <summary>The running service: its products and purchases.</summary>
public interface IStoreController
{
    /// <summary>The products the service offers (those of the catalogue it knows), in catalogue order.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product with that id, or null when the service does not offer it.</summary>
    StoreProduct? WithId(string productId);

    /// <summary>Starts buying the product; the outcome comes through the listener.</summary>
    void InitiatePurchase(string productId);
}

/// <summary>The service's extra operations.</summary>
public interface IStoreExtensions
{
    /// <summary>Asks the service to deliver the owned purchases again; <paramref name="done"/> gets true on success.</summary>
    void RestoreTransactions(Action<bool> done);
}

/// <summary>The game's side of the purchase service: its four callbacks. All run on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);
}

/// <summary>The in-app purchase service of the platform (the sandbox store on the desktop).</summary>
public interface IPurchasingService
{
    /// <summary>Starts the service over the catalogue; it answers through the listener's first two callbacks.</summary>
    void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> catalogue);
}
