using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Startup;

namespace Pebblix.Store.Sandbox;

/// <summary>
/// What the sandbox store's listing says about a product, as a platform store's listing does: its name as the shop
/// names it and its price in the device region's currency, written the way the player's language writes money.
/// The price list is the store's own: each US-dollar tier of the tables has its euro, pound and yen price; any
/// other currency is listed in US dollars. Only the texts come from here: the game's statistics keep the tables' US
/// dollars.
/// </summary>
public static class SandboxCatalog
{
    /// <summary>Euro, pound and yen prices of each US-dollar tier.</summary>
    private static readonly Dictionary<decimal, (decimal Eur, decimal Gbp, decimal Jpy)> Tiers = new()
    {
        [0.99m] = (1.09m, 0.99m, 160m),
        [1.99m] = (2.29m, 1.99m, 300m),
        [2.99m] = (3.49m, 2.99m, 480m),
        [4.99m] = (5.49m, 4.99m, 800m),
        [5.99m] = (6.99m, 5.99m, 980m),
        [6.99m] = (7.99m, 6.99m, 1100m),
        [9.99m] = (10.99m, 9.99m, 1600m),
        [12.99m] = (14.99m, 12.99m, 2000m),
        [19.99m] = (21.99m, 19.99m, 3000m),
        [24.99m] = (27.99m, 24.99m, 3900m),
        [49.99m] = (54.99m, 49.99m, 8000m),
        [99.99m] = (109.99m, 99.99m, 16000m),
    };

    /// <summary>The currencies the list prices in.</summary>
    public static readonly IReadOnlyList<string> Currencies = ["USD", "EUR", "GBP", "JPY"];

    /// <summary>
    /// The price text of <paramref name="productId"/> for the device's currency and the player's language; empty when
    /// no table prices the product.
    /// </summary>
    public static string PriceText(string productId) =>
        KX_StageIAPController.PriceOfQuiet(productId) is { } usd
            ? PriceText((decimal)Math.Round(usd, 2), DeviceRegion.Current.CurrencyCode, TranslateManager.Instance.CurrentLanguage)
            : "";

    /// <summary>
    /// A US-dollar tier's price in <paramref name="currency"/> (US dollars for a currency the list does not price,
    /// or for a tier it does not know), written as <paramref name="language"/> writes money.
    /// </summary>
    public static string PriceText(decimal usd, string currency, LanguageCode language)
    {
        var known = Tiers.TryGetValue(usd, out var tier);
        var (code, amount) = (currency ?? "").ToUpperInvariant() switch
        {
            "EUR" when known => ("EUR", tier.Eur),
            "GBP" when known => ("GBP", tier.Gbp),
            "JPY" when known => ("JPY", tier.Jpy),
            _ => ("USD", usd),
        };
        var format = (NumberFormatInfo)CultureOf(language).NumberFormat.Clone();
        format.CurrencySymbol = code switch { "EUR" => "€", "GBP" => "£", "JPY" => "¥", _ => "$" };
        format.CurrencyDecimalDigits = code == "JPY" ? 0 : 2;
        // One plain space where the language puts one: the game's fonts draw it the same everywhere.
        return amount.ToString("C", format).Replace('\u00A0', ' ').Replace('\u202F', ' ');
    }

    /// <summary>
    /// The product's name as the shop shows it: a coin pack's coins ("200 Coins"), a shop pack's title, the no-ads
    /// pack's title, a sale's title; the product id for a product no view names.
    /// </summary>
    public static string Title(string productId)
    {
        ArgumentNullException.ThrowIfNull(productId);
        var text = TranslateManager.Instance;
        var pack = KX_StageIAPController.IndexOf(KX_StageIAPController.ShopPackItems, productId);
        if (pack >= 0 && pack < KX_UIPackCell.TitleKeys.Count) return text.Translate(KX_UIPackCell.TitleKeys[pack]);
        if (KX_GameDiamondManager.Instance.GetDiamondDataByItemId(productId) is { } coins)
        {
            return string.Format(CultureInfo.InvariantCulture, text.Translate(CoinCountKey), coins.diamondInformation.Diamond);
        }
        if (productId.Contains("adremoval", StringComparison.Ordinal)) return text.Translate(nameof(LanguageEnum.UI_Title_RemoveADPack));
        if (productId.Contains("hotgift", StringComparison.Ordinal) || productId.Contains("packsale", StringComparison.Ordinal))
        {
            return text.Translate(nameof(LanguageEnum.UI_Common_SUPERSALE));
        }
        if (productId.Contains("christmaspack", StringComparison.Ordinal) || productId.Contains("newplayer", StringComparison.Ordinal))
        {
            return text.Translate(nameof(LanguageEnum.UI_Common_SuperSale));
        }
        return productId;
    }

    /// <summary>The text id of a coin pack's name, "{0} Coins".</summary>
    public const string CoinCountKey = "UI_Common_CoinCount";

    private static CultureInfo CultureOf(LanguageCode language) => CultureInfo.GetCultureInfo(language switch
    {
        LanguageCode.PT => "pt-BR",
        LanguageCode.RU => "ru-RU",
        LanguageCode.DE => "de-DE",
        LanguageCode.FR => "fr-FR",
        LanguageCode.KO => "ko-KR",
        LanguageCode.JA => "ja-JP",
        LanguageCode.ZHTW => "zh-TW",
        LanguageCode.ZH => "zh-CN",
        LanguageCode.IT => "it-IT",
        LanguageCode.TR => "tr-TR",
        LanguageCode.ES_MX => "es-MX",
        LanguageCode.ES_ES => "es-ES",
        _ => "en-US",
    });
}
