using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The booster presenter of this world; null plays nothing.</summary>
public static class PowerPresenters
{
    private sealed class Slot
    {
        public IPowerPresenter? Presenter;
    }

    public static IPowerPresenter? Current
    {
        get => PerWorld<Slot>.Current.Presenter;
        set => PerWorld<Slot>.Current.Presenter = value;
    }
}
