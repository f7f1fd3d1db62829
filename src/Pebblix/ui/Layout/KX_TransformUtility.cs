using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>Reparenting that leaves the moved object at scale one.</summary>
public static class KX_TransformUtility
{
    /// <summary>Puts <paramref name="t"/> under <paramref name="parent"/> (keeping its world placement or its local one), then scale one.</summary>
    public static void SetParent(Transform t, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(t);
        t.SetParent(parent, worldPositionStays);
        t.LocalScale = Vector3.One;
    }
}
