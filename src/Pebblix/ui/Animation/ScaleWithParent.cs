using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>Copies its parent's local scale every frame.</summary>
public sealed class ScaleWithParent : Component
{
    protected override void OnUpdate()
    {
        var parent = Transform.Parent;
        if (parent != null) Transform.LocalScale = parent.LocalScale;
    }
}
