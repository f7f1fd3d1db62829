using Pebblix.Engine;

namespace TamberFramework;

/// <summary>
/// Keeps its scene object across scene loads once it starts. Nothing in the game places it yet, on purpose: it
/// waits for the templates that will.
/// </summary>
public sealed class TesselProfileHelper : Component
{
    protected override void OnStart() => SceneObject.KeepAcrossScenes();
}
