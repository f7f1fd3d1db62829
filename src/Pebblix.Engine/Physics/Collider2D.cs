using System.Numerics;

namespace Pebblix.Engine.Physics;

/// <summary>The shape of an object in the plane, for asking whether a world point lies on it.</summary>
public abstract class Collider2D : Component
{
    /// <summary>The shape's centre in the object's local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>True when the world point lies on the shape as its object is placed now (turned and scaled with it).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Vector3.Transform(new Vector3(worldPoint, 0f), Transform.WorldToLocal);
        return Contains(new Vector2(local.X, local.Y) - Offset);
    }

    /// <summary>True when the point, in local units about <see cref="Offset"/>, lies on the shape.</summary>
    protected abstract bool Contains(Vector2 local);
}
