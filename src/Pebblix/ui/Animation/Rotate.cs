using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>A steady spin of 100 degrees a second about the world up axis.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name of the game's template data.")]
public sealed class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void OnStart() => angle = Transform.EulerAngles;

    protected override void OnUpdate()
    {
        angle.Y += DegreesPerSecond * World.Time.DeltaTime;
        Transform.EulerAngles = angle;
    }
}
