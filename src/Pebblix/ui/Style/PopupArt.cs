/*
 * Ties picture names to painting code and hands both to the TextureLibrary. Register is the entry
 * point: it passes a name, a pixel size, a painter and, for pictures that stretch, a nine-slice
 * border. The painters keep no state and draw in the pixels of the size registered for them, so a
 * size, its border and the shape inside must change together. The y axis points down here, unlike
 * the y-up layout of PopupParts, which asks for the pictures by the same names.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;

namespace Pebblix.UI;

/// <summary>
/// The pictures of the popups, painted by code in the colours of <see cref="PopupStyle"/>: the panel, the title
/// ribbons, the glossy buttons, the round close button, the toast body, the text field, the item cell, the input
/// shield's spinner, the check marks and the progress bar. Panels and buttons are nine-sliced so one picture serves
/// every size.
/// </summary>
public static class PopupArt
{
    public const string Panel = "ui/panel";
    public const string Toast = "ui/toast";
    public const string Field = "ui/field";
    public const string Cell = "ui/cell";
    public const string CloseButton = "ui/close";
    public const string Spinner = "ui/spinner";
    public const string BarBack = "ui/bar-back";
    public const string BarFill = "ui/bar-fill";
    public const string CheckRight = "UI/common/right";
    public const string CheckWrong = "UI/common/wrong";

    private const int PanelSize = 192;
    /// <summary>
    /// The border must hold the whole rounded corner, or the curve is stretched with the middle.
    /// Panel and toast bodies end at y 172 and the lower border starts at 192 - 80 = 112, so a
    /// radius of up to 60 fits; PanelRadius is 56 and the toast uses the full 60.
    /// </summary>
    private const int PanelBorder = 80;
    private const int ButtonW = 240;
    private const int ButtonH = 170;

    public static string Ribbon(PopupTone tone) => "ui/ribbon-" + tone.ToString().ToLowerInvariant();

    public static string Button(PopupButtonKind kind) => "ui/button-" + kind.ToString().ToLowerInvariant();

    /// <summary>Registers every picture (painted on first use).</summary>
    public static void Register(TextureLibrary textures)
    {
        ArgumentNullException.ThrowIfNull(textures);
        textures.Register(Panel, PanelSize, PanelSize, PaintPanel, new Vector4(PanelBorder));
        textures.Register(Toast, PanelSize, PanelSize, PaintToast, new Vector4(PanelBorder));
        // A new tone gets its picture from this loop, in the Info colour until PopupStyle.Ribbon
        // has a case for it.
        foreach (var tone in Enum.GetValues<PopupTone>())
        {
            // The painter runs later, so it needs its own colour: a variable declared inside the
            // loop body is captured afresh in each round.
            var color = PopupStyle.Ribbon(tone);
            textures.Register(Ribbon(tone), 300, 150, c => PaintRibbon(c, color), new Vector4(86, 70, 86, 70));
        }
        foreach (var kind in Enum.GetValues<PopupButtonKind>())
        {
            var color = PopupStyle.Button(kind);
            textures.Register(Button(kind), ButtonW, ButtonH, c => PaintButton(c, color), new Vector4(84, 82, 84, 82));
        }
        textures.Register(CloseButton, 128, 128, PaintClose);
        textures.Register(Field, 160, 130, PaintField, new Vector4(60));
        textures.Register(Cell, 180, 180, PaintCell, new Vector4(64));
        textures.Register(Spinner, 160, 160, PaintSpinner);
        textures.Register(CheckRight, 96, 96, static c => PaintCheck(c, right: true));
        textures.Register(CheckWrong, 96, 96, static c => PaintCheck(c, right: false));
        // Two borders of 24 use up the height of 48, so at that height only the width stretches.
        // Radius 22 is half of 44, which makes the ends half circles that stop at x 24, right at
        // the border.
        textures.Register(BarBack, 120, 48, static c => c.Fill(Shape.RoundedRect(new Rect(2, 2, 116, 44), 22f), Color.Hex("#2A3654").WithAlpha(0.85f)), new Vector4(24));
        // Inset by 4 pixels against the track's 2, and with a clear shadow so that it does not
        // darken the track.
        textures.Register(BarFill, 120, 48, static c => c.PaintGlossy(Shape.RoundedRect(new Rect(4, 4, 112, 38), 19f), PopupStyle.ButtonGo,
            GlossyStyle.Default with { ShadowColor = Color.Clear }), new Vector4(24));
    }

    private static void PaintPanel(PixelCanvas c)
    {
        var body = Shape.RoundedRect(new Rect(14, 10, PanelSize - 28, PanelSize - 30), PopupStyle.PanelRadius);
        // Drawn before the fill so that it stays beneath; the body leaves 20 pixels free below but
        // only 10 above, because the shadow falls downwards.
        c.DropShadow(body, new Vector2(0f, 8f), 10f, new Color(0f, 0f, 0f, 0.30f));
        c.Fill(body, Paint.Vertical(body.Bounds, PopupStyle.PanelBody, PopupStyle.PanelBodyLow));
        c.Stroke(body, 4f, PopupStyle.PanelRim, StrokeAlign.Inside);
    }

    private static void PaintToast(PixelCanvas c)
    {
        var body = Shape.RoundedRect(new Rect(14, 10, PanelSize - 28, PanelSize - 30), 60f);
        c.DropShadow(body, new Vector2(0f, 6f), 10f, new Color(0f, 0f, 0f, 0.35f));
        c.Fill(body, PopupStyle.ToastBody);
        c.Stroke(body, 3f, Color.White.WithAlpha(0.18f), StrokeAlign.Inside);
    }

    private static void PaintRibbon(PixelCanvas c, Color color)
    {
        var body = Shape.RoundedRect(new Rect(6, 6, 288, 132), 50f);
        c.PaintGlossy(body, color, GlossyStyle.Default with { ShadowOffset = new Vector2(0f, 0.03f), RimWidth = 0.03f });
    }

    private static void PaintButton(PixelCanvas c, Color color)
    {
        var body = Shape.RoundedRect(new Rect(6, 4, ButtonW - 12, ButtonH - 18), 62f);
        c.PaintGlossy(body, color, GlossyStyle.Default with { ShadowOffset = new Vector2(0f, 0.045f), RimWidth = 0.035f });
    }

    private static void PaintClose(PixelCanvas c)
    {
        // Raised by 3, the disc covers y 5 to 117 of 128 and leaves more room below than above.
        var disc = Shape.Circle(c.Center - new Vector2(0f, 3f), 56f);
        c.PaintGlossy(disc, PopupStyle.ButtonClose);
        var centre = c.Center - new Vector2(0f, 5f);
        var arm = 22f;
        c.Fill(Shape.Capsule(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), 8f), Color.White);
        c.Fill(Shape.Capsule(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), 8f), Color.White);
    }

    private static void PaintField(PixelCanvas c)
    {
        var body = Shape.RoundedRect(new Rect(4, 4, 152, 122), 36f);
        c.Fill(body, Color.Hex("#F4F7FB"));
        c.Stroke(body, 4f, PopupStyle.FieldRim, StrokeAlign.Inside);
    }

    private static void PaintCell(PixelCanvas c)
    {
        var body = Shape.RoundedRect(new Rect(6, 6, 168, 164), 40f);
        c.Fill(body, Paint.Vertical(body.Bounds, Color.Hex("#DDEBFB"), Color.Hex("#C4D8F2")));
        c.Stroke(body, 3f, Color.Hex("#A9C1E2"), StrokeAlign.Inside);
    }

    private static void PaintSpinner(PixelCanvas c)
    {
        // Eight dots fading round the ring; the shield turns the picture.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Sine for x and minus cosine for y start at the top and run clockwise: dot 0 lies at
            // (80, 24), dot 2 at (136, 80).
            var p = c.Center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 56f;
            // Dot 0 is opaque and dot 7 still has 0.25 + 0.75 / 8, about 0.34, so the tail stays
            // visible.
            c.Fill(Shape.Circle(p, 13f), Color.White.WithAlpha(0.25f + 0.75f * (8 - i) / 8f));
        }
    }

    private static void PaintCheck(PixelCanvas c, bool right)
    {
        var disc = Shape.Circle(c.Center, 44f);
        c.PaintGlossy(disc, right ? PopupStyle.ButtonGo : PopupStyle.RibbonError);
        if (right)
        {
            // Both strokes share the point (42, 64), the lowest of the tick, so their round ends
            // merge into one corner.
            c.Fill(Shape.Capsule(new Vector2(28, 50), new Vector2(42, 64), 7f), Color.White);
            c.Fill(Shape.Capsule(new Vector2(42, 64), new Vector2(68, 34), 7f), Color.White);
        }
        else
        {
            c.Fill(Shape.Capsule(new Vector2(32, 32), new Vector2(64, 64), 7f), Color.White);
            c.Fill(Shape.Capsule(new Vector2(32, 64), new Vector2(64, 32), 7f), Color.White);
        }
    }
}
