using Pebblix.Engine;

namespace Pebblix.Features;

/// <summary>Re-parents itself under another object keeping its world position, and back under its first parent.</summary>
public sealed class LevelRushIndicator : Component
{
#pragma warning disable IDE1006 // Template fields, as the design names them.
    public Transform? lockingTrans;
    public Transform? originParent;
#pragma warning restore IDE1006

    protected override void OnCreate() => originParent = SceneObject.Transform.Parent;

    /// <summary>Under <paramref name="trans"/>, or back under the first parent for null.</summary>
    public void LockTo(Transform? trans)
    {
        lockingTrans = trans;
        SceneObject.Transform.SetParent(trans ?? originParent, keepWorld: true);
    }

    public void Unlock() => LockTo(null);
}
