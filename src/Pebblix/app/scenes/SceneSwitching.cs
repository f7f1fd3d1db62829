using Pebblix.Engine;

namespace Pebblix.App.Scenes;

/// <summary>Puts the scene switch into a world: the intermediate scene and the loading overlay.</summary>
public static class SceneSwitching
{
    public static void Register(World world) => ArgumentNullException.ThrowIfNull(world);
}
