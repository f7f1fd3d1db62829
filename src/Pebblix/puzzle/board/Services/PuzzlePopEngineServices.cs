using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The registered pop engine, one per engine world, installed with the layer service. Without one the board places
/// its start nodes itself (in cell order, no move search), a final pop does nothing and plain nodes show no item
/// marks.
/// </summary>
public static class PuzzlePopEngineServices
{
    private sealed class Slot
    {
        public IPuzzlePopEngine? Service;
    }

    /// <summary>The service of the running engine world (a new world starts with none).</summary>
    public static IPuzzlePopEngine? Current
    {
        get => PerWorld<Slot>.Current.Service;
        set => PerWorld<Slot>.Current.Service = value;
    }
}
