using TamberFramework;

namespace Pebblix.Level;

/// <summary>The player acted on the screen that shows a hint finger: the finger closes and counts as shown.</summary>
public sealed class CloseTutorialFingerMessage : VantorGameEvent
{
}
