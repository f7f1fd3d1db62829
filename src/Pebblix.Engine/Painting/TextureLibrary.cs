using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Painting;

/// <summary>
/// Pictures painted by the game's own code, by name. A picture is painted on its first request and kept; asking
/// for a name nobody registered logs one error per name and hands back a shared magenta/black checker, never
/// null, so a missing picture shows on screen instead of crashing. The engine's stock pictures ("white",
/// "rounded", "circle", "soft-circle") are always registered.
/// </summary>
public sealed class TextureLibrary
{
    /// <summary>Largest side a registered picture may have.</summary>
    public const int MaxSize = 4096;

    private readonly World _world;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Sprite? _placeholder;

    internal TextureLibrary(World world)
    {
        _world = world;
        StockPictures.RegisterAll(this);
    }

    internal World World => _world;

    /// <summary>How many pictures have been painted so far (the placeholder not counted).</summary>
    public int PaintedCount { get; private set; }

    /// <summary>The checker shown for unknown or broken pictures; one per library.</summary>
    public Sprite Placeholder => _placeholder ??= MakePlaceholder();

    /// <summary>
    /// Registers (or replaces) a picture of <paramref name="width"/> x <paramref name="height"/> pixels painted by
    /// <paramref name="paint"/> when first asked for. <paramref name="border"/> is its nine-slice border in pixels
    /// (left, bottom, right, top). A replaced picture is painted again on its next request; sprites handed out
    /// before keep the old one. Bad arguments are logged and the call is ignored.
    /// </summary>
    public void Register(string name, int width, int height, Action<PixelCanvas> paint, Vector4 border = default)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Error("[Textures] a picture needs a name; ignored");
            return;
        }
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
        {
            Log.Error($"[Textures] picture '{name}' has size {width}x{height}; sides must be 1..{MaxSize}; ignored");
            return;
        }
        if (paint == null)
        {
            Log.Error($"[Textures] picture '{name}' has no painter; ignored");
            return;
        }
        _entries[name] = new Entry(width, height, paint, ClampBorder(name, border, width, height), Sprite: null);
        _reported.Remove(name);
    }

    /// <summary>Registers a sprite that is already made (an atlas region, a picture painted elsewhere).</summary>
    public void Register(string name, Sprite sprite)
    {
        if (string.IsNullOrEmpty(name) || sprite == null)
        {
            Log.Error("[Textures] a registered sprite needs a name and a sprite; ignored");
            return;
        }
        _entries[name] = new Entry(sprite.Texture.Width, sprite.Texture.Height, Paint: null, sprite.Border, sprite);
        _reported.Remove(name);
    }

    /// <summary>True when a picture of that name is registered (painted or not yet).</summary>
    public bool Has(string name) => name != null && _entries.ContainsKey(name);

    /// <summary>The picture's sprite, painted now if needed; the placeholder for unknown names or failed painters.</summary>
    public Sprite GetSprite(string name)
    {
        if (name == null || !_entries.TryGetValue(name, out var entry))
        {
            var key = name ?? "";
            if (_reported.Add(key)) Log.Error($"[Textures] no picture named '{key}'");
            return Placeholder;
        }
        return entry.Sprite ?? Paint(name, entry);
    }

    /// <summary>
    /// Starts painting, on worker threads (<see cref="AheadWork"/>, before work not needed soon), every picture
    /// registered with a painter and not painted yet whose name <paramref name="which"/> picks, and returns at once. Only for painters that paint from
    /// their arguments alone (no world, no game state). Its first request takes the picture painted ahead, or waits
    /// for it while it is being painted; a painter that failed ahead is run again there, which logs the failure as
    /// always. A picture registered again meanwhile is painted anew.
    /// </summary>
    public void PaintAhead(Func<string, bool> which)
    {
        ArgumentNullException.ThrowIfNull(which);
        List<(string, Entry)>? picked = null;
        foreach (var (name, entry) in _entries)
        {
            if (entry.Sprite != null || entry.Paint == null || entry.Ahead != null || !which(name)) continue;
            (picked ??= new()).Add((name, entry));
        }
        if (picked == null) return;
        foreach (var (name, entry) in picked)
        {
            var (width, height, paint) = (entry.Width, entry.Height, entry.Paint!);
            var ahead = new Lazy<Texture>(() => PixelCanvas.PaintTexture(name, width, height, paint), LazyThreadSafetyMode.ExecutionAndPublication);
            // Many pictures made ahead are never drawn in a run: they wait packed.
            AheadWork.Add(() => ahead.Value.Pack(), soon: true);
            _entries[name] = entry with { Ahead = ahead };
        }
    }

    /// <summary>The picture's texture; the placeholder's for unknown names.</summary>
    public Texture GetTexture(string name) => GetSprite(name).Texture;

    /// <summary>Drops every picture and painted texture, then registers the stock pictures again.</summary>
    public void Clear()
    {
        _entries.Clear();
        _reported.Clear();
        StockPictures.RegisterAll(this);
    }

    private Sprite Paint(string name, Entry entry)
    {
        Sprite sprite;
        try
        {
            // A world that never draws reads no picture's bytes: they are painted if something reads them after all.
            var texture = PaintedAhead(entry) ?? PixelCanvas.PaintTexture(name, entry.Width, entry.Height, entry.Paint!, _world.SkipsDrawOnlyWork);
            sprite = new Sprite(name, texture, new Rect(0, 0, entry.Width, entry.Height), entry.Border);
            PaintedCount++;
        }
        catch (Exception e)
        {
            // A broken painter shows the checker from now on; its error is logged once.
            Log.Exception(e, $"[Textures] painting '{name}' failed;");
            sprite = Placeholder;
        }
        _entries[name] = entry with { Sprite = sprite };
        return sprite;
    }

    // The texture painted ahead, waited for if need be; null when there is none or its painter failed there.
    private static Texture? PaintedAhead(Entry entry)
    {
        if (entry.Ahead == null) return null;
        try
        {
            return entry.Ahead.Value;
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static Vector4 ClampBorder(string name, Vector4 border, int width, int height)
    {
        var fits = border.X >= 0 && border.Y >= 0 && border.Z >= 0 && border.W >= 0 &&
                   border.X + border.Z <= width && border.Y + border.W <= height;
        if (fits) return border;
        Log.Error($"[Textures] picture '{name}' has a border {border} that does not fit {width}x{height}; no border used");
        return Vector4.Zero;
    }

    private static Sprite MakePlaceholder()
    {
        const int Size = 32;
        const int Cell = 8;
        var texture = new Texture("placeholder", Size, Size);
        var px = texture.Pixels;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var magenta = ((x / Cell) + (y / Cell)) % 2 == 0;
                var i = (y * Size + x) * 4;
                px[i] = magenta ? (byte)255 : (byte)0;
                px[i + 1] = 0;
                px[i + 2] = magenta ? (byte)255 : (byte)0;
                px[i + 3] = 255;
            }
        }
        texture.MarkChanged();
        return new Sprite("placeholder", texture);
    }

    private sealed record Entry(int Width, int Height, Action<PixelCanvas>? Paint, Vector4 Border, Sprite? Sprite)
    {
        /// <summary>The texture being painted, or painted, on a worker thread.</summary>
        public Lazy<Texture>? Ahead { get; init; }
    }
}
