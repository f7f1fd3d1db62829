using Pebblix.Engine;

namespace TamberFramework;

/// <summary>
/// Keeps its scene object across scene loads once it starts. No screen of the game uses it; the widget check scene
/// shows it.
/// </summary>
public sealed class TesselProfileHelper : Component
{
    protected override void OnStart() => SceneObject.KeepAcrossScenes();
}
