using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A bright ring that grows out from a blast and fades.</summary>
public sealed class ShockRing : Component, IRenderable, IPooledReceiver
{
    public const string RingPicture = "FxShockRing";
    public const string WhitePicture = "FxWhite";

    private float _age;

    /// <summary>Seconds from a dot to the full ring.</summary>
    public float GrowTime = 0.4f;

    /// <summary>Radius of the full ring in world units (about three cells).</summary>
    public float Radius = 340f;

    public Color Colour = Color.Hex("#FFF1C9");

    protected override void OnCreate() => EnsurePictures(World);

    /// <summary>Paints the ring and the white square into the world's library once.</summary>
    public static void EnsurePictures(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Textures;
        if (!t.Has(WhitePicture)) t.Register(WhitePicture, 4, 4, c => c.Fill(Shape.Rectangle(c.Area), Color.White));
        if (!t.Has(RingPicture))
        {
            t.Register(RingPicture, 128, 128, c =>
            {
                var ring = Shape.Circle(c.Center, 54f);
                c.Glow(ring, 6f, Color.White.WithAlpha(0.6f));
                c.Stroke(ring, 8f, Color.White);
            });
        }
    }

    public void OnSpawned() => _age = 0f;

    protected override void OnUpdate() => _age += World.Time.DeltaTime;

    public void Render(ref RenderContext context)
    {
        var f = GrowTime > 0f ? Math.Clamp(_age / GrowTime, 0f, 1f) : 1f;
        if (f >= 1f) return;
        var eased = 1f - (1f - f) * (1f - f);
        var r = Radius * (0.15f + 0.85f * eased);
        var matrix = Transform.LocalToWorld;
        var scale = Transform.LossyScale.X;
        if (scale > 0f) r /= scale;
        var texture = World.Textures.GetTexture(RingPicture);
        context.Quad(matrix, new Rect(-r, -r, r * 2f, r * 2f), texture, Vector2.Zero, Vector2.One, Colour.WithAlpha(1f - f), 0, 85, true, blend: BlendMode.Additive);
    }
}
