using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Presentation;

/// <summary>
/// A particle system: small sprites born at the object, flying off in a cone with gravity, changing colour and size
/// over their life. It emits continuously (<see cref="RatePerSecond"/>) while playing and in bursts on
/// <see cref="Emit"/>; a non-looping emitter stops emitting after <see cref="Duration"/>. Particles live in a fixed
/// array of <see cref="MaxParticles"/>, so a running emitter allocates nothing; a burst beyond the capacity drops
/// the extra particles. Randomness comes from the world's effects source, never the rules' own (particles are never
/// part of the rules, and must not shift what the rules draw). Nothing reads their state, so a world that draws
/// nothing leaves their frame calls out.
/// Particles move on the scaled frame clock unless <see cref="UseRealTime"/> is set.
/// </summary>
[DrawOnly]
public sealed class ParticleEmitter : Component, IRenderable, IColorTarget, IAlphaTarget
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public float Spin;
        public float Angle;
    }

    private Particle[] _particles = new Particle[64];
    private int _alive;
    private float _emitDebt;
    private float _playTime;
    private SortingSlot _sorting;

    /// <summary>The picture of one particle; a plain square with none.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>The most particles alive at once; changing it drops the living ones.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Clamp(value, 1, 4096);
            if (n == _particles.Length) return;
            _particles = new Particle[n];
            _alive = 0;
        }
    }

    /// <summary>Particles born per second while playing.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds of emission of one play; a looping emitter starts over at the end.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Starts playing when the object first runs.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Life of a particle, seconds (a random value between the two).</summary>
    public Vector2 Lifetime { get; set; } = new(0.5f, 0.8f);

    /// <summary>Start speed, world units per second (random between the two).</summary>
    public Vector2 Speed { get; set; } = new(80f, 160f);

    /// <summary>Start size, world units (random between the two).</summary>
    public Vector2 StartSize { get; set; } = new(10f, 18f);

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.2f;

    /// <summary>The middle of the emission cone in degrees (0 along +x, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone in degrees; 360 emits all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born within this radius of the object.</summary>
    public float Radius { get; set; }

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Fraction of the speed lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Turn speed of a particle, degrees per second (random between the negative and positive value).</summary>
    public float SpinSpeed { get; set; }

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the end of life; the colour runs from start to end over the life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A multiplier over every particle's colour (views drive its alpha to fade with the board).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The multiplier's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Particles stay where they were born when the object moves (true), or move with it (false).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Draws in screen space with the UI instead of through the camera.</summary>
    public bool Overlay { get; set; }

    public bool UseRealTime { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    public string SortingLayerName
    {
        get => _sorting.LayerName;
        set => _sorting.LayerName = value;
    }

    public int SortingOrder { get; set; }

    /// <summary>True while the emitter emits (particles may outlive it).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int AliveCount => _alive;

    /// <summary>True while playing or while particles are alive.</summary>
    public bool IsAlive => IsPlaying || _alive > 0;

    /// <summary>Starts (or restarts) emitting from the start of <see cref="Duration"/>.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every living particle.</summary>
    public void Clear() => _alive = 0;

    /// <summary>Gives birth to <paramref name="count"/> particles at once (as many as there is room for).</summary>
    public void Emit(int count)
    {
        if (World.SkipsDrawOnlyWork) return;
        for (var i = 0; i < count && _alive < _particles.Length; i++) Spawn();
    }

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnUpdate()
    {
        var dt = UseRealTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        Advance(dt);
    }

    /// <summary>Runs the simulation forward by <paramref name="dt"/> seconds (the frame update calls it).</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (IsPlaying)
        {
            _playTime += dt;
            _emitDebt += RatePerSecond * dt;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                if (_alive < _particles.Length) Spawn();
            }
            if (_playTime >= Duration)
            {
                if (Loop) _playTime -= Duration;
                else IsPlaying = false;
            }
        }
        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        var i = 0;
        while (i < _alive)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            p.Angle += p.Spin * dt;
            i++;
        }
    }

    private void Spawn()
    {
        var random = World.EffectsRandom;
        var half = Spread * 0.5f;
        var deg = Direction + (Spread >= 360f ? random.Range(0f, 360f) : random.Range(-half, half));
        var rad = deg * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var origin = Vector2.Zero;
        if (Radius > 0f)
        {
            var a = random.Range(0f, MathF.PI * 2f);
            origin = new Vector2(MathF.Cos(a), MathF.Sin(a)) * random.Range(0f, Radius);
        }
        if (WorldSpace)
        {
            var w = Transform.Position;
            origin += new Vector2(w.X, w.Y);
        }
        _particles[_alive++] = new Particle
        {
            Position = origin,
            Velocity = dir * Between(random, Speed),
            Life = Math.Max(0.01f, Between(random, Lifetime)),
            Size = Between(random, StartSize),
            Spin = SpinSpeed == 0f ? 0f : random.Range(-SpinSpeed, SpinSpeed),
        };
    }

    private static float Between(Platform.IRandomSource random, Vector2 range) =>
        range.X >= range.Y ? range.X : random.Range(range.X, range.Y);

    /// <summary>The position of living particle <paramref name="index"/> (world, or local when not in world space).</summary>
    public Vector2 GetParticlePosition(int index) => index >= 0 && index < _alive ? _particles[index].Position : Vector2.Zero;

    public void Render(ref RenderContext context)
    {
        if (_alive == 0 || Color.A <= 0f) return;
        var texture = Sprite?.Texture;
        var uv0 = Sprite?.Uv0 ?? Vector2.Zero;
        var uv1 = Sprite?.Uv1 ?? Vector2.One;
        var layer = _sorting.LayerValue;
        var owner = WorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;
        for (var i = 0; i < _alive; i++)
        {
            ref readonly var p = ref _particles[i];
            var t = p.Age / p.Life;
            var size = p.Size * (1f + (EndSizeFactor - 1f) * t);
            var colour = Color.Lerp(StartColor, EndColor, t) * Color;
            var m = Matrix4x4.CreateRotationZ(p.Angle * MathF.PI / 180f) * Matrix4x4.CreateTranslation(p.Position.X, p.Position.Y, 0f) * owner;
            context.Quad(in m, new Rect(-size * 0.5f, -size * 0.5f, size, size), texture, uv0, uv1, colour, layer, SortingOrder, Overlay, blend: Blend);
        }
    }
}
