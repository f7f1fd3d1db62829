using System.Numerics;

namespace Pebblix.Engine.UI;

/// <summary>
/// What a pointer handler is told. One instance is reused by the router for every call: read it during the call,
/// never keep it. Positions are world units of the virtual screen (centre origin, y up), like the input.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous pointer call of this press (zero on press and release).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The button; the game has one (0, the finger or left mouse button).</summary>
    public int Button { get; internal set; }

    /// <summary>True while this press may still end in a click (no drag has begun).</summary>
    public bool Clickable { get; internal set; }

    /// <summary>Wheel movement for scroll calls, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object the raycast hit when the pointer went down, or null.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>The object under the pointer for this call, or null.</summary>
    public SceneObject? HitObject { get; internal set; }
}

/// <summary>Told when the pointer goes down over this object or a child with no nearer handler.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>Told when the pointer is released, if this handler got the pointer-down, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Told when a press and release both land on this handler with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Told once when the pointer has moved past the drag threshold while pressed over this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

/// <summary>Told every frame the pointer moves during a drag; being the nearest one marks the drag target.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>Told when a drag ends (pointer released).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}

/// <summary>Told when the wheel turns over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
