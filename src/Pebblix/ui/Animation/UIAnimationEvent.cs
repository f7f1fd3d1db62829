using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.UI;

/// <summary>
/// An animation-event receiver that only logs the events it is given. No screen of the game uses it; the widget check
/// scene shows it.
/// </summary>
public sealed class UIAnimationEvent : Component
{
    public static void FireLuaEvent(string eventName) => Log.Debug("FireLuaEvent: " + eventName);
}
