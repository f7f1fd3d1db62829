using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>Raised by the start-up right after its attempt to load the data-table file, loaded or not.</summary>
public sealed class InitTableFinishedEvent : VantorGameEvent
{
}
