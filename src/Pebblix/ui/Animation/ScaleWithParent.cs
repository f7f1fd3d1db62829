using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Copies its parent's local scale every frame. Nothing in the game places it yet, on purpose: it waits for the
/// templates that will.
/// </summary>
public sealed class ScaleWithParent : Component
{
    protected override void OnUpdate()
    {
        var parent = Transform.Parent;
        if (parent != null) Transform.LocalScale = parent.LocalScale;
    }
}
