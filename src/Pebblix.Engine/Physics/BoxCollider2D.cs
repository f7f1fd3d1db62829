using System.Numerics;

namespace Pebblix.Engine.Physics;

/// <summary>A box of <see cref="Size"/> local units around <see cref="Collider2D.Offset"/>; edges count as on it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    protected override bool Contains(Vector2 local) => MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
}
