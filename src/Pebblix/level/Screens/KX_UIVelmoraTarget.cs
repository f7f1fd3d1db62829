using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Physics;

namespace Pebblix.Level;

/// <summary>
/// A companion of the level end panel: a target on a rigid body that <see cref="Push"/> knocks over. In the plane
/// the body faces along its right, so the push runs that way, low on the body, and tips it as it goes. Like the
/// panel, no screen of the game shows one; the "BehaviourCheck" tool scene pushes one.
/// </summary>
public sealed class KX_UIVelmoraTarget : Component
{
    /// <summary>The push's acceleration, world units per second squared.</summary>
    public const float PushAcceleration = 1000f;

    /// <summary>How far below its centre, along its up, the push takes hold.</summary>
    public const float PushBelow = 10f;

    private Rigidbody2D? _body;

    /// <summary>Gives the body one physics step of <see cref="PushAcceleration"/> along its facing, <see cref="PushBelow"/> units under its centre.</summary>
    public void Push()
    {
        _body ??= SceneObject.GetComponent<Rigidbody2D>();
        if (_body == null) return;
        var forward = Transform.TransformDirection(Vector3.UnitX);
        var up = Transform.TransformDirection(Vector3.UnitY);
        var at = Transform.Position - up * PushBelow;
        _body.AddForceAtPosition(new Vector2(forward.X, forward.Y) * PushAcceleration, new Vector2(at.X, at.Y), ForceMode2D.Acceleration);
    }
}
