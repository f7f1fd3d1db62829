using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// A scroll bar: a handle whose length is <see cref="Size"/> of the track and whose place along it is
/// <see cref="Value"/>, both 0..1. The handle is the first child rect unless set.
/// </summary>
public sealed class UiScrollBar : Component
{
    private float _size = 1f;
    private float _value;

    public LayoutRect? Handle;

    /// <summary>0 horizontal, 1 vertical.</summary>
    public int Axis;

    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Place();
        }
    }

    private void Place()
    {
        var handle = Handle ??= Transform.ChildCount > 0 ? Transform.GetChild(0) as LayoutRect : null;
        if (handle == null) return;
        var start = (1f - _size) * _value;
        if (Axis == 1)
        {
            handle.AnchorMin = new Vector2(0f, start);
            handle.AnchorMax = new Vector2(1f, start + _size);
        }
        else
        {
            handle.AnchorMin = new Vector2(start, 0f);
            handle.AnchorMax = new Vector2(start + _size, 1f);
        }
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }
}
