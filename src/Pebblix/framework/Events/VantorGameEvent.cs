namespace TamberFramework;

/// <summary>
/// Base of every event on the bus. Concrete events add the few public fields the raiser fills; the bus never keeps
/// an event, so a raiser may reuse one object for many raises.
/// </summary>
public abstract class VantorGameEvent
{
}
