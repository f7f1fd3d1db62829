using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Keeps the children of a long list's entry active only while the entry is on screen, and makes its content on
/// first sight (from a template, a built-in template by path, or a pool). Under a canvas without a
/// <see cref="CanvasScaler"/> it does nothing.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class KX_OnlyEnableInCamera : Component
{
    public bool UnloadNotDisableWhenOut;
    public int OffsetLeft;
    public int OffsetRight;
    public int OffsetTop;
    public int OffsetBottom;
    public Template? ResourceToLoad;
    public string? NameToLoad;
    public string? NameFromPool;
    public Vector2 mResolution;

    protected override void OnStart()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var scaler = t.SceneObject.GetComponent<CanvasScaler>();
            if (scaler == null) continue;
            mResolution = scaler.referenceResolution;
            break;
        }
    }

    protected override void OnLateUpdate()
    {
        if (mResolution == Vector2.Zero) return;
        var rect = SceneObject.Rect;
        var top = rect?.Rect.YMax ?? 0f;
        var bottom = rect?.Rect.YMin ?? 0f;
        // Height above the screen's bottom edge, in reference units.
        var position = Transform.Position;
        var screenY = Camera2D.ScreenHeight - Camera2D.OverlayToScreen(new Vector2(position.X, position.Y)).Y;
        var y = screenY * (mResolution.X / Camera2D.ScreenWidth);
        var outOfView = y + OffsetTop + top < 0f || y - OffsetBottom + bottom > mResolution.Y;
        var count = Transform.ChildCount;
        if (outOfView)
        {
            for (var i = 0; i < count; i++) Transform.GetChild(i).SceneObject.SetActive(false);
            return;
        }
        if (count > 0)
        {
            for (var i = 0; i < count; i++) Transform.GetChild(i).SceneObject.SetActive(true);
            return;
        }
        if (ResourceToLoad != null || !string.IsNullOrEmpty(NameToLoad)) DoLoad();
    }

    /// <summary>The content at <paramref name="id"/>: that child (made active), or a new one when there is
    /// none.</summary>
    public SceneObject? GetContent(int id)
    {
        if (id < 0 || id >= Transform.ChildCount) return DoLoad();
        var child = Transform.GetChild(id).SceneObject;
        if (!child.ActiveSelf) child.SetActive(true);
        return child;
    }

    /// <summary>Makes the content under this object; null when there is nothing to make it from.</summary>
    public SceneObject? DoLoad()
    {
        if (ResourceToLoad == null && !string.IsNullOrEmpty(NameFromPool))
        {
            var spawned = PoolManager.Spawn(NameFromPool, Vector3.Zero, Quaternion.Identity);
            if (spawned == null) return null;
            spawned.SetParent(Transform, keepWorld: false);
            spawned.LocalScale = Vector3.One;
            if (spawned is LayoutRect r) r.SizeDelta = Vector2.Zero;
            return spawned.SceneObject;
        }
        var template = ResourceToLoad ?? (string.IsNullOrEmpty(NameToLoad) ? null : UiServices.Host.LoadTemplate(NameToLoad));
        if (template == null) return null;
        return World.Templates.Instantiate(template, Transform);
    }
}
