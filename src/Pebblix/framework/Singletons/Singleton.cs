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

    private static readonly Lock Gate = new();

    private sealed class Slot
    {
        public T? Instance;
        public bool ApplicationIsQuitting;
    }

    /// <summary>Set when this component destroyed itself as a second copy. Nothing reads it.</summary>
    public bool IsDuplicate { get; private set; }

    /// <summary>The live component, found or made; null after quit or with no world running.</summary>
    public static T? Instance
    {
        get
        {
            if (!World.HasCurrent) return null;
            var world = World.Current;
            var slot = PerWorld<Slot>.For(world);
            if (slot.ApplicationIsQuitting || world.IsQuitting)
            {
                Debug("Instance '" + typeof(T).FullName + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (Gate)
            {
                if (slot.Instance != null && IsGone(slot.Instance)) slot.Instance = null;
                if (slot.Instance == null)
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
                        slot.Instance = found[0];
                        Debug("Using instance already created: " + slot.Instance.SceneObject.Name);
                    }
                    else
                    {
                        var holder = new SceneObject(world, "(singleton) " + typeof(T).FullName);
                        var made = holder.AddComponent<T>();
                        slot.Instance = made;
                        made.Init();
                    }
                    slot.Instance.SceneObject.KeepAcrossScenes();
                }
                return slot.Instance;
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
            if (!World.HasCurrent) return false;
            var world = World.Current;
            var slot = PerWorld<Slot>.For(world);
            if (slot.ApplicationIsQuitting) return false;
            if (slot.Instance != null && IsGone(slot.Instance)) slot.Instance = null;
            slot.Instance ??= world.FindComponent<T>();
            return slot.Instance != null;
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
        var slot = PerWorld<Slot>.For(World);
        IsDuplicate = false;
        if (slot.Instance != null && IsGone(slot.Instance)) slot.Instance = null;
        slot.Instance ??= World.FindComponent<T>();
        if (slot.Instance != null && slot.Instance.SceneObject != SceneObject)
        {
            Debug("Duplicate SingleTon : " + typeof(T).FullName);
            SceneObject.Destroy();
            IsDuplicate = true;
            return;
        }
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>From now on <see cref="Instance"/> of T is null and makes nothing.</summary>
    protected override void OnApplicationQuit() => PerWorld<Slot>.For(World).ApplicationIsQuitting = true;

    private static bool IsGone(T c) => c.IsDestroyed || c.SceneObject.IsDestroyed;

    private static void Debug(string line)
    {
        if (sIsDebug) Log.Warning("[Singleton] : " + line);
    }
}
