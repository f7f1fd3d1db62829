using TamberFramework;

namespace Pebblix.Home;

/// <summary>The map may be dragged from now on (raised when the home screen shows the map).</summary>
public sealed class OnCanDragEvent : VantorGameEvent
{
}
