using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>The <see cref="Shader.ShadowOffset"/> replacement: every command drawn as its moved shadow.</summary>
internal static class ShadowShading
{
    public static void Apply(DrawList list, World world)
    {
        var g = world.Graphics;
        var baseZ = g.GetGlobalFloat("_ShadowBaseZ");
        var zoom = world.Camera.Zoom;
        // World y is up, the screen's rows go down.
        var shift = new Vector2(baseZ * g.GetGlobalFloat("_ShadowOffsetXRate") * zoom, -baseZ * g.GetGlobalFloat("_ShadowOffsetYRate") * zoom);
        for (var i = 0; i < list.Count; i++)
        {
            ref var c = ref list.Added(i);
            c.P0 += shift;
            c.P1 += shift;
            c.P2 += shift;
            c.P3 += shift;
            c.Color = new Color(0f, 0f, 0f, c.Color.A * Shader.ShadowAlpha);
            c.OutlineColor = new Color(0f, 0f, 0f, c.OutlineColor.A * Shader.ShadowAlpha);
        }
    }
}
