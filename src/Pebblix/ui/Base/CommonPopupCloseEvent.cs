using TamberFramework;

namespace Pebblix.UI;

/// <summary>The toast's shade has faded out after a close.</summary>
public sealed class CommonPopupCloseEvent : VantorGameEvent
{
}
