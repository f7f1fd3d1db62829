using System.Numerics;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>Bound to the end of a pan element's movement: reports it on the bus.</summary>
public sealed class KX_UIPanMovementEvent : KX_StageBehaviourEx
{
    public void FinishMovement() => VantorEventManager.Instance.Raise(new PanFinishMovementEvent());
}
