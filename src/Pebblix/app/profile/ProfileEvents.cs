using TamberFramework;

namespace Pebblix.App.Profile;

/// <summary>Raised by whoever changed currencies or items, after the change, so that the counters redraw.</summary>
public sealed class ResourceUpdateEvent : VantorGameEvent
{
}

/// <summary>Raised after event ticket counts changed.</summary>
public sealed class UpdateTicketEvent : VantorGameEvent
{
}

/// <summary>Raised when the cleared level changes.</summary>
public sealed class LevelChangeEvent : VantorGameEvent
{
}

/// <summary>Raised once per local calendar-day change, after the daily reset.</summary>
public sealed class NewDayEvent : VantorGameEvent
{
}
