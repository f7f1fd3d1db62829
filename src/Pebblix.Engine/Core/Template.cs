namespace Pebblix.Engine;

/// <summary>
/// A recipe for an object tree, built by code. <see cref="TemplateRegistry.Instantiate(Template, Transform?)"/>
/// makes a fresh tree each time; the builder fills the given root (named after the template) with components and
/// children.
/// </summary>
public sealed class Template
{
    public Template(string path, Action<SceneObject> build, bool ui = false)
    {
        Path = path;
        Build = build;
        IsUi = ui;
        var slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>Registration path, e.g. "UI/Menu/KX_MessageBox".</summary>
    public string Path { get; }

    /// <summary>The last path segment; the name of every instance's root.</summary>
    public string Name { get; }

    /// <summary>Whether the root gets rect layout.</summary>
    public bool IsUi { get; }

    public Action<SceneObject> Build { get; }
}
