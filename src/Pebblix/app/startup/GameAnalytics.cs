using TamberFramework;

namespace Pebblix.App.Startup;

/// <summary>The analytics of this world as the start-up, the assets and the profile reach it; null reports nothing.</summary>
public static class GameAnalytics
{
    private sealed class Slot
    {
        public IGameAnalytics? Reports;
    }

    /// <summary>Set by the analytics service at start-up.</summary>
    public static IGameAnalytics? Current
    {
        get => PerWorld<Slot>.Current.Reports;
        set => PerWorld<Slot>.Current.Reports = value;
    }
}
