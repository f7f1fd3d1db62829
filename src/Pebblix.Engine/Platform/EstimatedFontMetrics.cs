using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Platform;

/// <summary>A fixed-advance estimate for headless runs: deterministic and close to DejaVu Sans on average.</summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public Vector2 Measure(ReadOnlySpan<char> text, FontFace face, float size, float spacing)
    {
        var advance = face == FontFace.Bold ? 0.62f : 0.58f;
        var width = 0f;
        foreach (var c in text)
        {
            // Wide scripts take about a full em.
            width += (c >= 0x2E80 ? 1f : advance) * size;
        }
        if (text.Length > 1) width += spacing * (text.Length - 1);
        return new Vector2(width, size * 1.2f);
    }
}
