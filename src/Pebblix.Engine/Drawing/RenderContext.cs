using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>What a renderer gets while the draw list is built: the list, the camera and helpers to emit quads.</summary>
public ref struct RenderContext
{
    public RenderContext(World world, DrawList list)
    {
        World = world;
        List = list;
    }

    public World World { get; }
    public DrawList List { get; }

    /// <summary>
    /// Emits a quad for the local rectangle <paramref name="local"/> placed by <paramref name="localToWorld"/>.
    /// With <paramref name="overlay"/> the world is the screen overlay (UI); otherwise it is seen through the camera.
    /// </summary>
    public readonly void Quad(in Matrix4x4 localToWorld, Rect local, Texture? texture, Vector2 uv0, Vector2 uv1, Color color,
        int sortLayer, int sortOrder, bool overlay, int clip = -1, BlendMode blend = BlendMode.Alpha)
    {
        if (color.A <= 0f) return;
        var cmd = new DrawCommand
        {
            Kind = DrawKind.Quad,
            Blend = blend,
            SortLayer = sortLayer,
            SortOrder = sortOrder,
            Clip = clip,
            Texture = texture,
            Uv0 = uv0,
            Uv1 = uv1,
            Color = color,
            P0 = ToScreen(localToWorld, new Vector2(local.XMin, local.YMax), overlay),
            P1 = ToScreen(localToWorld, new Vector2(local.XMax, local.YMax), overlay),
            P2 = ToScreen(localToWorld, new Vector2(local.XMax, local.YMin), overlay),
            P3 = ToScreen(localToWorld, new Vector2(local.XMin, local.YMin), overlay),
        };
        List.Add(cmd);
    }

    /// <summary>A local point placed by the matrix, in virtual screen units.</summary>
    public readonly Vector2 ToScreen(in Matrix4x4 localToWorld, Vector2 local, bool overlay)
    {
        var w = Vector2.Transform(local, localToWorld);
        return overlay ? Camera2D.OverlayToScreen(w) : World.Camera.WorldToScreen(w);
    }
}
