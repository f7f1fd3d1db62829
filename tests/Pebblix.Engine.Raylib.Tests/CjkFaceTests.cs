using Pebblix.Engine.Drawing;
using Pebblix.Engine.RaylibBackend.Fonts;

namespace Pebblix.Engine.RaylibBackend.Tests;

public sealed class CjkFaceTests
{
    [Theory]
    [InlineData("ja", 0)]
    [InlineData("ko", 1)]
    [InlineData("zh-Hans", 2)]
    [InlineData("zh-hant", 3)]
    [InlineData("zh-HK", 4)]
    [InlineData("ru", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Each_letter_form_language_has_its_face(string? language, int face)
    {
        Assert.Equal(face, CjkFaces.IndexOf(language));
    }

    [Fact]
    public void The_simplified_Chinese_face_draws_some_characters_with_other_glyphs_than_the_Japanese_one()
    {
        var path = FontFiles.CjkRegularCandidates.FirstOrDefault(File.Exists);
        if (path == null) return; // optional font: nothing to check on machines without it
        var japanese = FontFiles.TryLoad(path, CjkFaces.IndexOf("ja"))!;
        var chinese = FontFiles.TryLoad(path, CjkFaces.IndexOf("zh-Hans"))!;
        // Bone, straight, return: written differently in China and Japan.
        var differing = "骨直返".Count(c => japanese.GlyphIndex(c) != chinese.GlyphIndex(c));
        Assert.True(differing > 0);
        Assert.True(chinese.Has('骨'));
    }

    [Fact]
    public void Measuring_needs_no_window_and_a_CJK_language_measures_its_letters_in_its_own_face()
    {
        using var fonts = FontLibrary.LoadForMeasuring();
        if (fonts == null) return; // no font file on this machine
        var latin = fonts.Measure("Play", FontFace.Bold, null, 64f, 0f);
        Assert.True(latin.X > 64f && latin.Y > 64f);
        Assert.Equal(latin, fonts.Measure("Play", FontFace.Bold, new FontAsset("Font/Test", "ru"), 64f, 0f));
        if (!fonts.HasCjk) return;
        var han = fonts.Measure("骨", FontFace.Regular, new FontAsset("Font/Test", "zh-Hans"), 64f, 0f);
        Assert.Equal(64f, han.X, 1); // a CJK letter is one em wide, not the '?' of a missing glyph
    }

    [Fact]
    public void The_CJK_files_are_read_only_when_a_text_first_needs_a_letter_the_main_font_lacks()
    {
        using var fonts = FontLibrary.LoadForMeasuring();
        if (fonts == null || !fonts.HasCjk) return; // optional font: nothing to check on machines without it
        var question = fonts.Measure("?", FontFace.Bold, null, 64f, 0f);
        fonts.Measure("Play Level 12 — ÄÖü\r\nNext line", FontFace.Regular, null, 64f, 0f);
        fonts.Measure("Play", FontFace.Bold, new FontAsset("Font/Test", "ja"), 64f, 0f);
        Assert.False(fonts.CjkLoaded, "Latin text, even in a Japanese label, needs no CJK file");

        // The first Japanese letter reads the file; it measures one em wide in both faces, not as the '?' of a missing glyph.
        var kana = fonts.Measure("あ", FontFace.Bold, null, 64f, 0f);
        Assert.True(fonts.CjkLoaded);
        Assert.Equal(64f, kana.X, 1);
        Assert.NotEqual(question.X, kana.X);
        Assert.Equal(64f, fonts.Measure("あ", FontFace.Regular, null, 64f, 0f).X, 1);
    }
}
