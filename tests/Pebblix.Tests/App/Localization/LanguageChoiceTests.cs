/*
 * Pins down how the current language is chosen. A desktop culture name is first rewritten by
 * FromCulture into a phone-style code, then MatchLanguage maps that code through patterns to a
 * LanguageCode, with English for anything unmatched. CurrentLanguage prefers a stored choice and
 * falls back to the device code, and the installed language source passes the result on to the
 * framework as a name.
 */
using System.Globalization;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.App.Localization;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// Matching ignores case and takes exact entries before wildcards: es-mx has its own entry,
    /// while es-419 falls to the general Spanish one. Chinese needs the script in the code, so
    /// zh-HK without one ends in English.
    /// </summary>
    [Theory]
    [InlineData("es-mx", LanguageCode.ES_MX)]
    [InlineData("ES-MX", LanguageCode.ES_MX)] // the exact pattern beats "es*"
    [InlineData("es-es", LanguageCode.ES_ES)]
    [InlineData("es-419", LanguageCode.ES_ES)]
    [InlineData("zh-Hant-TW", LanguageCode.ZHTW)]
    [InlineData("zh-Hans-CN", LanguageCode.ZH)]
    [InlineData("pt-BR", LanguageCode.PT)]
    [InlineData("tr-TR", LanguageCode.TR)]
    [InlineData("nl-NL", LanguageCode.EN)]
    [InlineData("zh-HK", LanguageCode.EN)]
    [InlineData("Unknown", LanguageCode.EN)]
    [InlineData("", LanguageCode.EN)]
    public void The_device_code_maps_by_the_pattern_table(string code, LanguageCode expected)
    {
        Assert.Equal(expected, TranslateManager.MatchLanguage(code));
    }

    /// <summary>
    /// Codes come out in lower case. A missing script is added for CN and SG (hans) and for TW
    /// (hant), but not for HK or MO; a script already present is kept.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "zh-hans-cn")]
    [InlineData("zh-TW", "zh-hant-tw")]
    [InlineData("zh-SG", "zh-hans-sg")]
    [InlineData("zh-HK", "zh-hk")]
    [InlineData("zh-MO", "zh-mo")]
    [InlineData("zh-Hant-HK", "zh-hant-hk")]
    [InlineData("es-MX", "es-mx")]
    [InlineData("de-DE", "de-de")]
    public void The_desktop_culture_is_written_as_the_phone_platform_writes_codes(string culture, string expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromCulture(new CultureInfo(culture)));
    }

    [Theory]
    [InlineData("zh-HK", LanguageCode.EN)] // the table has no pattern for Hong Kong: English, as for any unlisted code
    [InlineData("zh-MO", LanguageCode.EN)]
    [InlineData("zh-TW", LanguageCode.ZHTW)]
    [InlineData("zh-CN", LanguageCode.ZH)]
    [InlineData("zh-Hant-HK", LanguageCode.ZHTW)] // a script named by the culture is followed
    public void A_desktop_culture_reaches_the_language_the_table_gives_its_code(string culture, LanguageCode expected)
    {
        Assert.Equal(expected, TranslateManager.MatchLanguage(DeviceLanguage.FromCulture(new CultureInfo(culture))));
    }

    [Fact]
    public void Without_a_stored_choice_the_device_language_is_used_and_not_stored()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        DeviceLanguage.Instance.Code = "ja-jp";
        Assert.Equal(LanguageCode.JA, TranslateManager.Instance.CurrentLanguage);
        // A stored 0 means no choice was made. Reading the language must not write it, or a later
        // change of device language would be ignored.
        Assert.Equal(0L, fx.Status.GetStatus(KX_UserStatus.StatusType.LanguageIndex));
    }

    [Fact]
    public void A_stored_choice_wins_over_the_device()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        DeviceLanguage.Instance.Code = "de-de";
        // The status holds the numeric LanguageCode, so 5 is French and beats the German device
        // code.
        fx.Status.SetStatus(KX_UserStatus.StatusType.LanguageIndex, 5);
        Assert.Equal(LanguageCode.FR, TranslateManager.Instance.CurrentLanguage);
    }

    [Fact]
    public void The_framework_reads_the_language_by_name()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        DeviceLanguage.Instance.Code = "zh-hans-cn";
        // Must run before the framework property is read, since that is what provides the language
        // source. The code zh-hans-cn maps to ZH, which is passed on by its English name.
        TranslateLanguageSource.Install();
        Assert.Equal("Chinese (Simplified)", TamberFramework.FrameworkServices.Language!.CurrentLanguage);
    }
}
