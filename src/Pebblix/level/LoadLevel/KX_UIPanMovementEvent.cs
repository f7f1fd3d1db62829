using Pebblix.App.Scenes;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// Bound to the end of a pan element's movement: reports it on the bus. The level's board pan carries it; the HUD
/// calls it when the board has slid in and when it has slid out. Nothing hears the report.
/// </summary>
public sealed class KX_UIPanMovementEvent : KX_StageBehaviourEx
{
    public void FinishMovement() => VantorEventManager.Instance.Raise(new PanFinishMovementEvent());
}
