using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// On a thrown object's animator: starts the flight, and tells its owner when the animation reaches the hit.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class KX_CastObjectAnimControll : Component
{
    public Callback? hitTarget;
    public Animator? animator;

    protected override void OnStart() => animator = SceneObject.GetComponent<Animator>();

    public void CastObject() => animator?.SetTrigger("Flying");

    /// <summary>Called from an animation event.</summary>
    public void OnHitTarget() => hitTarget?.Invoke();
}
