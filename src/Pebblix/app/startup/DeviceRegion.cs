using System.Globalization;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.App.Startup;

/// <summary>
/// The device's country, language and currency codes, one set per world: what the ad consent asks the platform
/// for. By default they come from the machine's culture settings; the developer build's "--region CODE" (and
/// tests) put a country in with <see cref="Override"/>. A code that cannot be read is "Unknown".
/// </summary>
public sealed class DeviceRegion
{
    /// <summary>The text of a code the platform could not give.</summary>
    public const string Unknown = "Unknown";

    /// <summary>The codes of the calling thread's world.</summary>
    public static DeviceRegion Current => PerWorld<DeviceRegion>.Current;

    /// <summary>The codes of <paramref name="world"/> (the program sets them before the game starts).</summary>
    public static DeviceRegion For(World world) => PerWorld<DeviceRegion>.For(world);

    public DeviceRegion()
    {
        CountryCode = Read(() => RegionInfo.CurrentRegion.TwoLetterISORegionName);
        CurrencyCode = Read(() => RegionInfo.CurrentRegion.ISOCurrencySymbol);
        LanguageCode = Read(() => CultureInfo.CurrentUICulture.TwoLetterISOLanguageName);
    }

    /// <summary>Two-letter country code as the platform gives it (upper case for a known region).</summary>
    public string CountryCode { get; private set; }

    /// <summary>Two-letter language code.</summary>
    public string LanguageCode { get; private set; }

    /// <summary>Three-letter currency code.</summary>
    public string CurrencyCode { get; private set; }

    /// <summary>True once <see cref="Override"/> replaced the machine's codes.</summary>
    public bool IsOverridden { get; private set; }

    /// <summary>
    /// Sets the country exactly as given (an unknown code stays as it is, so the consent can see it is invalid);
    /// the currency becomes that region's when the code names one, else <paramref name="currencyCode"/> or
    /// "Unknown". The language is kept unless given.
    /// </summary>
    public void Override(string countryCode, string? currencyCode = null, string? languageCode = null)
    {
        ArgumentNullException.ThrowIfNull(countryCode);
        CountryCode = countryCode;
        CurrencyCode = currencyCode ?? Read(() => new RegionInfo(countryCode).ISOCurrencySymbol);
        if (languageCode != null) LanguageCode = languageCode;
        IsOverridden = true;
    }

    public override string ToString() => $"country {CountryCode}, language {LanguageCode}, currency {CurrencyCode}";

    private static string Read(Func<string> read)
    {
        try
        {
            var code = read();
            return string.IsNullOrEmpty(code) ? Unknown : code;
        }
        catch (ArgumentException)
        {
            return Unknown;
        }
        catch (PlatformNotSupportedException)
        {
            return Unknown;
        }
    }
}
