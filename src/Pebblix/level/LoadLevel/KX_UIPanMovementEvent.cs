using Pebblix.App.Scenes;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// Bound to the end of a pan element's movement: reports it on the bus. No screen of the game uses it; the widget
/// check scene shows it.
/// </summary>
public sealed class KX_UIPanMovementEvent : KX_StageBehaviourEx
{
    public void FinishMovement() => VantorEventManager.Instance.Raise(new PanFinishMovementEvent());
}
