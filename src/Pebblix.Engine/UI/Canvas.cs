using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.UI;

/// <summary>How a canvas is seen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Screen space: drawn over everything, its rect the whole virtual screen.</summary>
    Overlay,
    /// <summary>A rect in the world, seen through <see cref="World.Camera"/>.</summary>
    World,
}

/// <summary>
/// The root of a piece of UI. A canvas with no enabled canvas above it draws every <see cref="Graphic"/> of its
/// subtree in tree order (a later sibling over an earlier one). A nested canvas draws with its parent's sorting,
/// unless <see cref="OverrideSorting"/> gives it its own layer and order. An overlay canvas keeps its rect at
/// 1080 x 1920, centred on the screen. Pointer routing walks the same tree the same way and tries graphics in
/// the reverse of draw order (a fully transparent raycast target still catches the pointer: input shields rely on it).
/// </summary>
public sealed class Canvas : Component, IRenderable
{
    internal override DrawRoles DrawRoles => DrawRoles.Renderable | DrawRoles.Scope;

    private string _sortingLayerName = SortingLayers.Default;
    private int _layerValue;
    private int _layerVersion = -1;
    private bool _reportedNoRect;
    private float _renderScale = 1f;

    /// <summary>Overlay (screen space, the default) or world; nested canvases follow their root's mode.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>The sorting layer (see <see cref="SortingLayers"/>); used by root canvases and overriding ones.</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.Default : value;
            _layerVersion = -1;
        }
    }

    /// <summary>Order inside the sorting layer; a higher order draws above and gets the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// For a root canvas: the share of the picture's pixels, each way, its graphics are drawn at (0.25: a sixteenth
    /// of the pixels), before one scaled, filtered copy covers the picture. Soft layers (a gradient backdrop, blurred
    /// glows) look the same and cost a software renderer a fraction of their pixels. 1, the default, draws at full
    /// resolution; nested canvases draw at their root's. Kept in each command (<see cref="DrawCommand.RenderScale"/>);
    /// a backend without a window ignores it.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 1f / 64f, 1f) : 1f;
    }

    /// <summary>
    /// The graphics below change rarely (a board's cells and outline): they are drawn once into a picture of their
    /// own, at the picture's resolution (or the root's <see cref="RenderScale"/>), kept between frames and drawn again
    /// only when one of their commands changes; each frame lays that picture over the frame in one copy. Their
    /// commands must follow each other in the draw order (one sorting layer and order, no other graphics between).
    /// Nested canvases below keep it. Kept in each command (<see cref="DrawCommand.Kept"/>); a backend without a
    /// window ignores it.
    /// </summary>
    public bool KeepPicture { get; set; }

    /// <summary>For a nested canvas: use this canvas's own layer and order instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>The value of <see cref="SortingLayerName"/>.</summary>
    public int SortingLayerValue
    {
        get
        {
            var v = SortingLayers.Version;
            if (v != _layerVersion)
            {
                _layerValue = SortingLayers.ValueOf(_sortingLayerName);
                _layerVersion = v;
            }
            return _layerValue;
        }
    }

    /// <summary>The nearest enabled canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                var comps = t.SceneObject.Components;
                for (var i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Canvas c && c.IsActiveAndEnabled) return c;
                }
            }
            return null;
        }
    }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The root canvas this one draws through (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var p = ParentCanvas; p != null; p = p.ParentCanvas) root = p;
            return root;
        }
    }

    /// <summary>Runs every pending layout and size fitter below this canvas now (drawing and raycasts do it too).</summary>
    public void UpdateLayout()
    {
        if (!IsActiveAndEnabled) return;
        var root = RootCanvas;
        if (!root.PrepareRoot()) return;
        UiWalker.LayoutOnly(SceneObject);
    }

    protected internal override void OnEnable()
    {
        World.Pointer.AddCanvas(this);
        if (RenderMode == CanvasRenderMode.Overlay && ParentCanvas == null) PrepareRoot();
    }

    protected internal override void OnDisable() => World.Pointer.RemoveCanvas(this);

    /// <inheritdoc/>
    public void Render(ref RenderContext context)
    {
        if (!IsRootCanvas || !PrepareRoot()) return;
        UiWalker.Draw(this, context.World, context.List);
    }

    /// <summary>True when this root canvas can be walked; an overlay canvas snaps its rect to the screen.</summary>
    internal bool PrepareRoot()
    {
        var rect = SceneObject.Rect;
        if (rect == null)
        {
            if (!_reportedNoRect)
            {
                _reportedNoRect = true;
                Log.Error($"[Canvas] '{SceneObject.Name}' has no layout rect (make it with ui: true); not drawn");
            }
            return false;
        }
        if (RenderMode != CanvasRenderMode.Overlay) return true;
        var centre = new Vector2(0.5f, 0.5f);
        if (rect.AnchorMin != centre) rect.AnchorMin = centre;
        if (rect.AnchorMax != centre) rect.AnchorMax = centre;
        if (rect.Pivot != centre) rect.Pivot = centre;
        var size = new Vector2(Camera2D.ScreenWidth, Camera2D.ScreenHeight);
        if (rect.SizeDelta != size) rect.SizeDelta = size;
        if (rect.AnchoredPosition != Vector2.Zero) rect.AnchoredPosition = Vector2.Zero;
        return true;
    }

    /// <summary>
    /// The pointer position (world units of the virtual screen, as in the input) in the local space of
    /// <paramref name="target"/>, seen the way its root canvas is seen (overlay, or through the camera).
    /// </summary>
    public static Vector2 PointerToLocal(Transform target, Vector2 pointer)
    {
        Canvas? canvas = null;
        for (var t = target; t != null && canvas == null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Canvas c && c.IsActiveAndEnabled)
                {
                    canvas = c;
                    break;
                }
            }
        }
        var root = canvas?.RootCanvas;
        var ui = pointer;
        if (root is { RenderMode: CanvasRenderMode.World })
        {
            ui = root.World.Camera.ScreenToWorld(Camera2D.OverlayToScreen(pointer));
        }
        else if (root?.Transform.Parent != null)
        {
            ui = Vector2.Transform(ui, root.Transform.Parent.LocalToWorld);
        }
        var local = target.InverseTransformPoint(new Vector3(ui, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Overlay canvases ignore what their parents do to them: this undoes the parent's placement.</summary>
    internal Matrix4x4 SpaceFix()
    {
        if (RenderMode != CanvasRenderMode.Overlay || Transform.Parent == null) return Matrix4x4.Identity;
        return Transform.Parent.WorldToLocal;
    }
}
