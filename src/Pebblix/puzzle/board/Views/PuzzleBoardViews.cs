using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board views of this world; null (headless, or before the views are in) leaves every board drawless: no board
/// view is made, layer views are not bound, no tile is kept and no effect is played.
/// </summary>
public static class PuzzleBoardViews
{
    private sealed class Slot
    {
        public IPuzzleBoardViews? Views;
    }

    /// <summary>The views the rules reach; set by the views when their templates or a scene view are made.</summary>
    public static IPuzzleBoardViews? Current
    {
        get => PerWorld<Slot>.Current.Views;
        set => PerWorld<Slot>.Current.Views = value;
    }
}
