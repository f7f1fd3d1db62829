using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using TamberFramework;

namespace Pebblix.App.Data;

/// <summary>
/// Where named pictures come from: the world's painted pictures, unless a lookup is set (a test's, or a loader of
/// bundle atlases). A name nobody painted gives null.
/// </summary>
public sealed class SpriteSource : SimpleSingleton<SpriteSource>
{
    public ISpriteLookup? Lookup { get; set; }

    public Sprite? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (Lookup != null) return Lookup.Get(name);
        if (!World.HasCurrent) return null;
        var pictures = World.Current.Textures;
        return pictures.Has(name) ? pictures.GetSprite(name) : null;
    }
}
