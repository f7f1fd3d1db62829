using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>
/// The back key of the debug scenes: one kept across scene loads (later copies switch themselves off); once a
/// <see cref="SceneSwitchBehaviour"/> has switched, releasing the back key loads the first scene, once per switch.
/// </summary>
public sealed class BackBehaviour : KX_StageBehaviourEx
{
    private sealed class Flags
    {
        public bool Created;
        public bool Response;
    }

    /// <summary>A back-key press is awaited.</summary>
    public static bool Response
    {
        get => PerWorld<Flags>.Current.Response;
        set => PerWorld<Flags>.Current.Response = value;
    }

    /// <summary>A back-key handler was made in this run.</summary>
    public static bool Created
    {
        get => PerWorld<Flags>.Current.Created;
        set => PerWorld<Flags>.Current.Created = value;
    }

    protected override void OnStart()
    {
        Log.Debug("BackBehaviour Start");
        var flags = PerWorld<Flags>.For(World);
        if (flags.Created)
        {
            Log.Debug("BackBehaviour Destroy Self");
            SceneObject.SetActive(false);
        }
        else
        {
            Log.Debug("[BackBehaviour] kept across scene loads");
            SceneObject.KeepAcrossScenes();
        }
        flags.Created = true;
    }

    protected override void OnUpdate()
    {
        var flags = PerWorld<Flags>.For(World);
        if (!flags.Response || !World.Input.WasReleased(Engine.Input.Key.Escape)) return;
        flags.Response = false;
        LoadSceneAt(World, 0);
    }

    /// <summary>Loads the scene at the registration index; an index out of range is logged.</summary>
    public static void LoadSceneAt(World world, int index)
    {
        ArgumentNullException.ThrowIfNull(world);
        var names = world.Scenes.Registered;
        if (index < 0 || index >= names.Count)
        {
            Log.Error("[BackBehaviour] no scene at index " + index);
            return;
        }
        world.Scenes.Load(names[index]);
    }
}
