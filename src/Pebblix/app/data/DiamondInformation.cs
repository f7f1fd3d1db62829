namespace Pebblix.App.Data;

/// <summary>One coin pack of the shop.</summary>
public sealed class DiamondInformation
{
    public int Id { get; init; }
    public string Name { get; init; } = "";

    /// <summary>Price in US dollars.</summary>
    public float Price { get; init; }

    /// <summary>Coins the pack grants.</summary>
    public int Diamond { get; init; }

    /// <summary>1 when buying the pack also grants the standard unlimited-lives period.</summary>
    public int Unlimited { get; init; }

    /// <summary>"731904." and the store's coin-pack product id at this pack's position (clamped to 0 to 5).</summary>
    public string PurchaseId => CoinPackCatalogue.Prefix + CoinPackCatalogue.Instance.ProductIdAt(Id);

    public float HWPrice { get; init; }
}
