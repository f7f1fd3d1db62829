using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The registered level scene, one per engine world, and the pooled-object helpers that work with or without one.
/// </summary>
public static class PuzzleLevelHost
{
    private sealed class Slot
    {
        public IPuzzleLevelHost? Host;
    }

    /// <summary>The level scene of the running engine world (a new world starts with none).</summary>
    public static IPuzzleLevelHost? Current
    {
        get => PerWorld<Slot>.Current.Host;
        set => PerWorld<Slot>.Current.Host = value;
    }

    /// <summary>Loads through the level scene when one runs, else straight from the pools.</summary>
    public static SceneObject? LoadObjectOrNull(string name) => Current?.LoadObject(name, Vector3.Zero) ?? SpawnPooled(name, Vector3.Zero);

    /// <summary>A free copy of the pooled template, active; null when the name is empty or no pool knows it.</summary>
    public static SceneObject? SpawnPooled(string name, Vector3 position) =>
        string.IsNullOrEmpty(name) ? null : PoolManager.Spawn(name, position, Quaternion.Identity)?.SceneObject;

    /// <summary>Back to its pool (inactive); an object of no pool is left as it is, with a warning.</summary>
    public static void UnloadObject(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        PoolManager.Despawn(obj.Transform);
    }

    /// <summary>The HUD icon of the type through the running level; false without one.</summary>
    public static bool GetTargetPosition(GameTargetType type, out Vector3 position)
    {
        position = Vector3.Zero;
        return Current?.TryGetTargetPosition(type, out position) ?? false;
    }

    /// <summary>The HUD icon of the node's target through the running level; false without one.</summary>
    public static bool GetTargetPosition(PuzzleNodeInstance node, out Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(node);
        position = Vector3.Zero;
        return Current?.TryGetTargetPosition(node, out position) ?? false;
    }
}
