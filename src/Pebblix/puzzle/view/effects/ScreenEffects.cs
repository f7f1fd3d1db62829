using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Shakes the board view for a moment: big blasts feel big. Shakes overlap by taking the stronger one; the view
/// goes back to exactly where it stood when the shake ends.
/// </summary>
public sealed class BoardShake : Component
{
    private Vector3 _rest;
    private float _amplitude;
    private float _left;
    private float _length;
    private float _clock;

    /// <summary>True while a shake runs.</summary>
    public bool IsShaking => _left > 0f;

    /// <summary>Shakes the running level's board by up to <paramref name="amplitude"/> units for <paramref name="seconds"/>.</summary>
    public static void Shake(float amplitude, float seconds)
    {
        var view = PuzzleLevelView.SceneView;
        if (view == null || amplitude <= 0f || seconds <= 0f) return;
        var shake = view.SceneObject.GetComponent<BoardShake>() ?? view.SceneObject.AddComponent<BoardShake>();
        shake.Start(amplitude, seconds);
    }

    /// <summary>Starts (or strengthens) a shake of this object.</summary>
    public void Start(float amplitude, float seconds)
    {
        if (!IsShaking)
        {
            _rest = Transform.LocalPosition;
            _amplitude = 0f;
        }
        _amplitude = Math.Max(_amplitude, amplitude);
        _left = Math.Max(_left, seconds);
        _length = _left;
    }

    protected override void OnUpdate()
    {
        if (!IsShaking) return;
        var dt = World.Time.UnscaledDeltaTime;
        _left -= dt;
        _clock += dt;
        if (_left <= 0f)
        {
            Transform.LocalPosition = _rest;
            _amplitude = 0f;
            return;
        }
        var k = _amplitude * (_left / _length);
        var noise = Pebblix.Engine.Presentation.PerlinNoise.Shared;
        var offset = new Vector3(noise.Noise(_clock * 40f, 1.7f), noise.Noise(3.1f, _clock * 40f), 0f) * k;
        Transform.LocalPosition = _rest + offset;
    }

    protected override void OnDisable()
    {
        if (IsShaking) Transform.LocalPosition = _rest;
        _left = 0f;
    }
}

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
