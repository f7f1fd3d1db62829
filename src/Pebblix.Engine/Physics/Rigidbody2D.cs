using System.Numerics;

namespace Pebblix.Engine.Physics;

/// <summary>
/// A small rigid body in the plane: it moves its object's world position and turns it about z by its velocity and
/// spin, which the forces given since the last physics step change (see <see cref="GameTime.PhysicsStep"/>). There
/// is no gravity and no contact between bodies. The spin's inertia is that of the object's <see cref="BoxCollider2D"/>
/// box as the world sees it (scaled with the object), its <see cref="Mass"/> spread evenly, or <see cref="Inertia"/>
/// when set. Moving the transform by hand is kept:
/// the body goes on from wherever its object is.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float _mass = 1f;
    private float? _inertia;
    private Vector2 _force;
    private float _torque;

    /// <summary>Positive; 1 unless set.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "a body's mass must be positive");
            _mass = value;
        }
    }

    /// <summary>Resistance to turning, in mass x units squared; from the box collider (or a unit box) until set.</summary>
    public float Inertia
    {
        get
        {
            if (_inertia is { } set) return set;
            var box = SceneObject.GetComponent<BoxCollider2D>()?.Size ?? Vector2.One;
            var scale = Transform.LossyScale;
            var size = new Vector2(box.X * MathF.Abs(scale.X), box.Y * MathF.Abs(scale.Y));
            return Math.Max(1e-6f, _mass * (size.X * size.X + size.Y * size.Y) / 12f);
        }
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "a body's inertia must be positive");
            _inertia = value;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Share of the velocity lost per second (0, the default, keeps it).</summary>
    public float LinearDamping { get; set; }

    /// <summary>Share of the spin lost per second (0, the default, keeps it).</summary>
    public float AngularDamping { get; set; }

    /// <summary>The body's centre: its object's world position.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Adds a force through the centre for the next physics step.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force) => _force += Scaled(force, mode);

    /// <summary>
    /// Adds a force at a world point for the next physics step: it pushes the centre as <see cref="AddForce"/> does
    /// and turns the body by the force's lever about the centre.
    /// </summary>
    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        var f = Scaled(force, mode);
        _force += f;
        var arm = point - Position;
        _torque += arm.X * f.Y - arm.Y * f.X;
    }

    // An acceleration is a force that the mass cancels again.
    private Vector2 Scaled(Vector2 force, ForceMode2D mode) => mode == ForceMode2D.Acceleration ? force * _mass : force;

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);

    /// <summary>One step: the forces change the velocities, the damping takes its share, the object moves and turns.</summary>
    internal void Step(float dt)
    {
        Velocity += _force / _mass * dt;
        AngularVelocity += _torque / Inertia * dt * (180f / MathF.PI);
        _force = Vector2.Zero;
        _torque = 0f;
        if (LinearDamping > 0f) Velocity *= 1f / (1f + LinearDamping * dt);
        if (AngularDamping > 0f) AngularVelocity *= 1f / (1f + AngularDamping * dt);
        if (Velocity != Vector2.Zero)
        {
            var at = Transform.Position;
            Transform.Position = new Vector3(at.X + Velocity.X * dt, at.Y + Velocity.Y * dt, at.Z);
        }
        if (AngularVelocity != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, AngularVelocity * dt * MathF.PI / 180f);
            Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, turn);
        }
    }
}
