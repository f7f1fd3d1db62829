using Pebblix.Engine;

namespace TamberFramework;

/// <summary>
/// The integer and 64-bit preferences the framework reads (the player preference wrapper of the start-up
/// subsystem). Keys follow its own rule; the framework passes an empty player id.
/// </summary>
public interface IPlayerPrefReader
{
    int GetInt(string playerId, string propName, int defaultValue);

    long GetLong(string playerId, string propName, long defaultValue);
}

/// <summary>The few player status values the weekly-card rule reads and writes (the player status store).</summary>
public interface IUserStatusAccess
{
    /// <summary>The weekly-card type as the status store answers it.</summary>
    long GetWeeklyCardType();

    /// <summary>Stores the type; the status file is written at once.</summary>
    void SetWeeklyCardType(long value);

    /// <summary>The status value of the A/B test id.</summary>
    long GetABTestId();

    /// <summary>The number of game starts so far.</summary>
    long GetSessionCount();
}

/// <summary>One row of the pack-sale table, as far as the framework reads it.</summary>
public interface IPackSaleRow
{
    /// <summary>The row's product id text.</summary>
    string PlayId { get; }
}

/// <summary>The store's catalogue look-ups the framework uses.</summary>
public interface IStoreCatalog
{
    /// <summary>Product ids of the shop's packs, in shop order.</summary>
    IReadOnlyList<string> ShopPackItems { get; }

    /// <summary>The pack-sale rows in the table's order.</summary>
    IEnumerable<IPackSaleRow> PackSaleRows { get; }
}

/// <summary>Pooled objects of the level scene controller, spawned and returned by name.</summary>
public interface ILevelObjectLoader
{
    /// <summary>Spawns the pooled template of that name at the origin; null when no pool knows it or the spawn failed.</summary>
    SceneObject? LoadObject(string name);

    /// <summary>Returns the object to its pool.</summary>
    void UnloadObject(SceneObject obj);
}

/// <summary>The localization package's current language.</summary>
public interface ILanguageSource
{
    /// <summary>The current language's name, such as "English" or "Chinese (Simplified)".</summary>
    string CurrentLanguage { get; }
}

/// <summary>The phone-side uptime source; desktop builds have none.</summary>
public interface IUptimeSource
{
    long UptimeMilliseconds { get; }
}
