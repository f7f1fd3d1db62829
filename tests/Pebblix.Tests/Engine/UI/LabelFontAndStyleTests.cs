/*
 * Checks how a label's font and text style material reach both its layout and its drawing, by
 * rendering a small world and reading back the text draw commands. A world has to exist before a
 * label is made: Canvas() is given no world, yet Render(world) finds what it made. The font test
 * brings its own metrics, which answer differently once a font is set, while the others run on
 * NewWorld(). Expected sizes follow from the estimated metrics, where a character is about 0.58 of
 * the font size wide.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Platform;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

public sealed class LabelFontAndStyleTests
{
    /// <summary>Metrics that make text in a font with letter forms twice as wide, and note every font asked for.</summary>
    private sealed class FontAwareMetrics : IFontMetrics
    {
        private readonly EstimatedFontMetrics _plain = new();

        public List<FontAsset?> Asked { get; } = new();

        public Vector2 Measure(ReadOnlySpan<char> text, FontFace face, float size, float spacing) => _plain.Measure(text, face, size, spacing);

        public Vector2 Measure(ReadOnlySpan<char> text, FontFace face, FontAsset? font, float size, float spacing)
        {
            // Noted before the null check, so the list also holds null for text measured in the
            // default faces. Look for a given font in it rather than counting entries.
            Asked.Add(font);
            var m = _plain.Measure(text, face, size, spacing);
            return font == null ? m : m with { X = m.X * 2f };
        }
    }

    private static Label MakeLabel(string text, Vector2 size)
    {
        var label = Box("label", Canvas(), Vector2.Zero, size).AddComponent<Label>();
        label.FontSize = 10f;
        label.Text = text;
        return label;
    }

    [Fact]
    public void A_labels_font_is_measured_and_drawn_with_and_a_new_font_lays_the_text_out_again()
    {
        var metrics = new FontAwareMetrics();
        using var world = new World(new WorldOptions { FixedStep = Dt, FontMetrics = metrics });
        var label = MakeLabel("abcd", new(100, 20));
        label.Overflow = TextOverflow.ShrinkToFit;
        label.MinFontSize = 2f;
        // Without wrapping the text stays on one line, 12 high in a rect of 20, so the width alone
        // decides whether the size drops.
        label.WordWrap = false;
        label.Text = "abcdefghijk"; // 64 units wide in the default faces: fits
        Assert.Equal(10f, label.AppliedFontSize);
        Assert.Null(Assert.Single(Commands(Render(world), DrawKind.Text)).FontAsset);

        var font = new FontAsset("Font/Test", "ja");
        // Text and rect stay as they were, so a smaller size below can only come from the new font
        // discarding the earlier layout.
        label.Font = font;
        var t = Assert.Single(Commands(Render(world), DrawKind.Text));
        Assert.Same(font, t.FontAsset);
        Assert.Contains(font, metrics.Asked);
        // Twice as wide in that font: 128 units at size 10 do not fit 100, so the size drops.
        Assert.True(label.AppliedFontSize < 10f);
    }

    [Fact]
    public void A_text_style_material_gives_tint_outline_and_an_underlay_below_the_text()
    {
        using var world = NewWorld();
        var label = MakeLabel("hi", new(200, 40));
        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.OutlineWidth = 3f; // the style replaces the label's own outline
        var style = new Material(Shader.Find(Shader.UiDefaultFont)!, "OutlineDownRed");
        style.SetColor(TextMaterial.FaceColor, new Color(1f, 0.5f, 1f));
        style.SetColor(TextMaterial.OutlineColor, Color.Red);
        style.SetFloat(TextMaterial.OutlineWidth, 0.25f);
        style.SetColor(TextMaterial.UnderlayColor, Color.Black);
        style.SetFloat(TextMaterial.UnderlayOffsetY, -1f);
        label.Material = style;

        var texts = Commands(Render(world), DrawKind.Text);

        Assert.Equal(2, texts.Count);
        // Commands are drawn in list order, so the underlay has to come first to lie beneath the
        // face.
        var (under, face) = (texts[0], texts[1]);
        // The label is white at half alpha, so the product keeps the style's red, green and blue
        // and takes its alpha from the label.
        Assert.Equal(new Color(1f, 0.5f, 1f, 0.5f), face.Color);
        // The style's width is relative to the font size, here 10. A result of 3 would mean the
        // label's own outline had won.
        Assert.Equal((Color.Red, 0.25f * TextMaterial.OutlineScale * 10f), (face.OutlineColor, face.OutlineWidth));
        Assert.Equal(Color.Black.WithAlpha(0.5f), under.Color);
        // Screen y grows downward: the underlay sits lower by the offset.
        Assert.Equal(TextMaterial.UnderlayScale * 10f, under.P0.Y - face.P0.Y, 3);
        Assert.Equal(face.P0.X, under.P0.X);
    }

    [Fact]
    public void A_plain_material_leaves_the_labels_own_outline()
    {
        using var world = NewWorld();
        var label = MakeLabel("hi", new(200, 40));
        label.OutlineWidth = 3f;
        label.OutlineColor = Color.Blue;
        // No style property is set on this material, so having a material is not by itself enough
        // to replace the outline.
        label.Material = new Material(Shader.Find(Shader.UiDefaultFont)!, "Mine");
        var t = Assert.Single(Commands(Render(world), DrawKind.Text));
        Assert.Equal((3f, Color.Blue), (t.OutlineWidth, t.OutlineColor));
    }

    /// <summary>
    /// At size 10 the 14 letters take 14 x 5.8 = 81.2, which fits 200 but not 60. Four lines take 4
    /// x 12 = 48, more than the 20 available.
    /// </summary>
    [Theory]
    [InlineData("Zusammenarbeit", 200f, 100f, false)] // shrinks until the word fits whole
    [InlineData("Zusammenarbeit", 60f, 100f, true)] // at the minimum size it still splits: reported
    [InlineData("short words here", 200f, 100f, false)]
    [InlineData("one\ntwo\nthree\nfour", 200f, 20f, true)] // too many lines at the minimum
    public void Overflows_tells_whether_the_laid_out_text_fits_its_rect(string text, float w, float h, bool overflows)
    {
        using var world = NewWorld();
        var label = MakeLabel(text, new(w, h));
        label.FontSize = 60f;
        label.MinFontSize = 10f;
        label.Overflow = TextOverflow.ShrinkToFit;
        // Read without a render, so the property has to bring the layout up to date by itself.
        Assert.Equal(overflows, label.Overflows);
    }
}
