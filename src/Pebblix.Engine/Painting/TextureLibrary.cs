namespace Pebblix.Engine.Painting;

/// <summary>Pictures painted by the game's own code, by name, painted on first use and kept.</summary>
public sealed class TextureLibrary
{
    private readonly World _world;

    internal TextureLibrary(World world) => _world = world;

    internal World World => _world;
}
