/*
 * Covers the text side of InitRichTextComponent: looking up a text id, turning written line breaks
 * into real ones, filling placeholders and coping with input that cannot be translated. Each test
 * makes a fixture, sets up a label and reads the resulting Text. A failed lookup or format leaves
 * something readable on the label instead of throwing.
 */
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.App.Localization;

public sealed class LabelTextTests
{
    /// <summary>
    /// The four backslashes in 'first\\\\nsecond' become two in the JSON and one after parsing, so
    /// the table holds a backslash followed by n, not a line break. The conversion is left to the
    /// translation step.
    /// </summary>
    private const string Tables =
        "{'Translate':{" +
        "'day':{'id':0,'TextId':'UI_Common_LoginBonusTip','Translation_En':'Day {0}','Translation_DE':'Tag {0}'}," +
        "'two':{'id':1,'TextId':'Two','Translation_En':'first\\\\nsecond'}," +
        "'bad':{'id':2,'TextId':'Bad','Translation_En':'{oops} {0}'}}}";

    private static Label NewLabel(string text)
    {
        var label = new SceneObject("label", ui: true).AddComponent<Label>();
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_label_gets_the_translation_with_real_line_breaks()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        DeviceLanguage.Instance.Code = "en-gb";
        var label = NewLabel("old");
        TranslateManager.Instance.InitRichTextComponent(label, "Two", null);
        Assert.Equal("first\nsecond", label.Text);
    }

    [Fact]
    public void A_label_given_its_text_before_the_texts_were_read_is_translated_when_it_is_next_shown()
    {
        // No tables are given yet, so the lookup fails and the text id itself is shown. The label
        // still remembers its id, and activating it after UseTables repeats the lookup. The order
        // matters: tables must be in place before SetActive(true).
        using var fx = new DataFixture();
        DeviceLanguage.Instance.Code = "en-gb";
        var label = NewLabel("");
        label.SceneObject.SetActive(false);
        TranslateManager.Instance.InitRichTextComponent(label, "Two", null);
        Assert.Equal("Two", label.Text);
        DataFixture.UseTables(DataFixture.Json(Tables));
        label.SceneObject.SetActive(true);
        Assert.Equal("first\nsecond", label.Text);
    }

    [Fact]
    public void An_empty_text_id_or_a_missing_label_changes_nothing()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        var label = NewLabel("kept");
        // Three ways of having nothing to do: no id, an empty id even with a style named, and a
        // null label, which must return without throwing.
        TranslateManager.Instance.InitRichTextComponent(label);
        TranslateManager.Instance.InitRichTextComponent(label, "", "OutlineBlue");
        TranslateManager.Instance.InitRichTextComponent(null, "Two", null);
        Assert.Equal("kept", label.Text);
    }

    [Fact]
    public void A_number_fills_the_translations_placeholder()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        // de-at has no entry of its own in the table's columns; it resolves to German, so "Tag
        // {0}" with 3 gives "Tag 3".
        DeviceLanguage.Instance.Code = "de-at";
        var label = NewLabel("");
        TranslateManager.Instance.InitRichTextComponent(label, LanguageEnum.UI_Common_LoginBonusTip, 3);
        Assert.Equal("Tag 3", label.Text);
    }

    [Fact]
    public void A_broken_format_is_shown_as_written_and_reported()
    {
        using var fx = new DataFixture(DataFixture.Json(Tables));
        using var log = Log.Capture();
        var label = NewLabel("");
        // {oops} is not a numeric placeholder, so formatting fails as a whole. The valid {0} is
        // therefore left unfilled too, and the log names the text id and language to find the bad
        // row.
        TranslateManager.Instance.InitRichTextComponent(label, "Bad", 3, null);
        Assert.Equal("{oops} {0}", label.Text);
        Assert.True(log.Contains(LogLevel.Error, "text Bad in EN is not a valid format"));
    }
}
