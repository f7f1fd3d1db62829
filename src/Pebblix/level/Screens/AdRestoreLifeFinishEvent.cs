using TamberFramework;

namespace Pebblix.Level;

/// <summary>The out-of-lives popup's video paid its life.</summary>
public sealed class AdRestoreLifeFinishEvent : VantorGameEvent
{
}
