using System.Collections;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>
/// The scene loader: one object for the whole run. <see cref="SetLoadLevel"/> asks for a switch; at its next frame
/// the loader waits until the loading overlay covers the screen, loads the empty intermediate scene, frees what is
/// no longer used, loads the target scene, and opens the overlay again. A request made while a switch runs is
/// refused and logged, so one tap can never start two switches.
/// </summary>
public sealed class KX_GameLoadMain : KX_StageBehaviourEx
{
    public const string ObjectName = "[GameLoadMain]";
    private const string Tag = "[KX_GameLoadMain] ";

    private Routine? _pendingRequest;

#pragma warning disable IDE1006 // Field names as the scene data knows them.
    /// <summary>The scene asked for last.</summary>
    public string sceneName { get; private set; } = "";

    /// <summary>A start is pending for the next frame.</summary>
    public bool canBeginLoad { get; private set; }
#pragma warning restore IDE1006

    /// <summary>True from a request until the target scene has loaded and the overlay was asked to open.</summary>
    public bool IsSwitching { get; private set; }

    /// <summary>Seconds to hold on the intermediate scene after freeing unused assets.</summary>
    public float IntermediateHold { get; set; } = 1f;

    /// <summary>Seconds to hold after the target scene has loaded.</summary>
    public float ArrivalHold { get; set; } = 0.5f;

    /// <summary>The loader, made on first use on an object named "[GameLoadMain]" kept across scenes.</summary>
    public static KX_GameLoadMain Instance
    {
        get
        {
            var world = World.Current;
            var record = PerWorld<Recorded<KX_GameLoadMain>>.For(world);
            if (record.Value is { IsDestroyed: false } live) return live;
            var found = world.FindComponent<KX_GameLoadMain>(includeInactive: true)
                ?? new SceneObject(world, ObjectName).AddComponent<KX_GameLoadMain>();
            record.Value = found;
            return found;
        }
    }

    protected override void OnCreate()
    {
        var record = PerWorld<Recorded<KX_GameLoadMain>>.For(World);
        if (record.Value is { IsDestroyed: false } live && live != this)
        {
            SceneObject.Destroy();
            return;
        }
        record.Value = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        var record = PerWorld<Recorded<KX_GameLoadMain>>.For(World);
        if (ReferenceEquals(record.Value, this)) record.Value = null;
    }

    /// <summary>
    /// Asks for a switch to <paramref name="name"/> at the next frame. Refused (false, with a warning) while a
    /// switch is already under way.
    /// </summary>
    public bool SetLoadLevel(string name)
    {
        if (IsSwitching)
        {
            Log.Warning(Tag + "a switch to '" + sceneName + "' is under way; the request for '" + name + "' is ignored");
            return false;
        }
        sceneName = name ?? "";
        canBeginLoad = true;
        IsSwitching = true;
        return true;
    }

    /// <summary>
    /// Holds the switch for <paramref name="delaySeconds"/> of real time, then asks for it, on this persistent
    /// object so the wait outlives the scene that asked. Refused while a switch is under way.
    /// </summary>
    public bool SetLoadLevelAfter(float delaySeconds, string name)
    {
        if (IsSwitching)
        {
            Log.Warning(Tag + "a switch to '" + sceneName + "' is under way; the request for '" + name + "' is ignored");
            return false;
        }
        sceneName = name ?? "";
        IsSwitching = true;
        _pendingRequest = StartRoutine(Delayed(delaySeconds));
        return true;
    }

    protected override void OnUpdate()
    {
        if (!canBeginLoad) return;
        canBeginLoad = false;
        StartRoutine(RunLoadLevel());
    }

    private IEnumerator Delayed(float seconds)
    {
        if (seconds > 0f) yield return Wait.RealSeconds(seconds);
        _pendingRequest = null;
        canBeginLoad = true;
    }

    private IEnumerator RunLoadLevel()
    {
        var target = sceneName;
        Log.Debug(Tag + "switching to '" + target + "'");
        try
        {
            while (KX_UILoadingProgress.Instance is { InComplete: false }) yield return null;
            var step = World.Scenes.Load(KX_GameSceneLoading.SceneName);
            while (!step.IsDone) yield return null;
            // Nothing of the old scene is left: painted pictures stay in their library, so only the collector runs.
            GC.Collect();
            if (IntermediateHold > 0f) yield return Wait.RealSeconds(IntermediateHold);
            var load = World.Scenes.Load(target);
            while (!load.IsDone) yield return null;
            GC.Collect();
            if (ArrivalHold > 0f) yield return Wait.RealSeconds(ArrivalHold);
            KX_UILoadingProgress.Instance?.CloseProgress();
            App.Startup.StartupHooks.Current.SceneLoaded?.Invoke(target);
        }
        finally
        {
            // However the routine ends, the next switch must be possible.
            IsSwitching = false;
        }
    }

    /// <summary>True while a delayed request waits for its time.</summary>
    public bool HasPendingRequest => _pendingRequest != null;
}
