using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>Spawning and returning layer views and tiles through the template pools.</summary>
public static class LayerViewPool
{
    /// <summary>A free copy of the named tile template at the origin, or null (with an error line) when it has no tile.</summary>
    public static IGamePan? SpawnTile(string name)
    {
        var spawned = PuzzleLevelHost.LoadObjectOrNull(name);
        if (spawned == null) return null;
        var tile = FindTile(spawned);
        if (tile == null)
        {
            Log.Error("[PanStateManager] the template '" + name + "' carries no tile");
            PoolManager.Despawn(spawned.Transform);
        }
        return tile;
    }

    /// <summary>Returns a view or tile to its pool; one that belongs to no pool is destroyed.</summary>
    public static void Despawn(Component? view)
    {
        if (view == null || view.IsDestroyed || view.SceneObject.IsDestroyed) return;
        if (!PoolManager.Despawn(view.Transform)) view.SceneObject.Destroy();
    }

    private static IGamePan? FindTile(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is IGamePan tile) return tile;
        }
        return null;
    }
}
