namespace Pebblix.Engine.UI;

/// <summary>
/// Base of the controls the player presses (buttons, toggles, input fields). A control works only while it is
/// <see cref="Interactable"/> and every canvas group above it allows interaction; otherwise its
/// <see cref="TargetGraphic"/> is tinted with <see cref="DisabledTint"/> (it still catches the pointer, so what is
/// below does not get it).
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _target;
    private bool _targetSet;
    private Color _appliedTint = Color.White;

    /// <summary>The control's own switch (default true).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted while disabled; by default the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetSet && _target == null && IsAttached) _target = SceneObject.GetComponent<Graphic>();
            return _target;
        }
        set
        {
            if (_target != null && _target != value) _target.Tint = Color.White;
            _target = value;
            _targetSet = true;
        }
    }

    /// <summary>Multiplies the target graphic's colour while the control cannot be used.</summary>
    public Color DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.85f);

    /// <summary>True when the control reacts now: enabled, active, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    protected internal override void OnLateUpdate()
    {
        // The tint is only drawn: a world that draws nothing leaves out the walk up the canvas groups every frame.
        if (!World.SkipsDrawOnlyWork) RefreshTint();
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        var target = TargetGraphic;
        if (target != null && target.Tint == _appliedTint) target.Tint = Color.White;
        _appliedTint = Color.White;
    }

    /// <summary>Applies the disabled tint (or clears it) to match the current state.</summary>
    protected void RefreshTint()
    {
        var target = TargetGraphic;
        if (target == null) return;
        var want = IsInteractable() ? Color.White : DisabledTint;
        if (want == _appliedTint && target.Tint == want) return;
        target.Tint = want;
        _appliedTint = want;
    }
}
