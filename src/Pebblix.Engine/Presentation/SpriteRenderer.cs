using System.Numerics;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Presentation;

/// <summary>
/// Draws one sprite on its object's transform: a quad of <see cref="Size"/> world units placed around
/// <see cref="Pivot"/>, turned and scaled with the object, tinted by <see cref="Color"/>. Seen through
/// <see cref="World.Camera"/> unless <see cref="Overlay"/> puts it in screen space with the UI. With no sprite
/// nothing is drawn.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderable, IColorTarget, IAlphaTarget
{
    private SortingSlot _sorting;
    private Vector2? _size;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint, multiplied with the sprite's pixels; white by default.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The tint's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Size in world units; the sprite's pixel size until set (zero with no sprite).</summary>
    public Vector2 Size
    {
        get => _size ?? (Sprite != null ? new Vector2(Sprite.Width, Sprite.Height) : Vector2.Zero);
        set => _size = value;
    }

    /// <summary>True once <see cref="Size"/> was set; <see cref="ResetSize"/> goes back to the sprite's size.</summary>
    public bool HasCustomSize => _size.HasValue;

    public void ResetSize() => _size = null;

    /// <summary>Where the object's position sits on the sprite: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Mirrors the picture left to right (the quad stays in place).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>A registered sorting layer; unknown names draw on "Default" (reported once).</summary>
    public string SortingLayerName
    {
        get => _sorting.LayerName;
        set => _sorting.LayerName = value;
    }

    /// <summary>The sorting layer's value; setting it directly drops the layer name.</summary>
    public int SortingLayer
    {
        get => _sorting.LayerValue;
        set => _sorting.LayerValue = value;
    }

    /// <summary>Order inside the layer; higher draws on top.</summary>
    public int SortingOrder { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>
    /// How it is drawn beyond its picture: its "_MainTex" scale and offset move the picture's texture points (see
    /// <see cref="Material.PlaceMainTexture"/>) and an alpha-masked shader fades it by its mask; null (the default)
    /// draws it plainly.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>Draws in screen space (UI coordinates) instead of through the camera.</summary>
    public bool Overlay { get; set; }

    /// <summary>Uses a picture of <see cref="World.Textures"/> by name (the checker when unknown).</summary>
    public void SetSprite(string name) => Sprite = World.Textures.GetSprite(name);

    /// <summary>The quad in the object's local space, before the transform.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public void Render(ref RenderContext context)
    {
        var sprite = Sprite;
        if (sprite == null) return;
        var rect = LocalRect;
        if (rect.Width == 0f || rect.Height == 0f) return;
        var uv0 = sprite.Uv0;
        var uv1 = sprite.Uv1;
        if (FlipX) (uv0.X, uv1.X) = (uv1.X, uv0.X);
        if (FlipY) (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y);
        Material?.PlaceMainTexture(ref uv0, ref uv1);
        var matrix = Transform.LocalToWorld;
        var from = context.List.Count;
        context.Quad(in matrix, rect, sprite.Texture, uv0, uv1, Color, _sorting.LayerValue, SortingOrder, Overlay, blend: Blend);
        if (Material != null) MaskedDrawing.Apply(context.List, from, Material, Overlay ? null : context.World.Camera, Matrix4x4.Identity);
    }
}
