namespace Pebblix.UI;

/// <summary>What a label is for; the font set picks its face and size from it.</summary>
public enum UiTextRole
{
    Title,
    Body,
    Button,
    Number,
    Caption,
}
