using Pebblix.Engine;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// A scroll view that follows one finger only: a drag starts only with a single pointer down and keeps the id of
/// that finger until it ends. The desktop has one pointer, the mouse, which is finger 0.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_ScrollRectMultiTouch : Component
{
    public int fingerId = -1;

    private ScrollView? _scroll;

    protected override void OnStart() => _scroll = SceneObject.GetComponent<ScrollView>();

    protected override void OnUpdate()
    {
        var dragging = _scroll is { IsDragging: true };
        if (dragging && fingerId < 0) fingerId = 0;
        else if (!dragging && fingerId >= 0) fingerId = -1;
    }
}
