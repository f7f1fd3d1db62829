using System.Globalization;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;

namespace Pebblix.Store;

/// <summary>The price label every selling view shares: the store's own price text, else "$" and the table's price.</summary>
public static class ShopPrices
{
    /// <summary>
    /// The store's product of <paramref name="productId"/> (null with no store controller or no such product) and the
    /// text to show: its localised price when it has one, otherwise "$" followed by <paramref name="tablePrice"/>.
    /// </summary>
    public static string Text(string productId, float tablePrice, out StoreProduct? product)
    {
        product = null;
        var store = KX_NetworkHost.Instance?.iapController;
        if (store != null && productId.Length > 0) product = store.GetProductById(productId);
        if (product is { LocalizedPriceString.Length: > 0 }) return product.LocalizedPriceString;
        return "$" + tablePrice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes <see cref="Text"/> into <paramref name="label"/> and answers the product.</summary>
    public static StoreProduct? Show(Label? label, string productId, float tablePrice)
    {
        var text = Text(productId, tablePrice, out var product);
        if (label != null) label.Text = text;
        return product;
    }
}
