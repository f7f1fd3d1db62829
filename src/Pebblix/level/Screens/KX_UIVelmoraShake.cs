using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// A companion of the level end panel: while enabled, each <see cref="PerformVelmoraShake"/> sets the trigger it
/// names on the animator of its object (taken when it is made). Like the panel, no screen of the game shows one and
/// nothing raises the event; the "BehaviourCheck" tool scene does both.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class KX_UIVelmoraShake : Component
{
    public Animator? anim;

    private readonly VantorEventManager.EventDelegate<PerformVelmoraShake> _onShake;

    public KX_UIVelmoraShake() => _onShake = e => anim?.SetTrigger(e.trigger);

    protected override void OnCreate() => anim = SceneObject.GetComponent<Animator>();

    protected override void OnEnable() => VantorEventManager.Instance.AddListener(_onShake);

    protected override void OnDisable() => VantorEventManager.Instance.RemoveListener(_onShake);
}
