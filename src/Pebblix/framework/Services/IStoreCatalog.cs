namespace TamberFramework;

/// <summary>The store's catalogue look-ups the framework uses.</summary>
public interface IStoreCatalog
{
    /// <summary>Product ids of the shop's packs, in shop order.</summary>
    IReadOnlyList<string> ShopPackItems { get; }

    /// <summary>The pack-sale rows in the table's order.</summary>
    IEnumerable<IPackSaleRow> PackSaleRows { get; }
}
