using Pebblix.Engine.Logging;

namespace Pebblix.Engine;

/// <summary>Templates registered by path. Paths compare exactly (case-sensitive, '/' separated).</summary>
public sealed class TemplateRegistry
{
    private readonly World _world;
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private SceneObject? _staging;

    internal TemplateRegistry(World world) => _world = world;

    public Template Register(string path, Action<SceneObject> build, bool ui = false)
    {
        var t = new Template(path, build, ui);
        _templates[path] = t;
        return t;
    }

    public void Register(Template template) => _templates[template.Path] = template;

    public Template? Get(string path) => _templates.TryGetValue(path, out var t) ? t : null;

    public bool Has(string path) => _templates.ContainsKey(path);

    public IEnumerable<string> Paths => _templates.Keys;

    /// <summary>Instantiates the template at <paramref name="path"/>; null (and an error line) when unknown.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        if (!_templates.TryGetValue(path, out var t))
        {
            Log.Error($"[Templates] no template at '{path}'");
            return null;
        }
        return Instantiate(t, parent);
    }

    /// <summary>
    /// Builds a fresh tree from the template and puts it under <paramref name="parent"/> (null: a scene root),
    /// keeping the local placement the builder gave. The whole tree is built before any component's creation
    /// call runs, so creation calls see their children. A builder that throws is logged; the result is null.
    /// </summary>
    public SceneObject? Instantiate(Template template, Transform? parent = null)
    {
        var staging = Staging();
        var root = new SceneObject(_world, template.Name, staging.Transform, template.IsUi);
        try
        {
            template.Build(root);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Templates] building '{template.Path}' failed;");
            _world.DestroyImmediate(root);
            return null;
        }
        root.Transform.SetParent(parent, keepWorld: false);
        return root;
    }

    private SceneObject Staging()
    {
        if (_staging is { IsDestroyed: false }) return _staging;
        _staging = new SceneObject(_world, "[templates]");
        _staging.SetActive(false);
        _staging.KeepAcrossScenes();
        return _staging;
    }
}
