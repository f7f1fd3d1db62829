namespace Pebblix.Engine.Drawing;

/// <summary>
/// A picture held on the CPU as straight-alpha RGBA bytes, row 0 at the top. The backend uploads it on first use
/// and again whenever <see cref="Version"/> changes; headless runs never upload anything.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Backend-owned slot (the GPU handle); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;
}
