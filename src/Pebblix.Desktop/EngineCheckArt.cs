using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.Desktop;

/// <summary>
/// The pictures of the engine check scene, painted by code: the background gradient (deep teal to navy), the six
/// glossy pieces (each colour with its own silhouette) and the green button.
/// </summary>
public static class EngineCheckArt
{
    public const string Background = "enginecheck/background";
    public const string Button = "enginecheck/button";
    public const int PieceSize = 150;
    public const int ButtonWidth = 480;
    public const int ButtonHeight = 160;

    public static readonly Color Teal = Color.Hex("#0F5B66");
    public static readonly Color Navy = Color.Hex("#141C48");
    public static readonly Color ButtonGreen = Color.Hex("#43B649");

    /// <summary>The pieces in row order: name, colour, silhouette (centre, size) and whether it has a facet.</summary>
    public static readonly (string Name, Color Color, Func<Vector2, float, Shape> Shape, bool Faceted)[] Pieces =
    [
        ("enginecheck/piece-cyan", Color.Hex("#27C3E8"), static (c, s) => Shape.Drop(c, s * 1.02f), false),
        ("enginecheck/piece-yellow", Color.Hex("#FFC52E"), static (c, s) => Shape.Star(c + new Vector2(0, s * 0.04f), s * 0.5f, s * 0.25f), false),
        ("enginecheck/piece-green", Color.Hex("#58C234"), static (c, s) => Shape.Leaf(c, s * 0.95f, rotationDegrees: 35f, widthRatio: 0.5f), false),
        ("enginecheck/piece-blue", Color.Hex("#3676E8"), static (c, s) => Shape.RoundedRect(new Rect(c.X - s * 0.4f, c.Y - s * 0.4f, s * 0.8f, s * 0.8f), s * 0.12f), true),
        ("enginecheck/piece-red", Color.Hex("#E83F4F"), static (c, s) => Shape.Heart(c + new Vector2(0, s * 0.02f), s * 0.84f), false),
        ("enginecheck/piece-purple", Color.Hex("#9A55D6"), static (c, s) => Shape.Hexagon(c, s * 0.46f, rotationDegrees: 30f), false),
    ];

    public static void Register(TextureLibrary textures)
    {
        textures.Register(Background, 8, 256, static c => c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Teal, Navy)));
        foreach (var (name, color, shape, faceted) in Pieces)
        {
            textures.Register(name, PieceSize, PieceSize, c => PaintPiece(c, color, shape, faceted));
        }
        textures.Register(Button, ButtonWidth, ButtonHeight, static c => PaintButton(c));
    }

    private static void PaintPiece(PixelCanvas canvas, Color color, Func<Vector2, float, Shape> shape, bool faceted)
    {
        // Room at the bottom for the shadow: the piece sits a little above the centre.
        var body = shape(canvas.Center - new Vector2(0, PieceSize * 0.04f), PieceSize * 0.86f);
        canvas.PaintGlossy(body, color);
        if (faceted)
        {
            // The square gem: a lighter inner facet.
            var b = body.Bounds;
            var inset = b.Width * 0.24f;
            var facet = Shape.RoundedRect(new Rect(b.X + inset, b.Y + inset, b.Width - inset * 2, b.Height - inset * 2), b.Width * 0.06f);
            canvas.Fill(facet, Tint.Lighten(color, 0.18f).WithAlpha(0.55f));
        }
    }

    private static void PaintButton(PixelCanvas canvas)
    {
        var body = Shape.RoundedRect(new Rect(6, 4, ButtonWidth - 12, ButtonHeight - 16), 44f);
        canvas.PaintGlossy(body, ButtonGreen, GlossyStyle.Default with { ShadowOffset = new Vector2(0f, 0.04f), RimWidth = 0.035f });
    }
}
