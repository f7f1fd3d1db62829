using TamberFramework;

namespace Pebblix.Level;

/// <summary>The out-of-lives popup's video did not show, or was closed before its end: no life.</summary>
public sealed class AdRestoreLifeEarlyFinishEvent : VantorGameEvent
{
}
