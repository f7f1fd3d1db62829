using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// Every way the level flow leaves the level scene, through the load-level manager (which keeps one switch at a
/// time behind the loading overlay). Tests put their own <see cref="Switcher"/> in to see where the flow went.
/// </summary>
public static class LevelExits
{
    /// <summary>Where each exit goes.</summary>
    public enum Exit
    {
        Level,
        NextLevel,
        SameLevel,
        Home,
        Chromalia,
    }

    private sealed class Slot
    {
        public Action<Exit>? Switcher;
    }

    /// <summary>Takes the exits instead of the load-level manager (tests); null uses the manager.</summary>
    public static Action<Exit>? Switcher { get => PerWorld<Slot>.Current.Switcher; set => PerWorld<Slot>.Current.Switcher = value; }

    /// <summary>The level scene, for the level the level manager chooses.</summary>
    public static void LoadLevel() => Go(Exit.Level);

    /// <summary>The next level after a booked win.</summary>
    public static void LoadNextLevel() => Go(Exit.NextLevel);

    /// <summary>The same level again after a loss.</summary>
    public static void ReloadLevel() => Go(Exit.SameLevel);

    /// <summary>The home scene.</summary>
    public static void LoadLoading() => Go(Exit.Home);

    /// <summary>The alternative home scene.</summary>
    public static void LoadChromalia() => Go(Exit.Chromalia);

    private static void Go(Exit exit)
    {
        var switcher = PerWorld<Slot>.Current.Switcher;
        if (switcher != null)
        {
            switcher(exit);
            return;
        }
        _ = exit switch
        {
            Exit.NextLevel => KX_UILoadLevelManager.LoadNextLevel(),
            Exit.SameLevel => KX_UILoadLevelManager.ReloadLevel(),
            Exit.Home => KX_UILoadLevelManager.LoadLoading(),
            Exit.Chromalia => KX_UILoadLevelManager.LoadChromalia(),
            _ => KX_UILoadLevelManager.LoadLevel(),
        };
    }
}
