using Pebblix.App.Startup;

namespace Nimbo.Quickfold.Monetization;

/// <summary>The device's country (two letters, upper case), language and currency (three letters) codes.</summary>
public interface IDeviceRegion
{
    string CountryCode { get; }

    string LanguageCode { get; }

    string CurrencyCode { get; }
}

/// <summary>
/// The codes of the device: the world's <see cref="DeviceRegion"/> (the machine's culture and region, or the
/// developer build's "--region"). On a machine set to no culture the region is the invariant one ("IV"), which is
/// not a country.
/// </summary>
public sealed class SystemRegion : IDeviceRegion
{
    public static readonly SystemRegion Shared = new();

    public string CountryCode => DeviceRegion.Current.CountryCode;

    public string LanguageCode => DeviceRegion.Current.LanguageCode;

    public string CurrencyCode => DeviceRegion.Current.CurrencyCode;
}

/// <summary>Fixed codes, for a developer's chosen region and for tests.</summary>
public sealed record FixedRegion(string CountryCode, string CurrencyCode, string LanguageCode = "en") : IDeviceRegion;
