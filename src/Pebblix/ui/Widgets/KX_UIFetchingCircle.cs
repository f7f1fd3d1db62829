using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>A loading circle: turns clockwise at <see cref="rotationSpeed"/> degrees a second, upright again when shown.</summary>
public sealed class KX_UIFetchingCircle : Component
{
    public float rotationSpeed = 100f;

    protected override void OnEnable() => Transform.LocalRotation = Quaternion.Identity;

    protected override void OnUpdate() => Transform.LocalAngle -= rotationSpeed * World.Time.UnscaledDeltaTime;
}
