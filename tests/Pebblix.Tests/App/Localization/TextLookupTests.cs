/*
 * Checks how TranslateManager turns a text id into text, from a small JSON table and a device
 * language code. A lookup takes the text of the language in use, then the English one, then the id
 * itself. Start loads the table and sets the device code before a test reads the manager, because
 * the language in use comes from that code until ChangeLanguage replaces it. The second class
 * covers the language sheet, read once from the real content folder and once with no sheet to be
 * found.
 */
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Tests.App.Data;
using TamberFramework;

namespace Pebblix.Tests.App.Localization;

public sealed class TextLookupTests
{
    private const string Tables =
        "{'Translate':{" +
        "'ok':{'id':0,'TextId':'UI_Button_OK','Translation_En':'OK','Translation_DE':'Okay','Translation_FR':'D\\u0027accord'}," +
        "'only':{'id':1,'TextId':'EnglishOnly','Translation_En':'Only English'}," +
        "'lines':{'id':2,'TextId':'Lines','Translation_En':'one\\\\ntwo'}," +
        "'dup':{'id':3,'TextId':'UI_Button_OK','Translation_En':'Second','Translation_FR':'Deuxième'}}}";

    private static DataFixture Start(string device)
    {
        var fx = new DataFixture(DataFixture.Json(Tables));
        DeviceLanguage.Instance.Code = device;
        return fx;
    }

    [Fact]
    public void Texts_fall_back_to_English_and_then_to_the_id()
    {
        using var fx = Start("fr-fr");
        var tm = TranslateManager.Instance;
        Assert.Equal("D'accord", tm.Translate(LanguageEnum.UI_Button_OK));
        Assert.Equal("Only English", tm.Translate("EnglishOnly"));
        Assert.Equal("Nowhere", tm.Translate("Nowhere"));
        Assert.Equal("one\\ntwo", tm.Translate("Lines")); // the line break is made when a label is filled
    }

    [Fact]
    public void A_duplicate_text_id_keeps_the_first_row_and_is_reported_per_language()
    {
        using var log = Log.Capture();
        using var fx = Start("en-us");
        Assert.Equal("OK", TranslateManager.Instance.Translate("UI_Button_OK"));
        // One lookup in English yields 13 lines, though the repeated row has only English and
        // French text: the count follows the languages, not the translations present.
        Assert.Equal(13, log.Lines.Count(l => l.Message == "[KX_GameTranslateManager] An item with the same key has already exist. key : UI_Button_OK"));
    }

    [Fact]
    public void Switching_from_German_to_French_drops_German_but_English_stays()
    {
        using var fx = Start("de-de");
        var tm = TranslateManager.Instance;
        Assert.Equal("Okay", tm.Translate("UI_Button_OK"));
        var sheet = tm.LoadTextTranslateInfoSheet()!;
        // Compared without sorting, so this also fixes the order of loading: English first, as the
        // fallback, then the device language.
        Assert.Equal([LanguageCode.EN, LanguageCode.DE], sheet.LoadedLanguages);

        tm.ChangeLanguage(LanguageCode.FR);
        // The sheet was fetched before the switch, so the change must happen in that same object
        // and not in a new one.
        Assert.Equal([LanguageCode.EN, LanguageCode.FR], sheet.LoadedLanguages.Order());
        Assert.Equal("D'accord", tm.Translate("UI_Button_OK"));
        Assert.Equal(5L, fx.Status.GetStatus(KX_UserStatus.StatusType.LanguageIndex));

        // Going through English must not unload it when German follows, although it was for a
        // moment the language in use.
        tm.ChangeLanguage(LanguageCode.EN);
        tm.ChangeLanguage(LanguageCode.DE);
        Assert.Contains(LanguageCode.EN, sheet.LoadedLanguages);
        Assert.DoesNotContain(LanguageCode.FR, sheet.LoadedLanguages);
    }

    [Fact]
    public void Changing_the_language_before_any_text_was_shown_keeps_the_new_texts()
    {
        using var fx = Start("en-us");
        var tm = TranslateManager.Instance;
        // No lookup has run yet, so the first one must answer in French and not in the device's
        // English.
        tm.ChangeLanguage(LanguageCode.FR);
        Assert.Equal("D'accord", tm.Translate("UI_Button_OK"));
    }

    [Fact]
    public void Changing_to_the_language_in_use_does_nothing()
    {
        using var fx = Start("de-de");
        var raised = new List<LanguageCode>();
        VantorEventManager.EventDelegate<LanguageChangeEvent> listener = e => raised.Add(e.LanguageCode);
        VantorEventManager.Instance.AddListener(listener);

        TranslateManager.Instance.ChangeLanguage(LanguageCode.DE);
        Assert.Empty(raised);
        // Still 0 although the device is German: a language taken from the device is not written
        // to the profile.
        Assert.Equal(0L, fx.Status.GetStatus(KX_UserStatus.StatusType.LanguageIndex));

        // Italian has no text in the table, yet the change is still announced, exactly once.
        TranslateManager.Instance.ChangeLanguage(LanguageCode.IT);
        Assert.Equal([LanguageCode.IT], raised);
    }

    [Fact]
    public void Without_text_rows_every_lookup_answers_the_id()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        Assert.Equal("UI_Title_Info", TranslateManager.Instance.Translate(LanguageEnum.UI_Title_Info));
    }

    [Fact]
    public void Texts_asked_for_before_the_tables_loaded_appear_once_they_are()
    {
        using var fx = new DataFixture();
        DeviceLanguage.Instance.Code = "fr-fr";
        // This early answer must not be remembered, or the second lookup would still give the id
        // after the tables arrive.
        Assert.Equal("UI_Button_OK", TranslateManager.Instance.Translate("UI_Button_OK"));
        DataFixture.UseTables(DataFixture.Json(Tables));
        Assert.Equal("D'accord", TranslateManager.Instance.Translate("UI_Button_OK"));
    }
}

public sealed class LanguageSheetTests
{
    [Fact]
    public void The_shipped_language_sheet_names_a_font_for_every_language()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        Pebblix.App.Data.TextAssetSource.Instance.Files = new Pebblix.Engine.Assets.ContentLibrary(RepoContent.Root);
        using var log = Log.Capture();
        var sheet = TranslateManager.Instance.LoadLanguageSheet()!;
        Assert.Equal(13, sheet.DataArray!.Length);
        // Walks the enum by value, so it needs the codes from EN to ES_ES to stay contiguous.
        for (var code = LanguageCode.EN; code <= LanguageCode.ES_ES; code++) Assert.False(string.IsNullOrEmpty(sheet.GetLanguageAssetsPath(code)));
        Assert.Contains("JP", sheet.GetLanguageAssetsPath(LanguageCode.JA), StringComparison.Ordinal);
        Assert.Null(sheet.GetLanguageAssetsPath(LanguageCode.None));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_language_sheet_leaves_it_without_rows()
    {
        using var fx = new DataFixture(DataFixture.Json("{}"));
        var sheet = TranslateManager.Instance.LoadLanguageSheet()!;
        Assert.Empty(sheet.DataArray!);
        Assert.Null(TranslateManager.Instance.CurrentLanguageAssetsPath);
        // The empty sheet is kept: a second call returns the same object.
        Assert.Same(sheet, TranslateManager.Instance.LoadLanguageSheet());
        Assert.Null(TranslateManager.Instance.LoadCSVSheet<TextTranslateInfoConfigSheet>(TranslateManager.LanguageSheetName));
    }
}
