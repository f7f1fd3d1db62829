namespace TamberFramework;

/// <summary>
/// Where the subsystems that own these services plug them in for the framework's helpers. Set them after the world
/// is made: a new world starts with none. A helper that finds its service missing logs an error and answers its
/// default.
/// </summary>
public static class FrameworkServices
{
    private sealed class Slots
    {
        public IPlayerPrefReader? PlayerPrefs;
        public IUserStatusAccess? UserStatus;
        public IStoreCatalog? Store;
        public ILevelObjectLoader? LevelObjects;
        public ILanguageSource? Language;
        public IUptimeSource? Uptime;
    }

    private static Slots Current => PerWorld<Slots>.Current;

    /// <summary>The player preference wrapper (start-up subsystem).</summary>
    public static IPlayerPrefReader? PlayerPrefs
    {
        get => Current.PlayerPrefs;
        set => Current.PlayerPrefs = value;
    }

    /// <summary>The player status store (start-up subsystem).</summary>
    public static IUserStatusAccess? UserStatus
    {
        get => Current.UserStatus;
        set => Current.UserStatus = value;
    }

    /// <summary>The store's catalogue (store subsystem).</summary>
    public static IStoreCatalog? Store
    {
        get => Current.Store;
        set => Current.Store = value;
    }

    /// <summary>The level scene controller's pooled objects (level flow subsystem).</summary>
    public static ILevelObjectLoader? LevelObjects
    {
        get => Current.LevelObjects;
        set => Current.LevelObjects = value;
    }

    /// <summary>The localization package's language (start-up subsystem).</summary>
    public static ILanguageSource? Language
    {
        get => Current.Language;
        set => Current.Language = value;
    }

    /// <summary>The phone-side uptime source; none on the desktop.</summary>
    public static IUptimeSource? Uptime
    {
        get => Current.Uptime;
        set => Current.Uptime = value;
    }
}
