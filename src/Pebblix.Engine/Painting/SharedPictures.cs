using System.Collections.Concurrent;
using Pebblix.Engine.Drawing;

namespace Pebblix.Engine.Painting;

/// <summary>
/// Pictures painted once for the whole program and shared by every world's picture library (they are only ever
/// read after painting), so a new world costs nothing to dress. A picture is painted on its first use, or before
/// it on worker threads once <see cref="PaintAhead"/> was called; a use that meets its picture still being painted
/// waits for that picture alone. The painters must paint from their arguments only (no world, no game state).
/// </summary>
public sealed class SharedPictures
{
    private readonly Dictionary<string, (int Width, int Height, Action<PixelCanvas> Paint)> _painters;
    private readonly ConcurrentDictionary<string, Lazy<Sprite>> _painted = new(StringComparer.Ordinal);
    private int _aheadAsked;

    /// <summary>The pictures by name: their size in pixels and their painter.</summary>
    public SharedPictures(Dictionary<string, (int Width, int Height, Action<PixelCanvas> Paint)> painters)
    {
        ArgumentNullException.ThrowIfNull(painters);
        _painters = painters;
    }

    /// <summary>Pictures all of one size by name, with their painters.</summary>
    public SharedPictures(int width, int height, Dictionary<string, Action<PixelCanvas>> painters)
    {
        ArgumentNullException.ThrowIfNull(painters);
        _painters = new Dictionary<string, (int, int, Action<PixelCanvas>)>(painters.Count, StringComparer.Ordinal);
        foreach (var (name, paint) in painters) _painters[name] = (width, height, paint);
    }

    /// <summary>Every picture name, in the painters' order.</summary>
    public IEnumerable<string> Names => _painters.Keys;

    public bool Has(string name) => name != null && _painters.ContainsKey(name);

    /// <summary>
    /// The picture of that name, painted now if it is not yet, and registered with the world's library; a name the
    /// library already holds, or one this set does not paint, is looked up in the library (the placeholder when
    /// unknown).
    /// </summary>
    public Sprite Get(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        var textures = world.Textures;
        if (name == null || textures.Has(name) || !_painters.ContainsKey(name)) return textures.GetSprite(name!);
        var sprite = (world.SkipsDrawOnlyWork ? Unpainted(name) : Picture(name)).Value;
        textures.Register(name, sprite);
        return sprite;
    }

    // The pictures handed to worlds that never draw: painted on the first read of their bytes (none, as a rule).
    private readonly ConcurrentDictionary<string, Lazy<Sprite>> _unpainted = new(StringComparer.Ordinal);

    private Lazy<Sprite> Unpainted(string name)
    {
        // One painted already (ahead, or for a world that draws) is shared as it is.
        if (_painted.TryGetValue(name, out var painted) && painted.IsValueCreated) return painted;
        return _unpainted.GetOrAdd(name, n => new Lazy<Sprite>(() =>
        {
            var (width, height, paint) = _painters[n];
            return new Sprite(n, PixelCanvas.PaintTexture(n, width, height, paint, onFirstRead: true));
        }, LazyThreadSafetyMode.ExecutionAndPublication));
    }

    /// <summary>
    /// Starts painting every picture of the set that is not painted yet on worker threads (<see cref="AheadWork"/>),
    /// in the painters' order, and returns at once; asked again, it does nothing. A painter that fails is left to
    /// its picture's first use, which meets the failure as it would have without this.
    /// </summary>
    public void PaintAhead()
    {
        if (Interlocked.Exchange(ref _aheadAsked, 1) != 0) return;
        foreach (var name in _painters.Keys)
        {
            var picture = Picture(name);
            // Many pictures made ahead are never drawn in a run: they wait packed.
            if (!picture.IsValueCreated) AheadWork.Add(() => picture.Value.Texture.Pack());
        }
    }

    private Lazy<Sprite> Picture(string name) =>
        _painted.GetOrAdd(name, n => new Lazy<Sprite>(() => PaintNow(n), LazyThreadSafetyMode.ExecutionAndPublication));

    private Sprite PaintNow(string name)
    {
        var (width, height, paint) = _painters[name];
        return new Sprite(name, PixelCanvas.PaintTexture(name, width, height, paint));
    }
}
