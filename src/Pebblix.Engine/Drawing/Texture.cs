using System.IO.Compression;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Drawing;

/// <summary>
/// A picture held on the CPU as straight-alpha RGBA bytes, row 0 at the top. The backend uploads it on first use
/// and again whenever <see cref="Version"/> changes; headless runs never upload anything. A picture made ahead of
/// its use can wait packed (<see cref="Pack"/>), and a painted or packed one gives its bytes up once they are on the
/// GPU (<see cref="ReleasePixels"/>): reading <see cref="Pixels"/> then unpacks or paints them again, the same bytes,
/// so no reader ever sees the difference.
/// </summary>
public sealed class Texture
{
    private readonly object _gate = new();
    private volatile byte[]? _pixels;
    private byte[]? _packed;
    private Action<byte[]>? _repaint;

    public Texture(string name, int width, int height)
        : this(name, width, height, holdPixels: true)
    {
    }

    /// <summary>
    /// A picture whose bytes are painted by <paramref name="paint"/> (into a buffer of its size) on their first read,
    /// for a world that never draws: a picture nothing reads is never painted. The same bytes as painting at once.
    /// </summary>
    internal static Texture PaintedOnFirstRead(string name, int width, int height, Action<byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var texture = new Texture(name, width, height, holdPixels: false) { _repaint = paint, _unpainted = true };
        return texture;
    }

    private Texture(string name, int width, int height, bool holdPixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        Name = name;
        Width = width;
        Height = height;
        if (holdPixels) _pixels = new byte[width * height * 4];
    }

    // True until the bytes of a picture painted on its first read are first painted.
    private bool _unpainted;

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom; unpacked or painted again first when they were let go.</summary>
    public byte[] Pixels => _pixels ?? Restore();

    /// <summary>True while the bytes are in memory (false after <see cref="ReleasePixels"/> until they are read).</summary>
    public bool HoldsPixels => _pixels != null;

    /// <summary>True when the bytes can be released: the picture was painted or packed and not written to since.</summary>
    public bool CanReleasePixels
    {
        get
        {
            lock (_gate) return _repaint != null || _packed != null;
        }
    }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// How texture points outside 0..1 are sampled: clamped to the edge (the default) or repeating the picture, for
    /// a picture whose texture offset scrolls (see <see cref="Material.MainTextureOffset"/>).
    /// </summary>
    public TextureWrap Wrap { get; set; }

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
            _packed = null;
        }
    }

    /// <summary>
    /// Drops the bytes from memory when they can be had again (packed or painted), for a backend that holds its own
    /// copy (the GPU's); true when they were dropped. The next read of <see cref="Pixels"/> brings them back.
    /// </summary>
    public bool ReleasePixels()
    {
        lock (_gate)
        {
            if (_pixels == null || (_repaint == null && _packed == null)) return false;
            _pixels = null;
            return true;
        }
    }

    /// <summary>
    /// Packs the bytes (lossless) and drops the unpacked ones until they are next read: for a picture made ahead of
    /// its first use, which waits in memory at a fraction of its size. The pack is kept until the bytes change.
    /// </summary>
    public void Pack()
    {
        lock (_gate)
        {
            if (_pixels is not { } pixels) return;
            if (_packed == null)
            {
                using var packed = new MemoryStream(pixels.Length / 8);
                using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels);
                _packed = packed.ToArray();
            }
            _pixels = null;
        }
    }

    /// <summary>The packed bytes' size, or 0 when the picture is not packed.</summary>
    public int PackedSize
    {
        get
        {
            lock (_gate) return _packed?.Length ?? 0;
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
                if (_packed != null)
                {
                    using var deflate = new DeflateStream(new MemoryStream(_packed), CompressionMode.Decompress);
                    deflate.ReadExactly(pixels);
                }
                else
                {
                    _repaint?.Invoke(pixels);
                    if (!_unpainted) Log.Debug($"[Textures] '{Name}' painted again: its pixels were read after they went to the GPU");
                }
            }
            catch (Exception e)
            {
                // It painted once (or, painted on its first read, is a picture no one draws), so this should not
                // happen; a clear picture is read instead of a crash.
                Log.Exception(e, $"[Textures] bringing back the pixels of '{Name}' failed; they read as clear");
                Array.Clear(pixels);
                _repaint = null;
                _packed = null;
            }
            _unpainted = false;
            _pixels = pixels;
            return pixels;
        }
    }
}
