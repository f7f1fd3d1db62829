using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>
/// Lets animation events switch a skeletal animation's clip and its looping. No screen of the game uses it; the widget
/// check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class PuppetSetAnimation : Component
{
    public SkeletalAnimation? target;

    /// <summary>Plays the clip on the target, with the target's loop flag as it stands.</summary>
    public void SetAnimation(string animName)
    {
        if (target == null) return;
        target.Play(animName, target.Loop);
    }

    public void SetAnimationLoop()
    {
        if (target != null) target.Loop = true;
    }

    public void SetAnimationNotLoop()
    {
        if (target != null) target.Loop = false;
    }
}
