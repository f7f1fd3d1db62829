using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A full-screen white flash that fades over the effect's time; drawn above the board.</summary>
public sealed class ScreenFlashQuad : Component, IRenderable, IPooledReceiver
{
    private float _age;

    /// <summary>Seconds of the fade.</summary>
    public float FadeTime = 0.35f;

    /// <summary>Peak strength of the flash.</summary>
    public float Peak = 0.7f;

    protected override void OnCreate() => ShockRing.EnsurePictures(World);

    public void OnSpawned() => _age = 0f;

    protected override void OnUpdate() => _age += World.Time.UnscaledDeltaTime;

    public void Render(ref RenderContext context)
    {
        var k = FadeTime > 0f ? 1f - Math.Clamp(_age / FadeTime, 0f, 1f) : 0f;
        if (k <= 0f) return;
        var rect = new Rect(-Camera2D.ScreenWidth, -Camera2D.ScreenHeight, Camera2D.ScreenWidth * 2f, Camera2D.ScreenHeight * 2f);
        var white = World.Textures.GetTexture(ShockRing.WhitePicture);
        context.Quad(Matrix4x4.Identity, rect, white, Vector2.Zero, Vector2.One, Color.White.WithAlpha(Peak * k * k), 0, 90, true, blend: BlendMode.Additive);
    }
}
