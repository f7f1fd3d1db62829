using System.Numerics;
using Pebblix.Engine;

namespace TamberFramework;

/// <summary>Layout resets of display nodes.</summary>
public static class TransformUtility
{
    /// <summary>Local scale one, no local rotation, local position zero.</summary>
    public static void SetIdentityLocal(Transform t)
    {
        t.LocalScale = Vector3.One;
        t.LocalRotation = Quaternion.Identity;
        t.LocalPosition = Vector3.Zero;
    }

    /// <summary>Stretches the rect over its parent (anchors 0 to 1, zero offsets, scale one), then <see cref="SetIdentityLocal"/>.</summary>
    public static void FullInGridCell(LayoutRect rect)
    {
        rect.LocalScale = Vector3.One;
        rect.Stretch();
        SetIdentityLocal(rect);
    }
}
