using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.UI;

/// <summary>
/// An animation-event receiver that only logs the events it is given. Nothing in the game places it yet, on
/// purpose: it waits for the templates that will.
/// </summary>
public sealed class UIAnimationEvent : Component
{
    public static void FireLuaEvent(string eventName) => Log.Debug("FireLuaEvent: " + eventName);
}
