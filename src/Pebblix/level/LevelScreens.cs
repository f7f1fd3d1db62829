using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Level;

/// <summary>Where the level flow finds the screens of <see cref="ILevelScreens"/>, one set per engine world.</summary>
public static class LevelScreens
{
    private sealed class Holder
    {
        public ILevelScreens? Screens;
    }

    /// <summary>The screens plugged into the current world, else the level flow's own; null unplugs them.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ILevelScreens Current
    {
        get => (World.HasCurrent ? TamberFramework.PerWorld<Holder>.Current.Screens : null) ?? LevelFlowScreens.Instance;
        set
        {
            if (!World.HasCurrent) return;
            TamberFramework.PerWorld<Holder>.Current.Screens = value;
        }
    }

    /// <summary>Logs a screen that could not open and the way the flow takes instead.</summary>
    internal static void Missing(string screen, string instead) =>
        Log.Warning("[GameMain] the " + screen + " did not open: " + instead);
}
