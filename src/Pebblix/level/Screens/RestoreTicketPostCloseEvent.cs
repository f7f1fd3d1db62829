using TamberFramework;

namespace Pebblix.Level;

/// <summary>Raised when a badge or ticket popup has closed (not when the player closed it with its close button).</summary>
public sealed class RestoreTicketPostCloseEvent : VantorGameEvent
{
}
