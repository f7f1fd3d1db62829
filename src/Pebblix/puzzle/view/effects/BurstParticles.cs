using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;

namespace Pebblix.Puzzle;

/// <summary>
/// A small fixed-size particle burst for the board's effects: soft dots thrown out from the object, falling a little,
/// shrinking and fading. Emitting past the capacity reuses the oldest dots; nothing is allocated after creation.
/// </summary>
public sealed class BurstParticles : Component, IRenderable
{
    public const string DotPicture = "FxSoftDot";
    public const int Capacity = 48;

    private struct Dot
    {
        public Vector2 Pos;
        public Vector2 Vel;
        public float Age;
        public float Life;
        public float Size;
        public Color Colour;
    }

    private readonly Dot[] _dots = new Dot[Capacity];
    private int _next;
    private int _sortLayer;

    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity = 900f;

    /// <summary>Seconds a dot lives.</summary>
    public float Lifetime = 0.45f;

    public float Speed = 520f;
    public float DotSize = 26f;
    public int SortingOrder = 5;

    /// <summary>Dots still alive.</summary>
    public int AliveCount
    {
        get
        {
            var n = 0;
            foreach (ref readonly var d in _dots.AsSpan())
            {
                if (d.Age < d.Life) n++;
            }
            return n;
        }
    }

    protected override void OnCreate()
    {
        if (!World.Textures.Has(DotPicture))
        {
            World.Textures.Register(DotPicture, 32, 32, c => c.Fill(Shape.Circle(c.Center, 15f), Paint.Radial(c.Center, 15f, Color.White, Color.White.WithAlpha(0f))));
        }
        _sortLayer = SortingLayers.ValueOf("Top");
    }

    /// <summary>Throws <paramref name="count"/> dots of <paramref name="colour"/> out in a ring, spread by the world's unseeded draw.</summary>
    public void Emit(int count, Color colour)
    {
        var random = World.Random;
        for (var i = 0; i < count; i++)
        {
            ref var d = ref _dots[_next];
            _next = (_next + 1) % Capacity;
            var angle = (i + random.Value * 0.6f) / Math.Max(count, 1) * MathF.Tau;
            var speed = Speed * (0.5f + random.Value * 0.5f);
            d.Pos = Vector2.Zero;
            d.Vel = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            d.Age = 0f;
            d.Life = Lifetime * (0.7f + random.Value * 0.3f);
            d.Size = DotSize * (0.6f + random.Value * 0.6f);
            d.Colour = Color.Lerp(colour, Color.White, random.Value * 0.35f);
        }
    }

    /// <summary>Kills every dot.</summary>
    public void Clear()
    {
        for (var i = 0; i < Capacity; i++) _dots[i].Age = _dots[i].Life = 0f;
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < Capacity; i++)
        {
            ref var d = ref _dots[i];
            if (d.Age >= d.Life) continue;
            d.Age += dt;
            d.Vel.Y -= Gravity * dt;
            d.Pos += d.Vel * dt;
        }
    }

    public void Render(ref RenderContext context)
    {
        var texture = World.Textures.GetTexture(DotPicture);
        var matrix = Transform.LocalToWorld;
        foreach (ref readonly var d in _dots.AsSpan())
        {
            if (d.Age >= d.Life) continue;
            var k = 1f - d.Age / d.Life;
            var s = d.Size * (0.4f + 0.6f * k);
            var rect = new Rect(d.Pos.X - s * 0.5f, d.Pos.Y - s * 0.5f, s, s);
            context.Quad(in matrix, rect, texture, Vector2.Zero, Vector2.One, d.Colour.WithAlpha(d.Colour.A * k), _sortLayer, SortingOrder, false, blend: BlendMode.Additive);
        }
    }
}
