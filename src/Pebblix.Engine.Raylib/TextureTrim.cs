using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Where a texture holds any alpha, and a quad cut to that part. Texels of no alpha leave the pixels under the alpha
/// and additive blends as they were, yet a software driver shades every pixel a quad covers: glows, shadows and
/// outline tiles are mostly empty.
/// </summary>
internal static class TextureTrim
{
    /// <summary>What a quad of a trimmed texture becomes.</summary>
    internal enum CutResult
    {
        /// <summary>Drawn as it stands: nothing to cut, or a shape whose texture does not run evenly.</summary>
        Whole,
        /// <summary>Drawn as the cut corners and texture points.</summary>
        Cut,
        /// <summary>Shows nothing: its texture run never reaches the content.</summary>
        Nothing,
    }

    /// <summary>
    /// The texture points (0..1) that can sample any alpha under bilinear filtering: the texels with alpha and one
    /// around them. False when every texel has zero alpha.
    /// </summary>
    public static bool ContentBounds(byte[] rgba, int width, int height, out Vector2 min, out Vector2 max)
    {
        int x0 = width, x1 = -1, y0 = height, y1 = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4 + 3;
            for (var x = 0; x < width; x++)
            {
                if (rgba[row + x * 4] == 0) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                y1 = y;
            }
        }
        if (x1 < 0)
        {
            min = max = Vector2.Zero;
            return false;
        }
        // A sample reads the two texels nearest its point each way, so a texel reaches half a texel further; a whole
        // one is kept for rounding.
        min = new Vector2(Math.Max(0f, (x0 - 1f) / width), Math.Max(0f, (y0 - 1f) / height));
        max = new Vector2(Math.Min(1f, (x1 + 2f) / width), Math.Min(1f, (y1 + 2f) / height));
        return true;
    }

    /// <summary>True when every texel's alpha is full: whatever part of the texture a quad samples covers what lies below.</summary>
    public static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255) return false;
        }
        return rgba.Length > 0;
    }

    /// <summary>
    /// True when the command paints every pixel of the virtual screen with full alpha, whatever lay there: an
    /// axis-aligned quad over the whole screen, unmasked, unclipped (or clipped to no less than the screen), of a full
    /// alpha colour and an opaque texture (or none), blended as alpha. Drawn first, it leaves nothing of a clear
    /// made before it.
    /// </summary>
    public static bool CoversScreen(in DrawCommand cmd, bool textureOpaque, IReadOnlyList<Rect> clips)
    {
        if (cmd.Kind != DrawKind.Quad || cmd.Blend != BlendMode.Alpha || cmd.Mask.IsActive || !textureOpaque) return false;
        if (RlQuads.ToBytes(cmd.Color).A != 255) return false;
        if (cmd.Clip >= 0 && cmd.Clip < clips.Count)
        {
            var c = clips[cmd.Clip];
            if (c.X > 0f || c.Y > 0f || c.XMax < Letterbox.VirtualWidth || c.YMax < Letterbox.VirtualHeight) return false;
        }
        float x0 = MathF.Min(MathF.Min(cmd.P0.X, cmd.P1.X), MathF.Min(cmd.P2.X, cmd.P3.X));
        float x1 = MathF.Max(MathF.Max(cmd.P0.X, cmd.P1.X), MathF.Max(cmd.P2.X, cmd.P3.X));
        float y0 = MathF.Min(MathF.Min(cmd.P0.Y, cmd.P1.Y), MathF.Min(cmd.P2.Y, cmd.P3.Y));
        float y1 = MathF.Max(MathF.Max(cmd.P0.Y, cmd.P1.Y), MathF.Max(cmd.P2.Y, cmd.P3.Y));
        if (!(x0 <= 0f && y0 <= 0f && x1 >= Letterbox.VirtualWidth && y1 >= Letterbox.VirtualHeight)) return false;
        // A rectangle on the axes: every corner sits on the box's sides, and no two corners are the same point.
        Span<Vector2> corners = [cmd.P0, cmd.P1, cmd.P2, cmd.P3];
        for (var i = 0; i < 4; i++)
        {
            var p = corners[i];
            if ((p.X != x0 && p.X != x1) || (p.Y != y0 && p.Y != y1)) return false;
            for (var j = 0; j < i; j++)
            {
                if (corners[j] == p) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The quad cut to the part whose texture points lie in [min, max]. Every pixel of the cut quad keeps the texture
    /// point it had, so what shows is the same. Mirrored quads (texture running backwards) are cut on each side's own
    /// parameter.
    /// </summary>
    public static CutResult CutQuad(in DrawCommand cmd, Vector2 min, Vector2 max,
        out Vector2 p0, out Vector2 p1, out Vector2 p2, out Vector2 p3, out Vector2 uv0, out Vector2 uv1)
    {
        (p0, p1, p2, p3, uv0, uv1) = (cmd.P0, cmd.P1, cmd.P2, cmd.P3, cmd.Uv0, cmd.Uv1);
        if (!Cut(cmd.Uv0.X, cmd.Uv1.X, min.X, max.X, out var s0, out var s1) ||
            !Cut(cmd.Uv0.Y, cmd.Uv1.Y, min.Y, max.Y, out var t0, out var t1))
        {
            return CutResult.Nothing;
        }
        if (s0 <= 0f && s1 >= 1f && t0 <= 0f && t1 >= 1f) return CutResult.Whole;
        // Only a parallelogram maps its texture evenly; any other quad is drawn whole.
        if (Vector2.DistanceSquared(cmd.P0 + cmd.P2, cmd.P1 + cmd.P3) >= 1e-4f) return CutResult.Whole;
        var across = cmd.P1 - cmd.P0;
        var down = cmd.P3 - cmd.P0;
        var du = cmd.Uv1.X - cmd.Uv0.X;
        var dv = cmd.Uv1.Y - cmd.Uv0.Y;
        p0 = cmd.P0 + s0 * across + t0 * down;
        p1 = cmd.P0 + s1 * across + t0 * down;
        p2 = cmd.P0 + s1 * across + t1 * down;
        p3 = cmd.P0 + s0 * across + t1 * down;
        uv0 = new Vector2(cmd.Uv0.X + s0 * du, cmd.Uv0.Y + t0 * dv);
        uv1 = new Vector2(cmd.Uv0.X + s1 * du, cmd.Uv0.Y + t1 * dv);
        return CutResult.Cut;
    }

    /// <summary>
    /// The part [s0, s1] of 0..1 where a texture coordinate running from <paramref name="from"/> to
    /// <paramref name="to"/> lies inside [min, max]; false when it never does.
    /// </summary>
    private static bool Cut(float from, float to, float min, float max, out float s0, out float s1)
    {
        var d = to - from;
        if (MathF.Abs(d) < 1e-9f)
        {
            s0 = 0f;
            s1 = 1f;
            return from >= min && from <= max;
        }
        var a = (min - from) / d;
        var b = (max - from) / d;
        if (a > b) (a, b) = (b, a);
        s0 = MathF.Max(0f, a);
        s1 = MathF.Min(1f, b);
        return s0 < s1;
    }
}
