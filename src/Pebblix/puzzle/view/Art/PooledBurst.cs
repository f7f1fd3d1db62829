using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A pooled effect that bursts its particles each time it is spawned.</summary>
public sealed class PooledBurst : Component, IPooledReceiver
{
    /// <summary>Particles of one burst.</summary>
    public int Count = 14;

    public ParticleEmitter? Emitter;

    public void OnSpawned()
    {
        if (Emitter == null) return;
        Emitter.Clear();
        if (Emitter.RatePerSecond > 0f) Emitter.Play();
        Emitter.Emit(Count);
    }

    public void OnDespawned() => Emitter?.Stop(clear: true);
}
