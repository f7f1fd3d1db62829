namespace Pebblix.App.Scenes;

/// <summary>A debug scene's button: loads the scene of a registration index and arms the back key.</summary>
public sealed class SceneSwitchBehaviour : KX_StageBehaviourEx
{
#pragma warning disable IDE1006 // Field names as the scene data knows them.
    /// <summary>Index of the scene in registration order.</summary>
    public int sceneIndex { get; set; }
#pragma warning restore IDE1006

    public void SwitchScene()
    {
        BackBehaviour.Response = true;
        BackBehaviour.LoadSceneAt(World, sceneIndex);
    }
}
