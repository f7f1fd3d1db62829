/*
 * Checks text entry by feeding taps, typed characters and keys into a world's input and stepping
 * it. Field builds an input field with its text and placeholder labels; a test then gives it focus
 * with a tap, since typing without focus is dropped. Type and PressKey each queue input and run
 * one step, after which the text, labels, events and caret can be read.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Input;
using Pebblix.Engine.UI;
using static Pebblix.Tests.Engine.UI.UiFixture;

namespace Pebblix.Tests.Engine.UI;

public sealed class InputFieldTests
{
    /// <summary>
    /// Needs an existing world, since objects are created without naming one. The second image at
    /// (0, 500) gives tests something else to press, and the fixed font size makes the caret
    /// positions predictable.
    /// </summary>
    private static InputField Field(out Label text, out Label placeholder)
    {
        var canvas = Canvas();
        Image("elsewhere", canvas, new(0, 500), new(300, 100));
        var obj = Box("field", canvas, Vector2.Zero, new(400, 80));
        obj.AddComponent<Image>();
        text = Box("text", obj.Transform, Vector2.Zero, new(380, 60)).AddComponent<Label>();
        text.FontSize = 10;
        placeholder = Box("placeholder", obj.Transform, Vector2.Zero, new(380, 60)).AddComponent<Label>();
        placeholder.Text = "Your name";
        var field = obj.AddComponent<InputField>();
        field.TextLabel = text;
        field.Placeholder = placeholder;
        return field;
    }

    /// <summary>
    /// All characters are queued before a single step, so a whole string arrives in one frame. The
    /// loop goes by UTF-16 unit, so an emoji is delivered as two halves that the field has to join.
    /// </summary>
    private static void Type(World world, string chars)
    {
        foreach (var c in chars) world.Input.AddTypedChar(c);
        world.Step(Dt);
    }

    private static void PressKey(World world, Key key)
    {
        world.Input.SetKey(key, true);
        world.Step(Dt);
        // The release is set after the step, so the key is down for exactly this one frame.
        world.Input.SetKey(key, false);
    }

    [Fact]
    public void Click_focuses_then_typing_backspace_and_enter_edit_and_submit()
    {
        using var world = NewWorld();
        var field = Field(out var text, out var placeholder);
        var changes = new List<string>();
        var submitted = new List<string>();
        field.ValueChanged += changes.Add;
        field.Submitted += submitted.Add;
        world.Step(Dt);

        // Typing before focus is discarded and not kept for later: after the tap the text starts
        // with Abc alone.
        Type(world, "ignored");
        Assert.Equal("", field.Text);
        Assert.True(placeholder.Enabled);

        Tap(world, Vector2.Zero);
        Assert.True(field.IsFocused);
        Type(world, "Abc");
        PressKey(world, Key.Backspace);

        Assert.Equal("Ab", field.Text);
        Assert.Equal("Ab", text.Text);
        Assert.False(placeholder.Enabled);
        // Three characters in one frame raise a single change event, and the backspace raises the
        // second.
        Assert.Equal(["Abc", "Ab"], changes);

        PressKey(world, Key.Enter);
        Assert.Equal(["Ab"], submitted);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Press_elsewhere_ends_focus_and_a_disabled_field_cannot_be_focused()
    {
        using var world = NewWorld();
        var field = Field(out _, out _);
        Tap(world, Vector2.Zero);
        Assert.True(field.IsFocused);
        Tap(world, new Vector2(0, 500));
        Assert.False(field.IsFocused);
        Tap(world, Vector2.Zero);
        // Nothing lies at this point, so a press on empty space must end focus just as one on
        // another image does.
        Tap(world, new Vector2(400, -700));
        Assert.False(field.IsFocused);

        field.Interactable = false;
        Tap(world, Vector2.Zero);
        Assert.False(field.IsFocused);
    }

    /// <summary>
    /// A limit of 0 means no limit, and an emoji counts as one character although it takes two
    /// chars. Integer fields accept a minus at the front alone. Rejected characters do not use up
    /// the limit: with limit 2, x-5 still yields -5.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.Standard, 0, "a\tb\u0007c", "abc")]
    [InlineData(InputContentType.Standard, 2, "😀😀😀", "😀😀")]
    [InlineData(InputContentType.Integer, 0, "-12a3-4", "-1234")]
    [InlineData(InputContentType.Integer, 2, "x-5", "-5")]
    [InlineData(InputContentType.Integer, 0, "7-", "7")]
    public void Typing_and_set_text_follow_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        using var world = NewWorld();
        var field = Field(out _, out _);
        field.ContentType = type;
        field.CharacterLimit = limit;
        Tap(world, Vector2.Zero);
        Type(world, typed);
        Assert.Equal(expected, field.Text);

        // Assigning the raw string must pass through the same filter and limit as typing, so both
        // routes give the same text.
        field.Text = typed;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_surrogate_pair_and_lowering_the_limit_cuts_the_text()
    {
        using var world = NewWorld();
        var field = Field(out _, out _);
        field.Text = "a😀";
        Tap(world, Vector2.Zero);
        PressKey(world, Key.Backspace);
        Assert.Equal("a", field.Text);

        field.Text = "abcdef";
        // Lowering the limit trims text that is already there, without waiting for the next edit.
        field.CharacterLimit = 4;
        Assert.Equal("abcd", field.Text);
    }

    [Fact]
    public void Caret_shows_while_focused_at_the_end_of_the_text()
    {
        using var world = NewWorld();
        var field = Field(out var text, out _);
        Tap(world, Vector2.Zero);
        Type(world, "abc");

        // The helper creates no caret, so the field itself must have added it under the text
        // label.
        var caret = text.Transform.Find("Caret")!.SceneObject.GetComponent<Image>()!;
        Assert.True(caret.Enabled);
        // The label is 380 wide, so its left edge is at -190; three characters at 5.8 each put the
        // caret 17.4 further right. Its Y of 30 is the top of the 60-high label.
        Assert.Equal(-190f + 17.4f, caret.Transform.LocalPosition.X, 3);
        Assert.Equal(30f, caret.Transform.LocalPosition.Y, 3);

        // A trailing space must also move the caret, by one more 5.8, even though it draws
        // nothing.
        Type(world, " ");
        Assert.Equal(-190f + 23.2f, caret.Transform.LocalPosition.X, 3);

        field.Unfocus();
        Assert.False(caret.Enabled);
    }
}
