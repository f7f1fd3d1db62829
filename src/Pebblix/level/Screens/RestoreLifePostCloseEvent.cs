using TamberFramework;

namespace Pebblix.Level;

/// <summary>Raised when the out-of-lives popup has closed (not when the player closed it with its close button).</summary>
public sealed class RestoreLifePostCloseEvent : VantorGameEvent
{
}
