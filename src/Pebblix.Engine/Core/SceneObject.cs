using System.Buffers;

namespace Pebblix.Engine;

/// <summary>
/// A node of the scene tree: a name, an own active flag, a transform and components. Created into the current
/// <see cref="World"/>; with no parent it becomes a root of the loaded scene. Destroy is deferred to the end of the
/// frame; until then the object still answers queries but <see cref="IsDestroyed"/> is true.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Makes a plain object; <paramref name="ui"/> gives it rect layout.</summary>
    public SceneObject(string name, Transform? parent = null, bool ui = false)
        : this(World.Current, name, parent, ui)
    {
    }

    public SceneObject(World world, string name, Transform? parent = null, bool ui = false)
    {
        World = world;
        Name = name;
        Transform = ui ? new LayoutRect(this) : new Transform(this);
        if (parent != null)
        {
            // Attach quietly: a fresh object has no components yet, so there is nothing to activate.
            Transform.AttachInitial(parent);
        }
        else
        {
            world.AddRoot(this);
        }
        _activeInHierarchy = parent == null || parent.SceneObject.ActiveInHierarchy;
    }

    /// <summary>Makes an object with rect layout.</summary>
    public static SceneObject CreateUi(string name, Transform? parent = null) => new(name, parent, ui: true);

    public World World { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>The layout rect, or null for a plain object.</summary>
    public LayoutRect? Rect => Transform as LayoutRect;

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor is active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when another scene loads.</summary>
    public bool Persistent { get; private set; }

    /// <summary>An optional label for look-ups by tag.</summary>
    public string? Tag { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list for the engine's per-frame walks: indexed without an interface call.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Marks this root object (or the root above it) to survive scene loads.</summary>
    public void KeepAcrossScenes()
    {
        var root = Transform.Root.SceneObject;
        root.Persistent = true;
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyActiveMayHaveChanged(was);
    }

    internal void OnHierarchyActiveMayHaveChanged(bool wasActiveInHierarchy)
    {
        var parentActive = Transform.Parent == null || Transform.Parent.SceneObject.ActiveInHierarchy;
        var now = _activeSelf && parentActive && !IsDestroyed;
        if (now == _activeInHierarchy) return;
        Propagate(parentActive);
    }

    private void Propagate(bool parentActive)
    {
        var now = _activeSelf && parentActive && !IsDestroyed;
        var was = _activeInHierarchy;
        _activeInHierarchy = now;
        if (now != was && _components.Count > 0)
        {
            // The components as they were: an enable or disable may add or remove some. A borrowed array keeps the
            // spawns and hides of pooled views from allocating.
            var count = _components.Count;
            var snapshot = ArrayPool<Component>.Shared.Rent(count);
            _components.CopyTo(snapshot);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    if (now) snapshot[i].HandleObjectActivated();
                    else snapshot[i].HandleObjectDeactivated();
                }
            }
            finally
            {
                ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.Propagate(now);
    }

    /// <summary>Adds a component; its creation call (and enable call) runs at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.IsAttached) throw new InvalidOperationException("component already attached");
        c.Bind(this);
        _components.Add(c);
        var roles = c.DrawRoles;
        DrawRoles |= roles;
        if ((roles & DrawRoles.Renderable) != 0) MarkMayRenderBelow();
        World.RegisterComponent(c);
        if (ActiveInHierarchy) c.HandleObjectActivated();
    }

    internal void DetachComponent(Component c)
    {
        _components.Remove(c);
        var roles = DrawRoles.None;
        for (var i = 0; i < _components.Count; i++) roles |= _components[i].DrawRoles;
        DrawRoles = roles;
    }

    /// <summary>The union of the components' roles in the drawing walks.</summary>
    internal DrawRoles DrawRoles { get; private set; }

    /// <summary>
    /// False only when neither this object nor any below it has a renderable component: the world's drawing walk
    /// skips the subtree (most of a canvas's objects). Set up the parent chain when one is added or moved in below;
    /// the walk clears it again where it finds none.
    /// </summary>
    internal bool MayRenderBelow { get; set; }

    /// <summary>The offscreen camera that draws this object and everything below it instead of the picture, or null.</summary>
    internal Presentation.RenderCamera? OffscreenCamera { get; set; }

    internal void MarkMayRenderBelow()
    {
        MayRenderBelow = true;
        // A marked object's parent is marked: the walk clears a parent only when none of its children is marked.
        for (var t = Transform.Parent; t != null && !t.SceneObject.MayRenderBelow; t = t.Parent) t.SceneObject.MayRenderBelow = true;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    /// <summary>First match on this object or a descendant (depth first, sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First match on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.SceneObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Calls the method named <paramref name="methodName"/> (no parameters, public or not) on every live component of
    /// this object that has one, enabled or not, in the order they were added; nothing on an inactive object. A
    /// receiver that throws is logged and the others are still called. Without a receiver nothing happens, unless
    /// <paramref name="requireReceiver"/> asks for one: then the lack is logged as an error. Answers the number of
    /// components called.
    /// </summary>
    public int SendMessage(string methodName, bool requireReceiver = false) => ComponentMessages.Send(this, methodName, requireReceiver);

    /// <summary>Destroys this object and its subtree at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;
}
