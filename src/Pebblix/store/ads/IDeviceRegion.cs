using System.Globalization;

namespace Nimbo.Quickfold.Monetization;

/// <summary>The device's country (two letters, upper case), language and currency (three letters) codes.</summary>
public interface IDeviceRegion
{
    string CountryCode { get; }

    string LanguageCode { get; }

    string CurrencyCode { get; }
}

/// <summary>
/// The codes of the system: the current region's country and currency, the current UI culture's language. On a
/// machine set to no culture the region is the invariant one ("IV"), which is not a country.
/// </summary>
public sealed class SystemRegion : IDeviceRegion
{
    public static readonly SystemRegion Shared = new();

    public string CountryCode => RegionInfo.CurrentRegion.TwoLetterISORegionName;

    public string LanguageCode => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    public string CurrencyCode => RegionInfo.CurrentRegion.ISOCurrencySymbol;
}

/// <summary>Fixed codes, for a developer's chosen region and for tests.</summary>
public sealed record FixedRegion(string CountryCode, string CurrencyCode, string LanguageCode = "en") : IDeviceRegion;
