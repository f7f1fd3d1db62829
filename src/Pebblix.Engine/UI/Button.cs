namespace Pebblix.Engine.UI;

/// <summary>
/// A pressable control. While pressed it shrinks to <see cref="PressedScale"/> of its scale and springs back on
/// release (or when the press turns into a drag of a scroll view around it). <see cref="Clicked"/> fires on a
/// click (press and release on it, no drag) while the button is interactable; presses while disabled do nothing.
/// </summary>
public sealed class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;
    private System.Numerics.Vector3 _restScale;

    /// <summary>Raised on every click while interactable.</summary>
    public event Action? Clicked;

    /// <summary>The scale factor while pressed (default 0.95; 1 turns the feedback off).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>True while the pointer holds the button down.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Same as subscribing to <see cref="Clicked"/>.</summary>
    public void AddListener(Action listener) => Clicked += listener;

    /// <summary>Same as unsubscribing from <see cref="Clicked"/>.</summary>
    public void RemoveListener(Action listener) => Clicked -= listener;

    /// <summary>Drops every click listener.</summary>
    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Clicks the button from code: the same as a player's click, so nothing happens while disabled.</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable() || _pressed) return;
        _pressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
    }

    void IPointerUpHandler.OnPointerUp(PointerEvent e) => Release();

    void IPointerClickHandler.OnPointerClick(PointerEvent e) => Click();

    protected internal override void OnUpdate()
    {
        if (_pressed && (!World.Pointer.IsPressed || World.Pointer.IsDragging)) Release();
    }

    protected internal override void OnDisable()
    {
        Release();
        base.OnDisable();
    }

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        Transform.LocalScale = _restScale;
    }
}
