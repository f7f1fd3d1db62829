/*
 * Checks two text components on labels by what is drawn or by what the label holds. The spacing
 * tests run the same text with and without the TextSpacing effect and compare character positions
 * taken from the draw list, then follow the label's CharacterSpacing as the effect is set and
 * disabled. The last test follows RichTextStalker through one world step.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Platform;
using Pebblix.Engine.UI;
using Pebblix.Tests.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI.Graphics;

public sealed class TextSpacingTests
{
    /// <summary>Left x of every character of the first text run drawn, with the estimated metrics.</summary>
    private static float[] CharacterLefts(Alignment alignment, string text, float spacing, bool withEffect)
    {
        // Positions are rebuilt, not read per character: the text command gives the start and the
        // spacing, and the width of "a" stands in as the advance of each character. That advance
        // cancels out when two runs of the same text are subtracted.
        using var world = UiFixture.NewWorld();
        var canvas = UiFixture.Canvas();
        var obj = UiFixture.Box("t", canvas, Vector2.Zero, new Vector2(600f, 100f));
        var label = obj.AddComponent<Label>();
        label.Alignment = alignment;
        label.Text = text;
        // The spacing is set before the step and the render, so the draw command already carries
        // it. Without the effect the spacing argument is ignored.
        if (withEffect) obj.AddComponent<TextSpacing>().Spacing = spacing;
        world.Step(UiFixture.Dt);
        var list = new DrawList();
        world.Render(list);
        var cmd = Enumerable.Range(0, list.Count).Select(i => list[i]).First(c => c.Kind == DrawKind.Text);
        var advance = new EstimatedFontMetrics().Measure("a", FontFace.Regular, label.FontSize, 0f).X;
        return Enumerable.Range(0, cmd.Text!.Length).Select(k => cmd.P0.X + k * (advance + cmd.Spacing)).ToArray();
    }

    /// <summary>
    /// Three characters have two gaps, so spacing 1 widens the line by 2. Centred, the start moves
    /// by -1 and the characters shift by -1, 0, 1; right-aligned, the start moves by -2 and the
    /// last one stays put.
    /// </summary>
    [Theory]
    [InlineData(Alignment.MiddleLeft, 2f, new[] { 0f, 2f, 4f })]
    [InlineData(Alignment.MiddleCenter, 1f, new[] { -1f, 0f, 1f })]
    [InlineData(Alignment.MiddleRight, 1f, new[] { -2f, -1f, 0f })]
    public void Each_character_moves_by_the_spacing_and_the_line_keeps_its_alignment(Alignment alignment, float spacing, float[] shifts)
    {
        var plain = CharacterLefts(alignment, "abc", spacing, withEffect: false);
        var spaced = CharacterLefts(alignment, "abc", spacing, withEffect: true);
        for (var k = 0; k < 3; k++) Assert.Equal(shifts[k], spaced[k] - plain[k], 3);
    }

    [Fact]
    public void Without_a_label_the_effect_logs_and_changes_nothing_and_disabling_gives_the_spacing_back()
    {
        using var world = UiFixture.NewWorld();
        using var log = Log.Capture();
        // The box has no Label. The error is expected from AddComponent itself, with no step in
        // between, so the capture must already be open.
        UiFixture.Box("none", UiFixture.Canvas(), Vector2.Zero, Vector2.One).AddComponent<TextSpacing>();
        Assert.True(log.Contains(LogLevel.Error, "Missing Text component"));

        var obj = SceneObject.CreateUi("t");
        var label = obj.AddComponent<Label>();
        label.CharacterSpacing = 3f;
        var effect = obj.AddComponent<TextSpacing>();
        effect.Spacing = 2f;
        // The effect adds to the label's own spacing, 3 + 2 = 5, and disabling it takes only its
        // own 2 away.
        Assert.Equal(5f, label.CharacterSpacing);
        effect.Enabled = false;
        Assert.Equal(3f, label.CharacterSpacing);
    }

    [Fact]
    public void A_stalker_copies_the_followed_text_on_the_next_frame()
    {
        using var world = UiFixture.NewWorld();
        var source = SceneObject.CreateUi("a").AddComponent<Label>();
        var copyObj = SceneObject.CreateUi("b");
        var copy = copyObj.AddComponent<Label>();
        var stalker = copyObj.AddComponent<RichTextStalker>();
        stalker.stalkingTarget = source;
        source.Text = "<b>7</b> left";
        // Still empty here: setting the source does not push the text, the copy is made during the
        // step.
        Assert.Equal("", copy.Text);
        world.Step(UiFixture.Dt);
        Assert.Equal("<b>7</b> left", copy.Text);
        Assert.False(stalker.textDirty);
    }
}
