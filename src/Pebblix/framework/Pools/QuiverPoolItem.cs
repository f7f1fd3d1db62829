using Pebblix.Engine;

namespace TamberFramework;

/// <summary>One template of a pool, as the pool's builder sets it up.</summary>
public sealed class QuiverPoolItem
{
    /// <summary>The template the clones are made from; its name is the name callers spawn by.</summary>
    public Template? Prefab { get; set; }

    /// <summary>Clones made when the pool is filled; a template with 0 or less is not registered.</summary>
    public int PreloadAmount { get; set; } = 1;

    /// <summary>Whether an exhausted template may make one more clone at a time.</summary>
    public bool AllowMore { get; set; }

    /// <summary>The most clones the template may ever have (free and spawned together).</summary>
    public int HardLimit { get; set; } = int.MaxValue;

    /// <summary>Logs this template's spawns, despawns and extra clones.</summary>
    public bool LogMessages { get; set; }
}

/// <summary>
/// Receives the pool's messages: "OnSpawned" after a clone comes out active, "OnDespawned" while it is still active
/// before it goes back. Every component of the clone and of its active children gets them.
/// </summary>
public interface IPooledReceiver
{
    void OnSpawned()
    {
    }

    void OnDespawned()
    {
    }
}
