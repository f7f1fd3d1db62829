using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Grows toward <see cref="PlanetScale"/> near the centre line and shrinks away from it (1 / |world y|, capped).
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_UIUpdateScale : Component
{
    public float PlanetScale = 1.2f;

    protected override void OnUpdate()
    {
        var y = MathF.Abs(Transform.Position.Y);
        var s = PlanetScale * (y > 0f ? Math.Min(1f, 1f / y) : 1f);
        Transform.LocalScale = new Vector3(s, s, s);
    }

    /// <summary>True while the x scale is strictly between 1.08 and 1.32.</summary>
    public bool IsInTheCenter()
    {
        var x = Transform.LocalScale.X;
        return x > 1.08f && x < 1.32f;
    }
}
