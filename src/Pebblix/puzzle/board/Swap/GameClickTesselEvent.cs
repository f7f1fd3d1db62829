using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>A swap or a double tap popped something: the indexes of its two cells (the same cell for a double tap).</summary>
public sealed class GameClickTesselEvent : VantorGameEvent
{
    public int switchFrom;
    public int switchTo;
}
