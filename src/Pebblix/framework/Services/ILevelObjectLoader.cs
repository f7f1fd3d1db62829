using Pebblix.Engine;

namespace TamberFramework;

/// <summary>Pooled objects of the level scene controller, spawned and returned by name.</summary>
public interface ILevelObjectLoader
{
    /// <summary>Spawns the pooled template of that name at the origin; null when no pool knows it or the spawn failed.</summary>
    SceneObject? LoadObject(string name);

    /// <summary>Returns the object to its pool.</summary>
    void UnloadObject(SceneObject obj);
}
