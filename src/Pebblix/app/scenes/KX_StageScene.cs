using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.App.Scenes;

/// <summary>
/// Base of every working scene's controller. A controller makes itself <see cref="CurrentScene"/> when it is
/// created, so the rest of the game asks it which scene the player is in. Derived controllers that override the
/// creation hook call the base first.
/// </summary>
public abstract class KX_StageScene : KX_StageBehaviourEx
{
    /// <summary>Which scene a controller runs.</summary>
    public enum ESceneType
    {
        None = 0,
        GameMainMenu = 1,
        GameLoading = 2,
        GameVelmoraMain = 3,
        Count = 4,
    }

    [ThreadStatic] private static KX_StageScene? _current;

    /// <summary>The controller created last in this world (never cleared; a destroyed one stays until replaced).</summary>
    public static KX_StageScene? CurrentScene
    {
        get => _current != null && World.HasCurrent && ReferenceEquals(_current.World, World.Current) ? _current : null;
        private set => _current = value;
    }

    /// <summary>The scene this controller runs, set by the scene builder before the controller comes to life.</summary>
    public ESceneType SceneType { get; set; }

    /// <summary>Pool templates the controller registers with the template pool, in order.</summary>
    public List<Template> Pools { get; } = [];

    /// <summary><see cref="CurrentScene"/> when it is a controller with the common popups, else null.</summary>
    public static KX_StageSceneWithCommonPopups? CurrentSceneWithCommonPopups => CurrentScene as KX_StageSceneWithCommonPopups;

    public static KX_StageSceneWithCommonPopups? GetCurrentSceneWithCommonPopups() => CurrentSceneWithCommonPopups;

    protected override void OnCreate()
    {
        CurrentScene = this;
    }
}
