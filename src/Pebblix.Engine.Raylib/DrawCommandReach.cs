using Pebblix.Engine.Drawing;
using Pebblix.Engine.Platform;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// What the renderer's kept pictures ask of a command: whether two commands draw the same, and the virtual rectangle
/// a command can touch.
/// </summary>
internal static class DrawCommandReach
{
    private static readonly Rect Unclipped = new(float.MinValue / 4f, float.MinValue / 4f, float.MaxValue / 2f, float.MaxValue / 2f);

    /// <summary>The command's clip rectangle, or one that cuts nothing.</summary>
    public static Rect ClipOf(in DrawCommand cmd, IReadOnlyList<Rect> clips) =>
        cmd.Clip >= 0 && cmd.Clip < clips.Count ? clips[cmd.Clip] : Unclipped;

    /// <summary>
    /// True when both commands draw the same pixels given the same textures' contents and clip rectangles (the clip
    /// index, the sort keys and the submission order are not compared).
    /// </summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Blend == b.Blend && ReferenceEquals(a.Texture, b.Texture) &&
        a.P0 == b.P0 && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 && a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 &&
        a.Color == b.Color && a.Thickness == b.Thickness && a.RenderScale == b.RenderScale &&
        string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Spacing == b.Spacing &&
        a.Rotation == b.Rotation && a.Font.Equals(b.Font) && ReferenceEquals(a.FontAsset, b.FontAsset) &&
        a.OutlineColor == b.OutlineColor && a.OutlineWidth == b.OutlineWidth &&
        ReferenceEquals(a.Mask.Texture, b.Mask.Texture) && a.Mask.ScreenToUv == b.Mask.ScreenToUv &&
        a.Mask.ClampHorizontal == b.Mask.ClampHorizontal && a.Mask.ClampVertical == b.Mask.ClampVertical &&
        a.Mask.UseAlphaChannel == b.Mask.UseAlphaChannel && a.Mask.ClampBorder == b.Mask.ClampBorder;

    /// <summary>
    /// Widens min..max by the virtual rectangle the command can touch, cut to its clip. Text is measured when
    /// <paramref name="fonts"/> is given, with room for outlines and letters that reach past their advance; without
    /// it, and for anything unusual, the command takes the whole screen.
    /// </summary>
    public static void Reach(in DrawCommand cmd, Rect clip, IFontMetrics? fonts, ref float minX, ref float minY, ref float maxX, ref float maxY)
    {
        float x0, y0, x1, y1;
        switch (cmd.Kind)
        {
            case DrawKind.Quad:
                x0 = MathF.Min(MathF.Min(cmd.P0.X, cmd.P1.X), MathF.Min(cmd.P2.X, cmd.P3.X));
                x1 = MathF.Max(MathF.Max(cmd.P0.X, cmd.P1.X), MathF.Max(cmd.P2.X, cmd.P3.X));
                y0 = MathF.Min(MathF.Min(cmd.P0.Y, cmd.P1.Y), MathF.Min(cmd.P2.Y, cmd.P3.Y));
                y1 = MathF.Max(MathF.Max(cmd.P0.Y, cmd.P1.Y), MathF.Max(cmd.P2.Y, cmd.P3.Y));
                break;
            case DrawKind.Line:
                var t = MathF.Abs(cmd.Thickness);
                x0 = MathF.Min(cmd.P0.X, cmd.P1.X) - t;
                x1 = MathF.Max(cmd.P0.X, cmd.P1.X) + t;
                y0 = MathF.Min(cmd.P0.Y, cmd.P1.Y) - t;
                y1 = MathF.Max(cmd.P0.Y, cmd.P1.Y) + t;
                break;
            case DrawKind.Text when fonts != null:
                TextReach(in cmd, fonts, out x0, out y0, out x1, out y1);
                break;
            default:
                x0 = y0 = float.MinValue;
                x1 = y1 = float.MaxValue;
                break;
        }
        if (!float.IsFinite(x0 + x1 + y0 + y1))
        {
            x0 = y0 = float.MinValue;
            x1 = y1 = float.MaxValue;
        }
        x0 = MathF.Max(x0, clip.X);
        y0 = MathF.Max(y0, clip.Y);
        x1 = MathF.Min(x1, clip.XMax);
        y1 = MathF.Min(y1, clip.YMax);
        if (x1 <= x0 || y1 <= y0) return;
        minX = MathF.Min(minX, x0);
        minY = MathF.Min(minY, y0);
        maxX = MathF.Max(maxX, x1);
        maxY = MathF.Max(maxY, y1);
    }

    // A line of text runs right from P0 (its top-left) by its measured width and down by its line height, turned
    // about P0; a glyph may reach past both by up to its size, the outline's passes by their width.
    private static void TextReach(in DrawCommand cmd, IFontMetrics fonts, out float x0, out float y0, out float x1, out float y1)
    {
        if (string.IsNullOrEmpty(cmd.Text) || !(cmd.FontSize > 0f))
        {
            x0 = y0 = x1 = y1 = 0f;
            return;
        }
        var size = fonts.Measure(cmd.Text, cmd.Font, cmd.FontAsset, cmd.FontSize, cmd.Spacing);
        var margin = cmd.FontSize + MathF.Abs(cmd.OutlineWidth) + MathF.Abs(cmd.Spacing) + 2f;
        float left = -margin, top = -margin, right = MathF.Max(size.X, 0f) + margin, bottom = MathF.Max(size.Y, cmd.FontSize) + margin;
        if (cmd.Rotation == 0f)
        {
            x0 = cmd.P0.X + left;
            y0 = cmd.P0.Y + top;
            x1 = cmd.P0.X + right;
            y1 = cmd.P0.Y + bottom;
            return;
        }
        var (sin, cos) = MathF.SinCos(cmd.Rotation * (MathF.PI / 180f));
        x0 = y0 = float.MaxValue;
        x1 = y1 = float.MinValue;
        Corner(cmd.P0, left, top, cos, sin, ref x0, ref y0, ref x1, ref y1);
        Corner(cmd.P0, right, top, cos, sin, ref x0, ref y0, ref x1, ref y1);
        Corner(cmd.P0, right, bottom, cos, sin, ref x0, ref y0, ref x1, ref y1);
        Corner(cmd.P0, left, bottom, cos, sin, ref x0, ref y0, ref x1, ref y1);
    }

    private static void Corner(System.Numerics.Vector2 origin, float x, float y, float cos, float sin,
        ref float x0, ref float y0, ref float x1, ref float y1)
    {
        var px = origin.X + x * cos - y * sin;
        var py = origin.Y + x * sin + y * cos;
        x0 = MathF.Min(x0, px);
        y0 = MathF.Min(y0, py);
        x1 = MathF.Max(x1, px);
        y1 = MathF.Max(y1, py);
    }
}
