namespace Pebblix.Engine.Audio;

/// <summary>Clips by name and the output they play through.</summary>
public sealed class AudioSystem
{
    private readonly World _world;

    internal AudioSystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>Called once per frame after the tweens, with the unscaled step.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        _ = unscaledDeltaTime;
    }
}
