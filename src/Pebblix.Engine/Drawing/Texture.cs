using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// A picture held on the CPU as straight-alpha RGBA bytes, row 0 at the top. The backend uploads it on first use
/// and again whenever <see cref="Version"/> changes; headless runs never upload anything. A painted picture can
/// give its bytes up once they are on the GPU (<see cref="ReleasePixels"/>): reading <see cref="Pixels"/> then paints
/// them again, the same bytes, so no reader ever sees the difference.
/// </summary>
public sealed class Texture
{
    private readonly object _gate = new();
    private volatile byte[]? _pixels;
    private Action<byte[]>? _repaint;

    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Name = name;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom; painted again first when they were released.</summary>
    public byte[] Pixels => _pixels ?? Restore();

    /// <summary>True while the bytes are in memory (false after <see cref="ReleasePixels"/> until they are read).</summary>
    public bool HoldsPixels => _pixels != null;

    /// <summary>True when the bytes can be released: the picture was painted and not written to since.</summary>
    public bool CanReleasePixels => Volatile.Read(ref _repaint) != null;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Backend-owned slot (the GPU handle); the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// Marks the bytes changed (the backend uploads them again). Bytes written by hand cannot be painted again, so
    /// from now on they are never released.
    /// </summary>
    public void MarkChanged()
    {
        lock (_gate)
        {
            // Released bytes were not written (writing reads them first); they are painted back before they stop
            // being paintable.
            if (_pixels == null) Restore();
            Version++;
            _repaint = null;
        }
    }

    /// <summary>
    /// Drops the bytes from memory when they can be painted again, for a backend that holds its own copy (the GPU's);
    /// true when they were dropped. The next read of <see cref="Pixels"/> paints them again.
    /// </summary>
    public bool ReleasePixels()
    {
        lock (_gate)
        {
            if (_repaint == null || _pixels == null) return false;
            _pixels = null;
            return true;
        }
    }

    /// <summary>
    /// Makes the bytes releasable: <paramref name="repaint"/> writes exactly the bytes the texture holds now into a
    /// buffer of its size. Set by the painter after it wrote them, and cleared by the next <see cref="MarkChanged"/>.
    /// </summary>
    internal void PaintsWith(Action<byte[]> repaint)
    {
        ArgumentNullException.ThrowIfNull(repaint);
        lock (_gate) _repaint = repaint;
    }

    private byte[] Restore()
    {
        lock (_gate)
        {
            if (_pixels is { } held) return held;
            var pixels = new byte[Width * Height * 4];
            try
            {
                _repaint?.Invoke(pixels);
                Log.Debug($"[Textures] '{Name}' painted again: its pixels were read after they went to the GPU");
            }
            catch (Exception e)
            {
                // It painted once, so this should not happen; a clear picture is read instead of a crash.
                Log.Exception(e, $"[Textures] painting '{Name}' again failed; its pixels read as clear");
                Array.Clear(pixels);
                _repaint = null;
            }
            _pixels = pixels;
            return pixels;
        }
    }
}
