using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.UI;

/// <summary>
/// Something a canvas draws in its rect: an image, a label, or a game-made graphic. It is drawn only below an
/// enabled <see cref="Canvas"/> and only on an object made with rect layout. <see cref="Color"/> is the tint colour
/// tweens drive; <see cref="Tint"/> is a second multiplier that selectables own (disabled look), so the two never
/// fight. Canvas-group alpha multiplies both.
/// </summary>
public abstract class Graphic : Component, IColorTarget, IAlphaTarget
{
    internal override DrawRoles DrawRoles => base.DrawRoles | DrawRoles.Graphic;

    private bool _reportedNoRect;

    /// <summary>The colour (alpha included) the graphic is drawn with.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>A multiplier over <see cref="Color"/>; buttons set it while disabled. White by default.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>How it is drawn beyond its picture; null (the default) draws it plainly.</summary>
    public Material? Material { get; set; }

    /// <summary>When true (the default), the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rect this graphic fills, or null when the object has no rect layout.</summary>
    public LayoutRect? Rect => SceneObject.Rect;

    /// <summary>True when the local point (relative to the rect's pivot) counts as a hit.</summary>
    public virtual bool HitTest(Vector2 localPoint)
    {
        var rect = Rect;
        return rect != null && rect.Rect.Contains(localPoint);
    }

    /// <summary>Adds this graphic's draw commands through the painter.</summary>
    protected internal abstract void Draw(in UiPainter painter);

    protected internal override void OnCreate()
    {
        if (SceneObject.Rect == null && !_reportedNoRect)
        {
            _reportedNoRect = true;
            Log.Error($"[Graphic] {GetType().Name} on '{SceneObject.Name}' needs an object with rect layout; not drawn");
        }
    }
}
