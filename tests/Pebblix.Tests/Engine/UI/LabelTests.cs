using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

/// <summary>Headless metrics: a character is 0.58 of the size wide (wide scripts 1.0), a line 1.2 of it high.</summary>
public sealed class LabelTests
{
    /// <summary>
    /// The world is not used, but asking for it makes callers create one first, which Canvas()
    /// depends on without saying so.
    /// </summary>
    private static Label MakeLabel(World world, string text, Vector2 size, float fontSize = 10f)
    {
        _ = world;
        var label = Box("label", Canvas(), Vector2.Zero, size).AddComponent<Label>();
        label.FontSize = fontSize;
        label.Text = text;
        return label;
    }

    /// <summary>The drawn lines, top to bottom, each the concatenation of its runs left to right.</summary>
    private static List<string> Lines(World world)
    {
        var texts = Commands(Render(world), DrawKind.Text);
        // The key is a run's bottom edge, its top plus one line height, so runs of different sizes
        // that share a bottom edge count as one line. Rounding keeps float noise from splitting a
        // line in two.
        return texts.GroupBy(t => MathF.Round(t.P0.Y + t.FontSize * 1.2f, 2))
            .OrderBy(g => g.Key)
            .Select(g => string.Concat(g.OrderBy(t => t.P0.X).Select(t => t.Text)))
            .ToList();
    }

    /// <summary>
    /// At 5.8 a character, "hello world" is 63.8 and fits 70, while adding " foo" makes 87. A width
    /// of 30 holds five letters (29) of a word that has no blank to break at. Wide characters take
    /// 10 each, so 35 holds three, and "ab 日" is 17.4 + 10 = 27.4 of 30. Blanks at a break are
    /// dropped, but the double blank inside a line stays.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 70f, true, new[] { "hello world", "foo" })]
    [InlineData("hello world foo", 40f, true, new[] { "hello", "world", "foo" })]
    [InlineData("abcdefghij", 30f, true, new[] { "abcde", "fghij" })]
    [InlineData("aaa bbb", 25f, true, new[] { "aaa", "bbb" })]
    [InlineData("a  b", 200f, true, new[] { "a  b" })]
    [InlineData("a\nb", 200f, true, new[] { "a", "b" })]
    [InlineData("hello world foo", 40f, false, new[] { "hello world foo" })]
    [InlineData("日本語テキスト", 35f, true, new[] { "日本語", "テキス", "ト" })]
    [InlineData("ab 日本", 30f, true, new[] { "ab 日", "本" })]
    public void Text_wraps_at_spaces_wide_characters_and_inside_too_long_words(string text, float width, bool wrap, string[] expected)
    {
        using var world = NewWorld();
        var label = MakeLabel(world, text, new(width, 400));
        label.WordWrap = wrap;

        Assert.Equal(expected, Lines(world));
        Assert.Equal(expected.Length, label.LineCount);
    }

    [Fact]
    public void Empty_lines_keep_their_height()
    {
        using var world = NewWorld();
        var label = MakeLabel(world, "a\n\nb", new(200, 400));
        var texts = Commands(Render(world), DrawKind.Text);
        Assert.Equal(3, label.LineCount);
        // The empty line produces no command, so the second text is "b", two line heights of 12
        // below "a".
        Assert.Equal(24f, texts[1].P0.Y - texts[0].P0.Y, 3);
    }

    /// <summary>
    /// Each case gives the markup and the runs expected from it, in drawing order. A closing tag
    /// returns to the enclosing style, so "b" after the inner size is 15 and not the label's 10.
    /// The blank between "Hi" and "red" is missing from the runs because a run of nothing but
    /// blanks is not drawn.
    /// </summary>
    public static TheoryData<string, (string Text, bool Bold, float Size, string Color)[]> RichCases => new()
    {
        {
            "<b>Hi</b> <color=#FF0000>red</color><size=20>big</size>",
            [("Hi", true, 10, "#FFFFFFFF"), ("red", false, 10, "#FF0000FF"), ("big", false, 20, "#FFFFFFFF")]
        },
        {
            "<color=green>g<b>gb</b></color>x",
            [("g", false, 10, "#00FF00FF"), ("gb", true, 10, "#00FF00FF"), ("x", false, 10, "#FFFFFFFF")]
        },
        { "<color=#00FF0080>half</color>", [("half", false, 10, "#00FF0080")] },
        { "<size=15><size=30>a</size>b</size>", [("a", false, 30, "#FFFFFFFF"), ("b", false, 15, "#FFFFFFFF")] },
        // Unknown or broken tags, and closers with nothing open, are text.
        { "<i>x</i> </b> <color=zzz>y</color>", [("<i>x</i> </b> <color=zzz>y</color>", false, 10, "#FFFFFFFF")] },
        { "<size=abc>a <b", [("<size=abc>a <b", false, 10, "#FFFFFFFF")] },
        { "1 < 2 > 0", [("1 < 2 > 0", false, 10, "#FFFFFFFF")] },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_tags_turn_into_styled_runs(string text, (string Text, bool Bold, float Size, string Color)[] expected)
    {
        using var world = NewWorld();
        // Wide enough that no case wraps, since a wrapped line would split a run and change the
        // count.
        MakeLabel(world, text, new(1000, 200));

        // Colours are compared as hex text, so the check is on whole bytes and not on floats.
        var runs = Commands(Render(world), DrawKind.Text)
            .Select(t => (t.Text!, t.Font == FontFace.Bold, t.FontSize, Hex(t.Color)))
            .ToArray();

        Assert.Equal(expected, runs);
    }

    [Fact]
    public void Markup_off_draws_tags_as_text_and_rich_colour_keeps_the_label_alpha()
    {
        using var world = NewWorld();
        var label = MakeLabel(world, "<b>x</b>", new(1000, 200));
        label.RichText = false;
        Assert.Equal("<b>x</b>", Assert.Single(Commands(Render(world), DrawKind.Text)).Text);

        label.RichText = true;
        label.Text = "<color=#FF0000>r</color>";
        label.Color = Color.White.WithAlpha(0.5f);
        // The tag's colour is opaque, so the 0.5 can only come from the label: the two alphas
        // multiply.
        Assert.Equal(0.5f, Assert.Single(Commands(Render(world), DrawKind.Text)).Color.A, 4);
        Assert.Equal("r", label.DisplayText);

        // Runs follow each other along the line, blanks included.
        label.Text = "<b>Hi</b> <color=red>r</color>";
        var runs = Commands(Render(world), DrawKind.Text);
        Assert.Equal(2, runs.Count);
        // The 1000 wide label starts at 540 - 500 = 40. Two bold letters at 6.2 and a plain blank
        // at 5.8 come before the "r", which puts it at 58.2.
        Assert.Equal(40f + 2 * 6.2f + 5.8f, runs[1].P0.X, 3);
    }

    /// <summary>
    /// "abc" is 17.4 x 12 in a rect from (440, 910) to (640, 1010). Centred it starts at 440 +
    /// 182.6 / 2 = 531.3 and 910 + 88 / 2 = 954; at the bottom right it starts at 640 - 17.4 =
    /// 622.6 and 1010 - 12 = 998.
    /// </summary>
    [Theory]
    [InlineData(Alignment.TopLeft, 440f, 910f)]
    [InlineData(Alignment.MiddleCenter, 531.3f, 954f)]
    [InlineData(Alignment.BottomRight, 622.6f, 998f)]
    [InlineData(Alignment.TopRight, 622.6f, 910f)]
    public void Alignment_places_the_block_in_the_rect(Alignment alignment, float x, float y)
    {
        using var world = NewWorld();
        var label = MakeLabel(world, "abc", new(200, 100));
        label.Alignment = alignment;

        var t = Assert.Single(Commands(Render(world), DrawKind.Text));

        Assert.Equal(x, t.P0.X, 3);
        Assert.Equal(y, t.P0.Y, 3);
    }

    /// <summary>
    /// Ten letters take 5.8 times the size, so a width of 120 allows 20.69 and the expected answer
    /// is the whole size below, 20. At the minimum of 25 they need 145 of 100, and the size still
    /// does not go lower.
    /// </summary>
    [Theory]
    [InlineData(false, 120f, 100f, 10f, 20f)]
    // A long word shrinks until it fits whole on a line rather than being split: 100 / (10 x 0.58) = 17.2.
    [InlineData(true, 100f, 50f, 10f, 17f)]
    [InlineData(true, 100f, 50f, 25f, 25f)] // the minimum is kept; the word is split there
    [InlineData(true, 120f, 100f, 10f, 20f)]
    public void Shrink_to_fit_picks_the_largest_size_that_fits_but_not_below_the_minimum(bool wrap, float w, float h, float min, float expected)
    {
        using var world = NewWorld();
        var label = MakeLabel(world, "aaaaaaaaaa", new(w, h), fontSize: 40);
        label.WordWrap = wrap;
        label.Overflow = TextOverflow.ShrinkToFit;
        label.MinFontSize = min;

        Assert.Equal(expected, label.AppliedFontSize);
        Assert.All(Commands(Render(world), DrawKind.Text), t => Assert.Equal(expected, t.FontSize));
    }

    [Fact]
    public void Clip_overflow_cuts_at_the_rect_and_outline_and_spacing_are_passed_on()
    {
        using var world = NewWorld();
        var label = MakeLabel(world, "clipped text here", new(50, 20));
        label.WordWrap = false;
        label.Overflow = TextOverflow.Clip;
        label.OutlineWidth = 3f;
        label.OutlineColor = Color.Red;
        label.CharacterSpacing = 2f;

        var list = Render(world);
        var t = Assert.Single(Commands(list, DrawKind.Text));

        // The command holds an index into the list's clips. A 50 x 20 rect around (540, 960)
        // starts at (515, 950).
        Assert.Equal(new Rect(515, 950, 50, 20), list.Clips[t.Clip]);
        Assert.Equal((3f, Color.Red, 2f), (t.OutlineWidth, t.OutlineColor, t.Spacing));
    }

    [Fact]
    public void Layout_is_cached_until_text_size_or_rect_change_and_follows_scale()
    {
        using var world = NewWorld();
        var label = MakeLabel(world, "one two", new(200, 100));
        var first = Commands(Render(world), DrawKind.Text)[0].Text;
        // The same string instance, not merely equal text, shows that the second render reused the
        // runs of the first.
        Assert.Same(first, Commands(Render(world), DrawKind.Text)[0].Text);

        // "one two" is 40.6 wide at size 10, too much for 25, but 20.3 at size 5. Both changes
        // must therefore reach the cached layout for the lines to come out right.
        label.Rect!.SizeDelta = new Vector2(25, 100);
        Assert.Equal(["one", "two"], Lines(world));
        label.FontSize = 5f;
        Assert.Equal(["one two"], Lines(world));

        label.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The scale multiplies the drawn size, 5 x 2 = 10, while FontSize itself stays 5.
        Assert.Equal(10f, Commands(Render(world), DrawKind.Text)[0].FontSize, 4);
    }

    [Fact]
    public void Preferred_size_measures_one_line_and_the_wrapped_height()
    {
        using var world = NewWorld();
        var label = MakeLabel(world, "hello world", new(40, 100));
        label.LineSpacing = 1.5f;

        // The width ignores the rect: 11 x 5.8 = 63.8 on one line, although the rect is 40 wide.
        Assert.Equal(63.8f, label.PreferredWidth, 3);
        // The height does use the rect's width, where the text wraps to two lines. Line spacing
        // applies between lines and not after the last, giving 18 + 12 = 30.
        Assert.Equal(12f * 1.5f + 12f, label.PreferredHeight, 3);
        label.Text = "";
        Assert.Equal(0f, label.PreferredWidth);
    }

    [Fact]
    public void Text_is_stored_in_composed_form()
    {
        using var world = NewWorld();
        // An "e" followed by a combining accent goes in and the single character comes out, so
        // Text can differ from the string assigned and be shorter.
        var label = MakeLabel(world, "Cafe\u0301", new(200, 100));
        Assert.Equal("Caf\u00e9", label.Text);
        Assert.Equal("Caf\u00e9", Assert.Single(Commands(Render(world), DrawKind.Text)).Text);
    }

    private static string Hex(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return $"#{r:X2}{g:X2}{b:X2}{a:X2}";
    }
}
