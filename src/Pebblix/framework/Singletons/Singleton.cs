using Pebblix.Engine;
using Pebblix.Engine.Logging;

namespace TamberFramework;

/// <summary>
/// A scene component with one live copy, kept across scene loads. <see cref="Instance"/> finds an active T among
/// the loaded objects or makes one on a new object named "(singleton) " + T's full name (then calls
/// <see cref="Init"/>); a second copy that comes to life destroys its own object; after the application-quit
/// notification (or once the world is quitting) nothing is made and <see cref="Instance"/> is null.
/// Subclasses that override <see cref="OnCreate"/> or <see cref="OnApplicationQuit"/> must call the base.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>Switches the diagnostic warnings on. Nothing sets it.</summary>
    public static bool sIsDebug;

    private static readonly Lock _lock = new();
    [ThreadStatic] private static T? _instance;
    [ThreadStatic] private static bool applicationIsQuitting;
    [ThreadStatic] private static World? _scope;

    /// <summary>Set when this component destroyed itself as a second copy. Nothing reads it.</summary>
    public bool IsDuplicate { get; private set; }

    /// <summary>The live component, found or made; null after quit or with no world running.</summary>
    public static T? Instance
    {
        get
        {
            var world = FrameworkScope.Current;
            if (world == null) return null;
            EnterScope(world);
            if (applicationIsQuitting || world.IsQuitting)
            {
                Debug("Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance != null && IsGone(_instance, world)) _instance = null;
                if (_instance == null)
                {
                    var found = new List<T>();
                    world.FindComponents(found);
                    if (found.Count > 1)
                    {
                        Debug("Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                        foreach (var f in found) Debug("They Are : " + f.SceneObject.Name);
                    }
                    if (found.Count > 0)
                    {
                        _instance = found[0];
                        Debug("Using instance already created: " + _instance.SceneObject.Name);
                    }
                    else
                    {
                        var holder = new SceneObject(world, "(singleton) " + typeof(T).FullName);
                        var made = holder.AddComponent<T>();
                        _instance = made;
                        made.Init();
                    }
                    _instance.SceneObject.KeepAcrossScenes();
                }
                return _instance;
            }
        }
    }

    /// <summary>The same as <see cref="Instance"/>. Nothing calls it.</summary>
    public static T? EditorInstance => Instance;

    /// <summary>
    /// Whether a live copy is recorded, adopting the first active T found when none is; false after quit.
    /// Never makes one. Nothing calls it.
    /// </summary>
    public static bool IsInstanceExist
    {
        get
        {
            var world = FrameworkScope.Current;
            if (world == null) return false;
            EnterScope(world);
            if (applicationIsQuitting) return false;
            if (_instance != null && IsGone(_instance, world)) _instance = null;
            _instance ??= world.FindComponent<T>();
            return _instance != null;
        }
    }

    /// <summary>Does nothing; <c>Instance.Touch()</c> forces creation.</summary>
    public void Touch()
    {
    }

    /// <summary>Runs once when <see cref="Instance"/> made the component itself (not when it found one).</summary>
    protected virtual void Init()
    {
    }

    /// <summary>The duplicate check: the first live copy wins, a later one destroys its own object.</summary>
    protected override void OnCreate()
    {
        EnterScope(World);
        IsDuplicate = false;
        if (_instance != null && IsGone(_instance, World)) _instance = null;
        _instance ??= World.FindComponent<T>();
        if (_instance != null && _instance.SceneObject != SceneObject)
        {
            Debug("Duplicate SingleTon : " + typeof(T).FullName);
            SceneObject.Destroy();
            IsDuplicate = true;
            return;
        }
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>From now on <see cref="Instance"/> of T is null and makes nothing.</summary>
    protected override void OnApplicationQuit()
    {
        EnterScope(World);
        applicationIsQuitting = true;
    }

    private static bool IsGone(T c, World world) =>
        c.IsDestroyed || c.SceneObject.IsDestroyed || !ReferenceEquals(c.World, world);

    private static void EnterScope(World world)
    {
        if (ReferenceEquals(_scope, world)) return;
        _scope = world;
        _instance = null;
        applicationIsQuitting = false;
    }

    private static void Debug(string line)
    {
        if (sIsDebug) Log.Warning("[Singleton] : " + line);
    }
}
