using System.Numerics;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Emits textured quads straight into the batch with any four corners, so rotated and skewed quads draw as given.
/// Culling is off while the game draws (see <see cref="DrawListRenderer"/>), so mirrored quads show too.
/// </summary>
internal static class RlQuads
{
    public readonly record struct Rgba(byte R, byte G, byte B, byte A);

    public static Rgba ToBytes(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Rgba(r, g, b, a);
    }

    /// <summary>Corners top-left, top-right, bottom-right, bottom-left; the texture region runs uv0 (top-left) to uv1.</summary>
    public static void Emit(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Rgba color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv0.X, uv0.Y);
        Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(uv0.X, uv1.Y);
        Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(uv1.X, uv1.Y);
        Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(uv1.X, uv0.Y);
        Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
