using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The registered idle effect, one per engine world (a new world starts with none).</summary>
public static class PuzzleIdleEffects
{
    private sealed class Slot
    {
        public IPuzzleIdleEffect? Effect;
    }

    public static IPuzzleIdleEffect? Current
    {
        get => PerWorld<Slot>.Current.Effect;
        set => PerWorld<Slot>.Current.Effect = value;
    }
}
