using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The picture of one gust of wind: pale curled streaks that turn to face the way the gust moves, with a thin wake,
/// shown while it moves and fading away once it stands still (at a hold cell, or at its end).
/// </summary>
public sealed class WindGust : Component, IPooledReceiver
{
    public const string Picture = "FxWindGust";

    private const int WakePoints = 6;

    // Seconds from standing still to gone, and from moving again to fully shown.
    private const float FadeOut = 0.5f;
    private const float FadeIn = 0.15f;

    private readonly Vector2[] _wake = new Vector2[WakePoints];
    private SpriteRenderer? _art;
    private LineRenderer? _trail;
    private Vector3 _last;
    private float _alpha;
    private float _angle;
    private bool _fresh;

    /// <summary>How much of the gust shows (0 to 1).</summary>
    public float Alpha => _alpha;

    protected override void OnCreate()
    {
        EnsurePicture(World);
        var art = new SceneObject(World, "Gust");
        art.Transform.SetParent(Transform, false);
        _art = art.AddComponent<SpriteRenderer>();
        _art.Sprite = World.Textures.GetSprite(Picture);
        _art.Overlay = true;
        _art.Size = new Vector2(GamePuzzleBoard.CellSize * 1.1f, GamePuzzleBoard.CellSize * 0.8f);
        _art.SortingLayerName = EffectTemplates.TopLayer;
        _art.SortingOrder = -2;
        _trail = SceneObject.AddComponent<LineRenderer>();
        _trail.UseWorldSpace = true;
        _trail.Overlay = true;
        _trail.SortingLayerName = EffectTemplates.TopLayer;
        _trail.SortingOrder = -3;
        _trail.StartWidth = 10f;
        _trail.EndWidth = 2f;
        OnSpawned();
    }

    /// <summary>Paints the streaks once per world.</summary>
    public static void EnsurePicture(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Textures.Has(Picture)) return;
        world.Textures.Register(Picture, 128, 96, PaintGust);
    }

    // Three streaks sweeping right (the way the gust moves), the middle one curling back on itself at its head.
    private static void PaintGust(PixelCanvas c)
    {
        var light = Color.Hex("#F2FBFF");
        var top = new PathBuilder().MoveTo(10f, 30f).CubicTo(new Vector2(40f, 18f), new Vector2(74f, 20f), new Vector2(104f, 30f)).Build();
        var mid = new PathBuilder().MoveTo(4f, 50f).CubicTo(new Vector2(40f, 44f), new Vector2(86f, 56f), new Vector2(108f, 44f))
            .CubicTo(new Vector2(124f, 34f), new Vector2(108f, 18f), new Vector2(96f, 30f)).Build();
        var low = new PathBuilder().MoveTo(18f, 70f).CubicTo(new Vector2(46f, 80f), new Vector2(72f, 78f), new Vector2(98f, 66f)).Build();
        foreach (var streak in new[] { top, mid, low }) c.Glow(streak, 5f, light.WithAlpha(0.45f));
        c.Stroke(top, 4f, light.WithAlpha(0.8f));
        c.Stroke(mid, 6f, light.WithAlpha(0.95f));
        c.Stroke(low, 4f, light.WithAlpha(0.7f));
    }

    public void OnSpawned()
    {
        // Placed after the spawn: the first frame takes the spot as it stands, so no wake runs in from the pool.
        _fresh = true;
        _last = Transform.Position;
        _alpha = 0f;
        for (var i = 0; i < WakePoints; i++) _wake[i] = new Vector2(_last.X, _last.Y);
        Show();
    }

    protected override void OnUpdate() => Advance(World.Time.DeltaTime);

    /// <summary>One frame of <paramref name="dt"/> seconds: face the motion, lead the wake, fade by whether it moved.</summary>
    public void Advance(float dt)
    {
        var now = Transform.Position;
        if (_fresh)
        {
            _fresh = false;
            _last = now;
            for (var i = 0; i < WakePoints; i++) _wake[i] = new Vector2(now.X, now.Y);
        }
        var step = new Vector2(now.X - _last.X, now.Y - _last.Y);
        _last = now;
        var moving = step.LengthSquared() > 0.01f;
        if (moving)
        {
            var target = MathF.Atan2(step.Y, step.X);
            // Turn the short way round, quickly but not in one frame, so a bend in the path reads as a sweep.
            var delta = MathF.IEEERemainder(target - _angle, MathF.Tau);
            _angle += delta * Math.Clamp(dt * 14f, 0f, 1f);
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle);
        }
        var rate = dt / (moving ? FadeIn : FadeOut);
        _alpha = Math.Clamp(_alpha + (moving ? rate : -rate), 0f, 1f);
        for (var i = WakePoints - 1; i > 0; i--) _wake[i] = Vector2.Lerp(_wake[i], _wake[i - 1], Math.Clamp(dt * 10f, 0f, 1f));
        _wake[0] = new Vector2(now.X, now.Y);
        Show();
    }

    private void Show()
    {
        if (_art != null) _art.Color = Color.White.WithAlpha(_alpha * 0.9f);
        if (_trail == null) return;
        _trail.StartColor = new Color(0.95f, 0.99f, 1f, _alpha * 0.5f);
        _trail.EndColor = new Color(0.95f, 0.99f, 1f, 0f);
        _trail.SetPoints(_wake);
    }
}
