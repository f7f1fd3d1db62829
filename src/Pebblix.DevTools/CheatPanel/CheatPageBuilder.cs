using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.DevTools;

/// <summary>
/// Lays out one page of the cheat panel from the top down: buttons three to a row, and fields, drop-downs and notes
/// on rows of their own with a caption on the left.
/// </summary>
public sealed class CheatPageBuilder
{
    private const float Top = 660f;
    private const float RowHeight = 118f;
    private static readonly Vector2 ButtonSize = new(330f, 104f);

    private int _row;
    private int _column;

    public CheatPageBuilder(SceneObject page) => Page = page ?? throw new ArgumentNullException(nameof(page));

    /// <summary>The page being filled.</summary>
    public SceneObject Page { get; }

    /// <summary>A button in the next free cell.</summary>
    public Button Button(string caption, Action onClick, PopupButtonKind kind = PopupButtonKind.Neutral)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        var x = -345f + _column * 345f;
        var button = PopupParts.Button(Page, "Button" + caption, new Vector2(x, Y), kind, caption, out _, ButtonSize);
        button.AddListener(onClick);
        if (++_column == 3) NextRow();
        return button;
    }

    /// <summary>A field on its own row; an integer field takes digits and one leading minus only.</summary>
    public InputField Field(string caption, bool integer)
    {
        StartRow();
        Caption(caption);
        var field = PopupParts.Field(Page, new Vector2(260f, Y), 500f, out var placeholder);
        placeholder.Text = integer ? "number" : "text";
        if (integer) field.ContentType = InputContentType.Integer;
        field.SceneObject.Name = "Field" + caption;
        NextRow();
        return field;
    }

    /// <summary>A drop-down on its own row: its button shows the chosen option and moves to the next one.</summary>
    public CheatDropdown Dropdown(string caption)
    {
        StartRow();
        Caption(caption);
        var button = PopupParts.Button(Page, "Dropdown" + caption, new Vector2(260f, Y), PopupButtonKind.Neutral, "-", out var label, new Vector2(500f, 104f));
        var dropdown = button.SceneObject.AddComponent<CheatDropdown>();
        dropdown.Caption = label;
        NextRow();
        return dropdown;
    }

    /// <summary>A line of explanation on its own row.</summary>
    public Label Note(string text)
    {
        StartRow();
        var label = PopupParts.Text(Page, "Note", new Vector2(0f, Y), new Vector2(1000f, RowHeight - 10f), UiTextRole.Caption, 30f, PopupStyle.TextLight);
        label.Text = text;
        NextRow();
        return label;
    }

    private float Y => Top - _row * RowHeight;

    private void Caption(string text)
    {
        var label = PopupParts.Text(Page, "Caption", new Vector2(-260f, Y), new Vector2(500f, RowHeight - 10f), UiTextRole.Caption, 32f,
            PopupStyle.TextLight, Alignment.MiddleRight);
        label.Text = text;
    }

    private void StartRow()
    {
        if (_column > 0) NextRow();
    }

    private void NextRow()
    {
        _row++;
        _column = 0;
    }
}
