namespace Pebblix.Engine.UI;

/// <summary>Routes the pointer and the back key to the UI each frame, before the updates.</summary>
public sealed class PointerRouter
{
    private readonly World _world;

    internal PointerRouter(World world) => _world = world;

    internal void Process()
    {
        _ = _world;
    }
}
