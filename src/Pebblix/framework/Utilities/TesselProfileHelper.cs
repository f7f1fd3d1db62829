using Pebblix.Engine;

namespace TamberFramework;

/// <summary>Keeps its scene object across scene loads once it starts.</summary>
public sealed class TesselProfileHelper : Component
{
    protected override void OnStart() => SceneObject.KeepAcrossScenes();
}
