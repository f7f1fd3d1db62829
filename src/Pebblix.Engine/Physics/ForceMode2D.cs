namespace Pebblix.Engine.Physics;

/// <summary>How a force given to a <see cref="Rigidbody2D"/> is read.</summary>
public enum ForceMode2D
{
    /// <summary>A force: it accelerates the body by force / mass over the next physics step.</summary>
    Force,

    /// <summary>An acceleration: the body's mass is left out (force / mass becomes the value itself), over the next physics step.</summary>
    Acceleration,
}
