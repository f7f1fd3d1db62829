using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;
using TamberFramework;

namespace Pebblix.DevTools;

/// <summary>
/// The developer build's pause and resume: the game pauses when its window is minimised, which nothing does under
/// a virtual display, so this tells every pause listener (the notifications, the services' pause flags and
/// foreground time) exactly what a minimise and a restore would, and saves the preferences on pause as the program
/// does. The game keeps drawing meanwhile, with a banner saying it is paused. One state per world.
/// </summary>
public sealed class DevPause
{
    private const string Tag = "[DevPause] ";

    private static DevPause For(World world) => PerWorld<DevPause>.For(world);

    private bool _paused;
    private PreferencesStore? _preferences;

    /// <summary>True while the developer pause holds the game paused.</summary>
    public static bool IsPaused(World world) => For(world)._paused;

    /// <summary>The preferences saved on pause (the program's store).</summary>
    public static void UsePreferences(World world, PreferencesStore? preferences) => For(world)._preferences = preferences;

    /// <summary>Pauses when running, resumes when paused; returns the new state.</summary>
    public static bool Toggle(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Set(world, !IsPaused(world));
        return IsPaused(world);
    }

    /// <summary>Tells every pause listener the application paused (true) or resumed (false); nothing when already so.</summary>
    public static void Set(World world, bool paused)
    {
        ArgumentNullException.ThrowIfNull(world);
        var state = For(world);
        if (state._paused == paused) return;
        state._paused = paused;
        Log.Debug(Tag + (paused ? "the application pauses (developer control)" : "the application resumes (developer control)"));
        world.SetApplicationPaused(paused);
        if (paused) state._preferences?.Save();
    }
}
