namespace Pebblix.App.Scenes;

/// <summary>The controller of the empty intermediate scene "GameSceneLoading"; being current is all it does.</summary>
public sealed class KX_GameSceneLoading : KX_StageScene
{
    public const string SceneName = "GameSceneLoading";
}
