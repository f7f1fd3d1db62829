using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>
/// The tuning objects as templates: each is registered under its asset path, and an instance is a scene object
/// carrying the component with the authored values read from the content file of the same path (a missing file or
/// field keeps the code's defaults, with an error line).
/// </summary>
public static class PuzzleConfigurations
{
    /// <summary>The six objects the level scene makes when it starts, in the order it makes them.</summary>
    public static readonly IReadOnlyList<string> LevelScenePaths =
    [
        DroppingConfiguration.Path,
        EliminateConfiguration.Path,
        PlaneTargetConfiguration.Path,
        PowerConfiguration.Path,
        SwitchConfiguration.Path,
        DynamicDropConfiguration.Path,
    ];

    /// <summary>The components of the six, in the same order.</summary>
    public static readonly IReadOnlyList<Type> LevelSceneTypes =
    [
        typeof(DroppingConfiguration),
        typeof(EliminateConfiguration),
        typeof(PlaneTargetConfiguration),
        typeof(PowerConfiguration),
        typeof(SwitchConfiguration),
        typeof(DynamicDropConfiguration),
    ];

    /// <summary>Registers the seven tuning templates (the six of the level scene and the time object).</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(DroppingConfiguration.Path, o => Fill<DroppingConfiguration>(o, DroppingConfiguration.Path));
        templates.Register(EliminateConfiguration.Path, o => Fill<EliminateConfiguration>(o, EliminateConfiguration.Path));
        templates.Register(PlaneTargetConfiguration.Path, o => Fill<PlaneTargetConfiguration>(o, PlaneTargetConfiguration.Path));
        templates.Register(PowerConfiguration.Path, o => Fill<PowerConfiguration>(o, PowerConfiguration.Path));
        templates.Register(SwitchConfiguration.Path, o => Fill<SwitchConfiguration>(o, SwitchConfiguration.Path));
        templates.Register(DynamicDropConfiguration.Path, o => Fill<DynamicDropConfiguration>(o, DynamicDropConfiguration.Path));
        templates.Register(TimeConfiguration.Path, o => Fill<TimeConfiguration>(o, TimeConfiguration.Path));
    }

    /// <summary>A new instance of the tuning template at the path, registering the templates first when needed.</summary>
    public static SceneObject? Instantiate(string path)
    {
        if (!World.HasCurrent)
        {
            Log.Error("[PuzzleConfigurations] no world to make '" + path + "' in");
            return null;
        }
        var templates = World.Current.Templates;
        if (!templates.Has(path) && !templates.Has(DroppingConfiguration.Path)) Register(templates);
        return templates.Instantiate(path);
    }

    /// <summary>Makes the level scene's six tuning objects, in order; they are then found as the scene's singletons.</summary>
    public static void InstantiateLevelScene()
    {
        foreach (var path in LevelScenePaths) Instantiate(path);
    }

    private static void Fill<T>(SceneObject root, string path) where T : Component, new()
    {
        var component = root.AddComponent<T>();
        PuzzleContent.Populate(component, path);
    }
}
