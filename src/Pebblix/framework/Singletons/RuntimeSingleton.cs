using Pebblix.Engine;

namespace TamberFramework;

/// <summary>
/// A scene component whose values come with the scene. <see cref="Instance"/> is the recorded copy or the first
/// active T among the loaded objects; it never makes one and is null when the scene has none. A copy records
/// itself when it comes to life and none is recorded; destroying any copy clears the record.
/// Subclasses that override <see cref="OnCreate"/> or <see cref="OnDestroy"/> must call the base.
/// </summary>
public abstract class RuntimeSingleton<T> : Component where T : RuntimeSingleton<T>
{
    /// <summary>The scene's component, or null.</summary>
    public static T? Instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null) return null;
            var slot = PerWorld<Recorded<T>>.For(world);
            if (slot.Value != null && IsGone(slot.Value)) slot.Value = null;
            slot.Value ??= world.FindComponent<T>();
            return slot.Value;
        }
    }

    protected override void OnCreate()
    {
        var slot = PerWorld<Recorded<T>>.For(World);
        if (slot.Value == null || IsGone(slot.Value)) slot.Value = this as T;
    }

    protected override void OnDestroy() => PerWorld<Recorded<T>>.For(World).Value = null;

    private static bool IsGone(T c) => c.IsDestroyed || c.SceneObject.IsDestroyed;
}
