/*
 * Exercises how a label gets its font, material style and translated text for the current
 * language, and how these follow a language switch. InitRichTextComponent applies all three: the
 * font path comes from the language sheet, the style is matched by material name, and the text
 * comes from the Translate table. ChangeLanguage then refreshes labels that were set up earlier,
 * at once if shown and on activation if hidden. Most tests go through Start, which supplies the
 * real sheet; those that need no sheet build their own state.
 */
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.App.Localization;

public sealed class FontsAndStylesTests
{
    private const string Tables =
        "{'Translate':{" +
        "'ok':{'id':0,'TextId':'UI_Button_OK','Translation_En':'OK','Translation_DE':'Okay','Translation_FR':'D\\u0027accord','Translation_JA':'OK!'}," +
        "'lv':{'id':1,'TextId':'UI_Common_LoginBonusTip','Translation_En':'Day {0}','Translation_DE':'Tag {0}','Translation_FR':'Jour {0}'}}}";

    /// <summary>A world on the repository's content (the real language sheet) and a small text table.</summary>
    private static DataFixture Start(string device)
    {
        // The fixture comes first, then the sheet source and device code are set on the current
        // instances. The caller owns the returned fixture and must dispose of it.
        var fx = new DataFixture(DataFixture.Json(Tables));
        TextAssetSource.Instance.Files = new ContentLibrary(RepoContent.Root);
        DeviceLanguage.Instance.Code = device;
        return fx;
    }

    /// <summary>
    /// A style is chosen by the material's name alone, so a plain UI material with a style's name
    /// is enough to request that style. Without a name the label keeps whatever material it starts
    /// with.
    /// </summary>
    private static Label NewLabel(string? materialName = null)
    {
        var label = new SceneObject("label", ui: true).AddComponent<Label>();
        if (materialName != null) label.Material = new Material(Shader.Find(Shader.UiDefaultFont)!, materialName);
        return label;
    }

    [Theory]
    [InlineData(LanguageCode.EN, "Mesh_BALOOTHAMBI-REGULAR")]
    [InlineData(LanguageCode.DE, "BalooThambi-Regular-SDF")]
    [InlineData(LanguageCode.FR, "BalooThambi-Regular-SDF")]
    [InlineData(LanguageCode.IT, "BalooThambi-Regular-SDF")]
    [InlineData(LanguageCode.PT, "BalooThambi-Regular-SDF")]
    [InlineData(LanguageCode.ES_MX, "BalooThambi-Regular-SDF")]
    [InlineData(LanguageCode.ES_ES, "BalooThambi-Regular-SDF")]
    [InlineData(LanguageCode.JA, "JA-SDF")]
    [InlineData(LanguageCode.KO, "KO-SDF")]
    [InlineData(LanguageCode.RU, "RU-SDF")]
    [InlineData(LanguageCode.TR, "TR_SDF")]
    [InlineData(LanguageCode.ZH, "ZH-SDF")]
    [InlineData(LanguageCode.ZHTW, "ZHTW-SDF")]
    public void Each_language_uses_its_style_set(LanguageCode language, string setName)
    {
        using var fx = Start("en-us");
        // The dictionary holds the sets of all the listed languages at once, so the device
        // language given to Start does not affect this lookup.
        Assert.Equal(setName, TranslateManager.Instance.LanguageFontSDFDict[language].SDFName);
    }

    [Fact]
    public void The_default_styles_are_the_21_presets_in_order()
    {
        var styles = new LanguageSDFMats("x").LanguageMatDatas;
        Assert.Equal(21, styles.Count);
        Assert.Equal("FaceWhite", styles[0].FontMatName);
        Assert.Equal(0.4f, styles[0].FaceDilate);
        Assert.Equal("UnderlayBlack", styles[20].FontMatName);
        Assert.Equal(0f, styles[20].OutlineWidth);
        Assert.Equal(-1f, styles[20].UnderlayOffsetY);
        Assert.Equal(0.787f, styles[20].UnderlaySoftness);
        var radical = styles[19];
        Assert.Equal(("UnderlayBlackRadical", 0.75f, 1f, Color.Black), (radical.FontMatName, radical.UnderlayDilate, radical.UnderlaySoftness, radical.OutlineColor));
        Assert.Equal(1f, styles.Single(s => s.FontMatName == "OutlineDownRed").UnderlayDilate);
        // Every style but the first two is an outline or underlay style with face dilate 0.1.
        Assert.All(styles.Skip(2), s => Assert.Equal(0.1f, s.FaceDilate));
        // Skipping 2 and taking 18 covers indexes 2 to 19. Index 20, UnderlayBlack, is left out
        // because its outline width is 0, as checked above.
        Assert.All(styles.Skip(2).Take(18), s => Assert.Equal(0.25f, s.OutlineWidth));
        // Styles are looked up by name, so a repeated name would make one of them unreachable.
        Assert.Equal(21, styles.Select(s => s.FontMatName).Distinct().Count());
        Assert.All(styles, s => Assert.Equal((Color.White, 0f), (s.FaceColor, s.UnderlayOffsetX)));
    }

    [Fact]
    public void A_label_styled_OutlineBlue_gets_the_Russian_font_and_style_after_a_switch()
    {
        using var fx = Start("en-us");
        var tm = TranslateManager.Instance;
        var label = NewLabel("OutlineBlue");
        tm.InitRichTextComponent(label, "UI_Button_OK", null);
        // Kept from before the switch, to prove below that the label received another material
        // object and not a recoloured English one.
        var english = label.Material;
        Assert.Equal("Font/Latin/DejaVuSans-Bold-SDF", label.Font?.Name);

        tm.ChangeLanguage(LanguageCode.RU);

        Assert.Equal("Font/Cyrillic/DejaVuSans-Bold-SDF", label.Font?.Name);
        Assert.Equal("ru", label.Font?.GlyphLanguage);
        var material = label.Material!;
        Assert.NotSame(english, material);
        // The label must hold a styled material and not the font's own, which would otherwise
        // carry the blue outline to other users of that font.
        Assert.NotSame(label.Font!.Material, material);
        Assert.Equal("OutlineBlue", material.Name);
        Assert.Equal(new Color(0.247f, 0.439f, 0.804f), material.GetColor(TextMaterial.OutlineColor));
        Assert.Equal(0.25f, material.GetFloat(TextMaterial.OutlineWidth));
        Assert.Equal(0.1f, material.GetFloat(TextMaterial.FaceDilate));
    }

    [Fact]
    public void Styles_are_found_by_name_and_shared_by_every_label()
    {
        using var fx = Start("ja-jp");
        var tm = TranslateManager.Instance;
        Assert.Equal("UnderlayBlack", tm.GetMaterial("UnderlayBlack")?.Name);
        Assert.Equal("FaceWhite", tm.GetMaterial("FaceWhite")?.Name);
        Assert.Equal(-1f, tm.GetMaterial("UnderlayBlack")!.GetFloat(TextMaterial.UnderlayOffsetY));
        // Unknown and null names both return null, which lets a label with an unstyled material
        // pass through unchanged.
        Assert.Null(tm.GetMaterial("NoSuchStyle"));
        Assert.Null(tm.GetMaterial(null));

        var a = NewLabel("OutlineGreen");
        var b = NewLabel("OutlineGreen");
        var plain = NewLabel("MyOwnMaterial");
        var own = plain.Material;
        tm.InitRichTextComponent(a);
        tm.InitRichTextComponent(b, "UI_Button_OK", null);
        tm.InitRichTextComponent(plain, "UI_Button_OK", null);
        // The two labels began with separate material objects of the same name. Ending with the
        // same instance shows that both were replaced by one shared style, so editing it through
        // one label would alter the other.
        Assert.Same(a.Material, b.Material);
        Assert.Same(own, plain.Material); // a material that is no style stays
        Assert.Same(a.Font, plain.Font);
        Assert.Equal("ja", a.Font?.GlyphLanguage);
        // The style named by the caller wins over the label's own material name.
        tm.InitRichTextComponent(plain, "UI_Button_OK", "OutlineRed");
        Assert.Equal("OutlineRed", plain.Material?.Name);
    }

    [Fact]
    public void A_stored_language_outside_the_13_gets_no_styles_and_labels_keep_theirs()
    {
        using var fx = Start("en-us");
        // 40 matches no language, so neither a style set nor a font is found. The text still
        // resolves, falling back to the English "OK", and the label's own material is left in
        // place.
        fx.Status.SetStatus(KX_UserStatus.StatusType.LanguageIndex, 40);
        var tm = TranslateManager.Instance;
        Assert.Null(tm.GetLanguageSDFMats());
        Assert.Null(tm.GetMaterial("OutlineBlue"));
        var label = NewLabel("OutlineBlue");
        var own = label.Material;
        using var log = Log.Capture();
        tm.InitRichTextComponent(label, "UI_Button_OK", null);
        Assert.Same(own, label.Material);
        Assert.Null(label.Font);
        Assert.Equal("OK", label.Text);
    }

    [Fact]
    public void Without_the_language_sheet_there_is_no_font_and_it_is_said_once()
    {
        // Start is bypassed so that no language sheet is supplied. Text does not depend on the
        // sheet, which is why the German "Okay" still appears while the font stays null.
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        DeviceLanguage.Instance.Code = "de-de";
        var label = NewLabel();
        TranslateManager.Instance.InitRichTextComponent(label, "UI_Button_OK", null);
        Assert.Null(label.Font);
        Assert.Equal("Okay", label.Text);
        Assert.Single(log.Lines, l => l.Message.Contains("names no font", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_font_path_is_reported_once_and_gives_no_font()
    {
        using var fx = Start("en-us");
        using var log = Log.Capture();
        Assert.Null(LanguageFontAssets.Load("Font/Nowhere/Missing-SDF"));
        // The second failing load returns null again but adds no log line, so a broken path does
        // not flood the log. A path that is found gives the same font object on repeated loads.
        Assert.Null(LanguageFontAssets.Load("Font/Nowhere/Missing-SDF"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Font/Nowhere/Missing-SDF", StringComparison.Ordinal));
        Assert.Same(LanguageFontAssets.Load("Font/CJK/NotoSansCJK-Bold-SC-SDF"), LanguageFontAssets.Load("Font/CJK/NotoSansCJK-Bold-SC-SDF"));
    }

    [Fact]
    public void Every_language_of_the_sheet_names_a_shipped_font_with_its_letter_forms()
    {
        using var fx = Start("en-us");
        var sheet = TranslateManager.Instance.LoadLanguageSheet()!;
        // Lists only languages that need their own glyph forms; the others fall through to the
        // empty string in the comparison below.
        var expected = new Dictionary<LanguageCode, string>
        {
            [LanguageCode.JA] = "ja", [LanguageCode.KO] = "ko", [LanguageCode.ZH] = "zh-Hans", [LanguageCode.ZHTW] = "zh-Hant",
            [LanguageCode.RU] = "ru", [LanguageCode.TR] = "tr",
        };
        // Walks the enum by number, so it relies on EN being the lowest and ES_ES the highest
        // language value. A language numbered outside that range would not be checked.
        for (var code = LanguageCode.EN; code <= LanguageCode.ES_ES; code++)
        {
            var font = LanguageFontAssets.Load(sheet.GetLanguageAssetsPath(code));
            Assert.NotNull(font);
            Assert.Equal(expected.GetValueOrDefault(code, ""), font.GlyphLanguage);
        }
    }

    [Fact]
    public void Translated_labels_follow_a_switch_shown_at_once_and_hidden_ones_when_shown()
    {
        using var fx = Start("de-de");
        var tm = TranslateManager.Instance;
        var shown = NewLabel();
        var counted = NewLabel();
        var hidden = NewLabel();
        var taken = NewLabel();
        var extended = NewLabel();
        tm.InitRichTextComponent(shown, "UI_Button_OK", null);
        tm.InitRichTextComponent(extended, "UI_Button_OK", null);
        extended.Text += " 7"; // as the level number and the booster locks add their number
        tm.InitRichTextComponent(counted, LanguageEnum.UI_Common_LoginBonusTip, 3);
        tm.InitRichTextComponent(hidden, "UI_Button_OK", null);
        tm.InitRichTextComponent(taken, "UI_Button_OK", null);
        // Deactivated before the switch, so its text must stay "Okay" until it is shown again.
        hidden.SceneObject.SetActive(false);
        taken.Text = "12"; // written by other code since: theirs to keep
        Assert.Equal(("Okay", "Tag 3"), (shown.Text, counted.Text));

        tm.ChangeLanguage(LanguageCode.FR);

        // The extended label read "Okay 7", which still begins with its translation, so only that
        // part is exchanged and " 7" is kept. The label reading "12" no longer contains its
        // translation and keeps its text. The counted label is formatted again with its remembered
        // argument 3.
        Assert.Equal(("D'accord", "Jour 3", "12", "D'accord 7"), (shown.Text, counted.Text, taken.Text, extended.Text));
        Assert.Equal("Okay", hidden.Text);
        // Text written by other code is left alone, but the font still has to change so that the
        // label suits the new language.
        Assert.Equal("Font/Latin/DejaVuSans-Bold-SDF", taken.Font?.Name);
        hidden.SceneObject.SetActive(true);
        Assert.Equal("D'accord", hidden.Text);

        tm.ChangeLanguage(LanguageCode.JA);
        // The suffix survives a second switch too, so the remembered translation must be updated
        // each time: "D'accord 7" becomes "OK! 7".
        Assert.Equal(("OK!", "ja", "OK! 7"), (shown.Text, shown.Font?.GlyphLanguage, extended.Text));
        Assert.Equal("Day 3", counted.Text); // no Japanese row: English
    }
}
