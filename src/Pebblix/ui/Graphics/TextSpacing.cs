using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// Extra letter spacing on the label of its object while enabled: every line spreads by <see cref="Spacing"/> per
/// character and keeps its alignment (a left line grows to the right, a centred one both ways, a right one to the
/// left, its last letter staying put). The label's own spacing comes back when the effect is disabled.
/// </summary>
public sealed class TextSpacing : Component
{
    private Label? _label;
    private float _spacing = 1f;
    private float _added;

    /// <summary>Extra space between characters, in UI units (default 1).</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = float.IsFinite(value) ? value : 0f;
            if (_label != null && IsActiveAndEnabled) Apply();
        }
    }

    protected override void OnEnable()
    {
        _label ??= SceneObject.GetComponent<Label>();
        if (_label == null)
        {
            Log.Error("Missing Text component");
            return;
        }
        Apply();
    }

    protected override void OnDisable()
    {
        if (_label == null || _label.IsDestroyed) return;
        _label.CharacterSpacing -= _added;
        _added = 0f;
    }

    // The label's layout places each character with its spacing and aligns whole lines, which keeps every line's
    // alignment as the effect promises.
    private void Apply()
    {
        _label!.CharacterSpacing += _spacing - _added;
        _added = _spacing;
    }
}
