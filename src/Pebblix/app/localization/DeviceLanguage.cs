using System.Globalization;
using TamberFramework;

namespace Pebblix.App.Localization;

/// <summary>
/// The device's language code in the lower-case form the language patterns expect ("en-us", "zh-hans-cn",
/// "es-mx"); "Unknown" when it cannot be read. Read once per world, on first use; a test or the platform layer may
/// set it before.
/// </summary>
public sealed class DeviceLanguage : SimpleSingleton<DeviceLanguage>
{
    public const string Unknown = "Unknown";

    private string? _code;

    public string Code
    {
        get => _code ??= FromCulture(CultureInfo.CurrentUICulture);
        set => _code = string.IsNullOrWhiteSpace(value) ? Unknown : value;
    }

    /// <summary>
    /// The code of a culture; Chinese gets its script as the phone writes it ("zh-CN" becomes "zh-hans-cn", "zh-TW"
    /// "zh-hant-tw"). Hong Kong and Macau stay as they are ("zh-hk"): the language table gives them English, and the
    /// player picks traditional Chinese in the language picker when wanted. A culture naming its script keeps it.
    /// </summary>
    public static string FromCulture(CultureInfo? culture)
    {
        if (culture == null || string.IsNullOrEmpty(culture.Name)) return Unknown;
        var name = culture.Name.ToLowerInvariant();
        if (!name.StartsWith("zh", StringComparison.Ordinal) || name.Contains("-hans", StringComparison.Ordinal) ||
            name.Contains("-hant", StringComparison.Ordinal))
        {
            return name;
        }
        var region = name.Length > 3 ? name[3..] : "";
        if (region is "hk" or "mo") return name;
        return (region == "tw" ? "zh-hant" : "zh-hans") + (region.Length > 0 ? "-" + region : "");
    }
}
