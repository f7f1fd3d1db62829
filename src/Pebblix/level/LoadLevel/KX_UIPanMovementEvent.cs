using Pebblix.App.Scenes;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// Bound to the end of a pan element's movement: reports it on the bus. Nothing in the game places it yet, on
/// purpose: it waits for the templates that will.
/// </summary>
public sealed class KX_UIPanMovementEvent : KX_StageBehaviourEx
{
    public void FinishMovement() => VantorEventManager.Instance.Raise(new PanFinishMovementEvent());
}
