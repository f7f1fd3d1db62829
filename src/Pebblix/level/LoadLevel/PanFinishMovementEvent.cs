using TamberFramework;

namespace Pebblix.Level;

/// <summary>A pan element finished its movement (nothing listens yet).</summary>
public sealed class PanFinishMovementEvent : VantorGameEvent
{
}
