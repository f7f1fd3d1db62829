using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Level;

/// <summary>Where the level flow finds the screens of <see cref="ILevelScreens"/>, one set per engine world.</summary>
public static class LevelScreens
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, Holder> PerWorld = new();

    private sealed class Holder
    {
        public ILevelScreens? Screens;
    }

    /// <summary>The screens plugged into the current world, else the level flow's own; null unplugs them.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ILevelScreens Current
    {
        get => (World.HasCurrent && PerWorld.TryGetValue(World.Current, out var h) ? h.Screens : null) ?? LevelFlowScreens.Instance;
        set
        {
            if (!World.HasCurrent) return;
            PerWorld.GetOrCreateValue(World.Current).Screens = value;
        }
    }

    /// <summary>Logs once per call the screen that is not there yet and the way the flow takes instead.</summary>
    internal static void Missing(string screen, string instead) =>
        Log.Warning("[GameMain] no " + screen + " yet (a later screen): " + instead);
}
