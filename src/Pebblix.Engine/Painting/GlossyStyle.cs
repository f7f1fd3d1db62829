using System.Numerics;

namespace Pebblix.Engine.Painting;

/// <summary>
/// How a glossy piece is painted (<see cref="PixelCanvas.PaintGlossy"/>). Lengths are fractions of the shape's
/// smaller side, so one style fits pieces of every size; the look of all pieces is set here.
/// </summary>
public sealed record GlossyStyle
{
    public static readonly GlossyStyle Default = new();

    /// <summary>Shadow shift (fractions of the size); down and a little right reads as light from above.</summary>
    public Vector2 ShadowOffset { get; init; } = new(0.01f, 0.05f);

    public float ShadowBlur { get; init; } = 0.07f;

    public Color ShadowColor { get; init; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>How much lighter the body is at its top.</summary>
    public float TopLighten { get; init; } = 0.22f;

    /// <summary>How much darker the body is at its bottom.</summary>
    public float BottomDarken { get; init; } = 0.16f;

    /// <summary>Width of the darker rim just inside the edge.</summary>
    public float RimWidth { get; init; } = 0.035f;

    public float RimDarken { get; init; } = 0.35f;

    /// <summary>Opacity of the gloss at its top; 0 leaves the gloss out.</summary>
    public float GlossAlpha { get; init; } = 0.6f;
}
