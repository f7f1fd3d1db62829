namespace Pebblix.UI;

/// <summary>Marks a game-made emitter for the screen fixes (the engine's particle emitters are found without it).</summary>
public interface IUiParticleEmitter
{
}
