using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Platform;

/// <summary>Measures single-line text. The window backend answers from real fonts; headless runs use an estimate.</summary>
public interface IFontMetrics
{
    /// <summary>Width and line height, in the same units as <paramref name="size"/>, of one line of text.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, FontFace face, float size, float spacing);

    /// <summary>As above, in <paramref name="font"/>'s letter forms where the metrics know them (null: the default faces).</summary>
    Vector2 Measure(ReadOnlySpan<char> text, FontFace face, FontAsset? font, float size, float spacing) =>
        Measure(text, face, size, spacing);
}
