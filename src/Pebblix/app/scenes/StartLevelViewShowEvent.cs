using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>Asks the home screen to start the next level (raised by the level-gift and daily-task views).</summary>
public sealed class StartLevelViewShowEvent : VantorGameEvent
{
}
