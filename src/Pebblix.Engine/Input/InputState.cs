using System.Numerics;

namespace Pebblix.Engine.Input;

/// <summary>
/// The pointer and keys for one frame. A backend (or a test) writes it before the frame runs; the mouse is the
/// finger. Positions are world units of the virtual screen: origin at the centre, y up.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _pressed = new bool[(int)Key.Count];
    private readonly bool[] _released = new bool[(int)Key.Count];
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Pointer position in world units (virtual screen, centre origin, y up).</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    public float Scroll { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText => _typed.ToString();

    public bool IsHeld(Key key) => _held[(int)key];
    public bool WasPressed(Key key) => _pressed[(int)key];
    public bool WasReleased(Key key) => _released[(int)key];

    /// <summary>True in the frame the back key (Escape) went down.</summary>
    public bool BackPressed => _pressed[(int)Key.Escape];

    /// <summary>Clears the one-frame edges; called at the start of every frame before the backend writes.</summary>
    public void BeginFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        Scroll = 0;
        Array.Clear(_pressed);
        Array.Clear(_released);
        _typed.Clear();
    }

    public void SetPointer(Vector2 worldPosition) => PointerPosition = worldPosition;

    /// <summary>Reports the pointer button state; edges are derived from the change.</summary>
    public void SetPointerButton(bool held)
    {
        if (held && !PointerHeld) PointerPressed = true;
        if (!held && PointerHeld) PointerReleased = true;
        PointerHeld = held;
    }

    public void AddScroll(float amount) => Scroll += amount;

    public void SetKey(Key key, bool held)
    {
        var i = (int)key;
        if (held && !_held[i]) _pressed[i] = true;
        if (!held && _held[i]) _released[i] = true;
        _held[i] = held;
    }

    public void AddTypedChar(char c) => _typed.Append(c);
}
