using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Holds the coin and gem objects of a level animation for its template; no behaviour of its own. Nothing in the
/// game places it yet, on purpose: it waits for the templates that will.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class KX_GameLevelAnim : Component
{
    public SceneObject? Gold;
    public SceneObject? Diamond;
}
