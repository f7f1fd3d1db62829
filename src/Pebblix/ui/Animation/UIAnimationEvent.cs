using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.UI;

/// <summary>An animation-event receiver that only logs the events it is given.</summary>
public sealed class UIAnimationEvent : Component
{
    public static void FireLuaEvent(string eventName) => Log.Debug("FireLuaEvent: " + eventName);
}
