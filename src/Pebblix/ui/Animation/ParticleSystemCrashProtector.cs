using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.UI;

/// <summary>
/// At start every active emitter at or below its object emits one particle and is cleared at once, so its first
/// real burst has nothing left to set up. No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class ParticleSystemCrashProtector : Component
{
    protected override void OnStart()
    {
        var found = new List<ParticleEmitter>();
        SceneObject.GetComponentsInChildren(found);
        foreach (var emitter in found)
        {
            if (!emitter.IsActiveAndEnabled) continue;
            emitter.Emit(1);
            emitter.Clear();
        }
    }
}
