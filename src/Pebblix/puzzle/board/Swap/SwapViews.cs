using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The swap views of this world; null (headless) shows nothing.</summary>
public static class SwapViews
{
    private sealed class Slot
    {
        public ISwapViews? Views;
    }

    public static ISwapViews? Current
    {
        get => PerWorld<Slot>.Current.Views;
        set => PerWorld<Slot>.Current.Views = value;
    }
}
