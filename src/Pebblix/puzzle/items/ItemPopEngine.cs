using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The pop engine the items of this world call.</summary>
public static class ItemPopEngine
{
    private sealed class Slot
    {
        public IItemPopEngine? Engine;
        public bool Reported;
    }

    private static Slot Current => PerWorld<Slot>.Current;

    /// <summary>Installs the engine for the current world (null removes it).</summary>
    public static void Use(IItemPopEngine? engine) => Current.Engine = engine;

    /// <summary>The engine, or null with one error line per world when none is installed.</summary>
    public static IItemPopEngine? Get()
    {
        var slot = Current;
        if (slot.Engine == null && !slot.Reported)
        {
            slot.Reported = true;
            Log.Error("[ItemPopEngine] no pop engine is installed; item pops do nothing");
        }
        return slot.Engine;
    }
}
