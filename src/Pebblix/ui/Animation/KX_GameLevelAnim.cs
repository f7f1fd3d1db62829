using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Holds the coin and gem objects of a level animation for its template; no behaviour of its own. No screen of the
/// game uses it; the widget check scene shows it.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class KX_GameLevelAnim : Component
{
    public SceneObject? Gold;
    public SceneObject? Diamond;
}
