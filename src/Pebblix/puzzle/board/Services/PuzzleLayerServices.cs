using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The registered layer service, one per engine world: the level start installs the pop engine's before it makes
/// the boards.
/// </summary>
public static class PuzzleLayerServices
{
    private sealed class Slot
    {
        public IPuzzleLayerService? Service;
    }

    /// <summary>The service of the running engine world (a new world starts with none).</summary>
    public static IPuzzleLayerService? Current
    {
        get => PerWorld<Slot>.Current.Service;
        set => PerWorld<Slot>.Current.Service = value;
    }
}
