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
    [ThreadStatic] private static T? _instance;
    [ThreadStatic] private static World? _scope;

    /// <summary>The scene's component, or null.</summary>
    public static T? Instance
    {
        get
        {
            var world = FrameworkScope.Current;
            if (world == null) return null;
            EnterScope(world);
            if (_instance != null && IsGone(_instance, world)) _instance = null;
            _instance ??= world.FindComponent<T>();
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        EnterScope(World);
        if (_instance == null || IsGone(_instance, World)) _instance = this as T;
    }

    protected override void OnDestroy()
    {
        EnterScope(World);
        _instance = null;
    }

    private static bool IsGone(T c, World world) =>
        c.IsDestroyed || c.SceneObject.IsDestroyed || !ReferenceEquals(c.World, world);

    private static void EnterScope(World world)
    {
        if (ReferenceEquals(_scope, world)) return;
        _scope = world;
        _instance = null;
    }
}
