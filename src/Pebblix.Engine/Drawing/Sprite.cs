using System.Numerics;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// A region of a texture with an optional nine-slice border (in texture pixels: left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) : this(name, texture, new Rect(0, 0, texture.Width, texture.Height), Vector4.Zero)
    {
    }

    public Sprite(string name, Texture texture, Rect pixelRect, Vector4 border)
    {
        Name = name;
        Texture = texture;
        PixelRect = pixelRect;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, origin top-left.</summary>
    public Rect PixelRect { get; }

    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    public float Width => PixelRect.Width;
    public float Height => PixelRect.Height;

    /// <summary>Texture coordinates of the region's top-left corner.</summary>
    public Vector2 Uv0 => new(PixelRect.X / Texture.Width, PixelRect.Y / Texture.Height);

    /// <summary>Texture coordinates of the region's bottom-right corner.</summary>
    public Vector2 Uv1 => new(PixelRect.XMax / Texture.Width, PixelRect.YMax / Texture.Height);
}
