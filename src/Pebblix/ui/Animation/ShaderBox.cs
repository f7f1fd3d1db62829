using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;

namespace Pebblix.UI;

/// <summary>
/// Holds shaders so that they stay part of the build; it does nothing else. No screen of the game uses one; the
/// "BehaviourCheck" tool scene holds the shaders its own parts draw with.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class ShaderBox : Component
{
    public List<Shader> shaders = [];
}
