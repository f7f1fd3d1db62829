using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>
/// When disabled, stops its particle emitter and those below it and clears their live particles at once. No screen of
/// the game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field name of the game's template data.")]
public sealed class ParticleDestoryer : Component
{
    private readonly List<ParticleEmitter> _found = [];

    public ParticleEmitter? _system;

    protected override void OnDisable()
    {
        if (_system == null || _system.IsDestroyed) return;
        _system.SceneObject.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var emitter in _found) emitter.Stop(clear: true);
    }
}
