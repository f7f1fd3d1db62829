/*
 * Checks which font set a language gets and how a styled label follows a language change.
 * UiFonts.Apply sets the face from the text role, and a LanguageChangeEvent raised on the shared
 * event manager then restyles the label at once, without a frame step. Sizes are worked out from
 * the label's own size, not from the last scaled one.
 */
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI;

public sealed class FontTests
{
    /// <summary>
    /// None falls back to the Latin set, so a missing language still has a font.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, TextScript.Latin)]
    [InlineData(LanguageCode.TR, TextScript.Latin)]
    [InlineData(LanguageCode.ES_MX, TextScript.Latin)]
    [InlineData(LanguageCode.RU, TextScript.Cyrillic)]
    [InlineData(LanguageCode.JA, TextScript.Cjk)]
    [InlineData(LanguageCode.KO, TextScript.Cjk)]
    [InlineData(LanguageCode.ZH, TextScript.Cjk)]
    [InlineData(LanguageCode.ZHTW, TextScript.Cjk)]
    [InlineData(LanguageCode.None, TextScript.Latin)]
    public void Each_language_gets_the_font_set_of_its_script(LanguageCode language, TextScript script) =>
        Assert.Equal(script, UiFonts.ForLanguage(language).Script);

    [Fact]
    public void A_styled_label_follows_a_language_switch_from_its_own_size()
    {
        using var ui = new UiWorld();
        var label = SceneObject.CreateUi("label").AddComponent<Label>();
        label.FontSize = 100f;
        UiFonts.Apply(label, UiTextRole.Title);
        Assert.Equal(FontFace.Bold, label.FontFace);
        Assert.Equal(100f, label.FontSize);

        VantorEventManager.Instance.Raise(new LanguageChangeEvent(LanguageCode.JA));
        Assert.Equal(100f * UiFonts.Cjk.SizeScale, label.FontSize, 3);
        Assert.Equal(UiFonts.Cjk.LineSpacing, label.LineSpacing, 3);
        // Back to exactly 100: had the switch scaled the current size, the CJK factor would remain
        // or compound.
        VantorEventManager.Instance.Raise(new LanguageChangeEvent(LanguageCode.EN));
        Assert.Equal(100f, label.FontSize, 3);

        // A second Apply changes the face for the new role but must not scale the size again.
        UiFonts.Apply(label, UiTextRole.Body);
        Assert.Equal(FontFace.Regular, label.FontFace);
        Assert.Equal(100f, label.FontSize, 3);
    }
}
