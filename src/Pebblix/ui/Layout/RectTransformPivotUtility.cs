using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>Changing a rect's pivot without moving it on screen (to scale or bounce about an edge, and back).</summary>
public static class RectTransformPivotUtility
{
    public static readonly Vector2 PivotCenter = new(0.5f, 0.5f);
    public static readonly Vector2 PivotUpCenter = new(0.5f, 1f);
    public static readonly Vector2 PivotDownCenter = new(0.5f, 0f);
    public static readonly Vector2 PivotLeftCenter = new(0f, 0.5f);
    public static readonly Vector2 PivotRightCenter = new(1f, 0.5f);

    /// <summary>Moves the pivot and shifts the rect back by the same amount (its size, scale and turn taken in).</summary>
    public static void SetPivot(LayoutRect? rect, Vector2 pivot)
    {
        if (rect == null) return;
        var p = rect.LocalPosition;
        var s = rect.Size;
        var d = rect.Pivot - pivot;
        var l = rect.LocalScale;
        // The local position lives in the parent's space, so the rect's own turn (not its world one) maps the shift.
        var shift = Vector3.Transform(new Vector3(s.X * d.X * l.X, s.Y * d.Y * l.Y, 0f), rect.LocalRotation);
        rect.Pivot = pivot;
        rect.LocalPosition = p - shift;
    }

    /// <summary>True when the pivot is the centre.</summary>
    public static bool CheckIsReset(Vector2 pivot) =>
        MathF.Abs(pivot.X - 0.5f) < float.Epsilon && MathF.Abs(pivot.Y - 0.5f) < float.Epsilon;

    /// <summary>True for a rect whose pivot is the centre.</summary>
    public static bool CanSetPivot(LayoutRect? rect) => rect != null && CheckIsReset(rect.Pivot);

    /// <summary>Moves the pivot only from the centre, so a pivot an animation still holds is not moved again.</summary>
    public static void SetPivotInDoTween(LayoutRect? rect, Vector2 pivot)
    {
        if (CanSetPivot(rect)) SetPivot(rect, pivot);
    }

    public static void ResetPivotInDoTween(LayoutRect? rect) => SetPivot(rect, PivotCenter);
}
