using Pebblix.Engine.Logging;

namespace Pebblix.Engine;

/// <summary>
/// Scenes registered by name, each built by code. A load takes frames, as a real one would: in the frame after the
/// request the old scene's objects (all roots not kept across scenes) are destroyed; in the next frame the new
/// scene is built. Loads asked while one runs are queued.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly Queue<SceneLoad> _pending = new();
    private int _stage;

    internal SceneManager(World world) => _world = world;

    /// <summary>The scene built last; empty before any.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Registered names in registration order.</summary>
    public IReadOnlyList<string> Registered => _order;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public bool IsLoading => _pending.Count > 0;

    public void Register(string name, Action<World> build)
    {
        if (!_builders.ContainsKey(name)) _order.Add(name);
        _builders[name] = build;
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Starts loading a scene; an unknown name is logged and gives a load that is already done.</summary>
    public SceneLoad Load(string name)
    {
        var load = new SceneLoad(name);
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"[SceneManager] no scene named '{name}'");
            load.IsDone = true;
            load.Progress = 1f;
            return load;
        }
        _pending.Enqueue(load);
        return load;
    }

    /// <summary>Builds a scene at once, replacing the current one; for start-up and tests.</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            Log.Error($"[SceneManager] no scene named '{name}'");
            return;
        }
        UnloadCurrent();
        Build(name, build);
    }

    internal void Step()
    {
        if (_pending.Count == 0) return;
        var load = _pending.Peek();
        if (_stage == 0)
        {
            _stage = 1;
            return;
        }
        if (_stage == 1)
        {
            UnloadCurrent();
            load.Progress = 0.5f;
            _stage = 2;
            return;
        }
        _stage = 0;
        _pending.Dequeue();
        Build(load.Name, _builders[load.Name]);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private void UnloadCurrent()
    {
        foreach (var root in _world.Roots.ToArray())
        {
            if (!root.Persistent) _world.Destroy(root);
        }
    }

    private void Build(string name, Action<World> build)
    {
        ActiveScene = name;
        try
        {
            build(_world);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[SceneManager] building scene '{name}' failed;");
        }
        SceneLoaded?.Invoke(name);
    }
}
