using Pebblix.Engine.Drawing;

namespace Pebblix.UI;

/// <summary>
/// The fonts of one script: the face family the renderer draws it with, the face per role, and a size and line
/// spacing factor (CJK glyphs are a full em wide and need a little more air between lines).
/// </summary>
public sealed record FontSet(TextScript Script, string Family, FontFace Title, FontFace Body, FontFace Button, FontFace Number,
    float SizeScale, float LineSpacing)
{
    public FontFace FaceOf(UiTextRole role) => role switch
    {
        UiTextRole.Title => Title,
        UiTextRole.Button => Button,
        UiTextRole.Number => Number,
        _ => Body,
    };
}
