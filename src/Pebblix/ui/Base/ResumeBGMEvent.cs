using TamberFramework;

namespace Pebblix.UI;

/// <summary>Asks the sound manager to resume paused music; nothing raises it.</summary>
public sealed class ResumeBGMEvent : VantorGameEvent
{
}
