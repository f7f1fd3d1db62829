using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.UI;

/// <summary>What a subtree inherits while a root canvas is walked.</summary>
internal struct UiState
{
    public float Alpha;
    public bool BlocksInput;
    public bool HasClip;
    /// <summary>Screen rectangle (virtual units, y down) everything below is cut to.</summary>
    public Rect Clip;
    public int ClipIndex;
    public int SortLayer;
    public int SortOrder;
    /// <summary>The root canvas's <see cref="Canvas.RenderScale"/>, stamped on every command below.</summary>
    public float RenderScale;
    /// <summary>Below a canvas that keeps its picture (<see cref="Canvas.KeepPicture"/>), stamped on every command below.</summary>
    public bool Kept;
    /// <summary>The canvas's space fix is the identity (a canvas with no parent): graphics skip multiplying by it.</summary>
    public bool SpaceIsIdentity;
}

/// <summary>The reused scratch of one raycast.</summary>
internal sealed class RaycastQuery
{
    public Vector2 Pointer;
    public Vector2 PointerScreen;
    public Vector2 CanvasPoint;
    public int Sequence;
    public List<RaycastHit>? Hits;
}

/// <summary>
/// Walks a root canvas's subtree in tree order, carrying sorting, group alpha, input blocking and mask clips, and
/// running pending layouts before anything below is drawn or hit. Drawing and raycasting share the walk, so the
/// pointer always sees what is on screen.
/// </summary>
internal static class UiWalker
{
    public static void Draw(Canvas root, World world, DrawList list)
    {
        var space = root.SpaceFix();
        var camera = root.RenderMode == CanvasRenderMode.Overlay ? null : world.Camera;
        var state = RootState(root);
        state.SpaceIsIdentity = space.IsIdentity;
        DrawNode(root.SceneObject, in state, list, camera, space, root);
    }

    public static void Raycast(Canvas root, World world, RaycastQuery query)
    {
        var camera = root.RenderMode == CanvasRenderMode.Overlay ? null : world.Camera;
        var ui = camera == null ? query.Pointer : camera.ScreenToWorld(query.PointerScreen);
        if (root.Transform.Parent != null && root.RenderMode == CanvasRenderMode.Overlay)
        {
            // Overlay canvases ignore their parents: carry the point into the parent's space instead.
            ui = Vector2.Transform(ui, root.Transform.Parent.LocalToWorld);
        }
        query.CanvasPoint = ui;
        RaycastNode(root.SceneObject, RootState(root), camera, root.SpaceFix(), root, query);
    }

    public static void LayoutOnly(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        RunLayout(obj);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) LayoutOnly(children[i].SceneObject);
    }

    /// <summary>The size fitters, then the layout groups, of one object.</summary>
    public static void RunLayout(SceneObject obj)
    {
        if ((obj.DrawRoles & DrawRoles.Layout) == 0) return;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ContentSizeFitter f && f.IsActiveAndEnabled) f.Fit();
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup g && g.IsActiveAndEnabled) g.Ensure();
        }
    }

    private static UiState RootState(Canvas root) => new()
    {
        Alpha = 1f,
        BlocksInput = true,
        ClipIndex = -1,
        SortLayer = root.SortingLayerValue,
        SortOrder = root.SortingOrder,
        RenderScale = root.RenderScale,
        Kept = root.KeepPicture,
    };

    private static void DrawNode(SceneObject obj, in UiState inherited, DrawList list, Camera2D? camera, in Matrix4x4 space, Canvas root)
    {
        if (!obj.ActiveInHierarchy) return;
        var roles = obj.DrawRoles;
        if ((roles & DrawRoles.Layout) != 0) RunLayout(obj);
        // Most objects change nothing their children inherit: those pass their parent's state on without a copy.
        if ((roles & DrawRoles.Scope) == 0)
        {
            DrawContent(obj, roles, in inherited, list, camera, space, root);
            return;
        }
        var state = inherited;
        Enter(obj, ref state, camera, space, root, list);
        DrawContent(obj, roles, in state, list, camera, space, root);
    }

    private static void DrawContent(SceneObject obj, DrawRoles roles, in UiState state, DrawList list, Camera2D? camera, in Matrix4x4 space,
        Canvas root)
    {
        if (state.Alpha > 0f && (roles & DrawRoles.Graphic) != 0)
        {
            var comps = obj.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.IsActiveAndEnabled || g.Rect == null) continue;
                var tint = g.Tint;
                var painter = new UiPainter(list, state.SpaceIsIdentity ? g.Transform.LocalToWorld : g.Transform.LocalToWorld * space, camera, state.SortLayer,
                    state.SortOrder, state.ClipIndex, tint.WithAlpha(tint.A * state.Alpha));
                var from = list.Count;
                g.Draw(in painter);
                if (g.Material != null) MaskedDrawing.Apply(list, from, g.Material, camera, space);
                if (state.RenderScale < 1f || state.Kept)
                {
                    for (var k = from; k < list.Count; k++)
                    {
                        ref var added = ref list.Added(k);
                        added.RenderScale = state.RenderScale;
                        added.Kept = state.Kept;
                    }
                }
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i].SceneObject, in state, list, camera, space, root);
    }

    private static void RaycastNode(SceneObject obj, UiState state, Camera2D? camera, in Matrix4x4 space, Canvas root,
        RaycastQuery query)
    {
        if (!obj.ActiveInHierarchy) return;
        RunLayout(obj);
        Enter(obj, ref state, camera, space, root, null);
        // A mask that cuts the pointer away cuts away the whole subtree below it.
        if (state.HasClip && !state.Clip.Contains(query.PointerScreen)) return;
        if (state.BlocksInput && (obj.DrawRoles & DrawRoles.Graphic) != 0)
        {
            var comps = obj.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.RaycastTarget || !g.IsActiveAndEnabled || g.Rect == null) continue;
                var local = Vector3.Transform(new Vector3(query.CanvasPoint, 0), g.Transform.WorldToLocal);
                if (!g.HitTest(new Vector2(local.X, local.Y))) continue;
                query.Hits!.Add(new RaycastHit(g, root, state.SortLayer, state.SortOrder, query.Sequence++));
            }
        }
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) RaycastNode(children[i].SceneObject, state, camera, space, root, query);
    }

    private static void Enter(SceneObject obj, ref UiState state, Camera2D? camera, in Matrix4x4 space, Canvas root,
        DrawList? list)
    {
        if ((obj.DrawRoles & DrawRoles.Scope) == 0) return;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case Canvas canvas when canvas != root:
                    if (canvas.OverrideSorting)
                    {
                        state.SortLayer = canvas.SortingLayerValue;
                        state.SortOrder = canvas.SortingOrder;
                    }
                    state.Kept |= canvas.KeepPicture;
                    break;
                case CanvasGroup group when group.IgnoreParentGroups:
                    state.Alpha = group.Alpha;
                    state.BlocksInput = group.BlocksInput;
                    break;
                case CanvasGroup group:
                    state.Alpha *= group.Alpha;
                    state.BlocksInput &= group.BlocksInput;
                    break;
                case RectMask when obj.Rect != null:
                    var r = MaskBounds(obj.Rect, camera, space);
                    if (state.HasClip) r = state.Clip.Intersect(r);
                    state.Clip = r;
                    state.HasClip = true;
                    state.ClipIndex = list?.AddClip(r) ?? -1;
                    break;
            }
        }
    }

    private static Rect MaskBounds(LayoutRect rect, Camera2D? camera, in Matrix4x4 space) =>
        UiPainter.ScreenBounds(rect.LocalToWorld * space, camera, rect.Rect);
}
