using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Copies its parent's local scale every frame. No screen of the game uses it; the
/// widget check scene shows it.
/// </summary>
public sealed class ScaleWithParent : Component
{
    protected override void OnUpdate()
    {
        var parent = Transform.Parent;
        if (parent != null) Transform.LocalScale = parent.LocalScale;
    }
}
