using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Holds the animated pieces of its template; no behaviour of its own. Nothing in the game places it, on purpose:
/// no template of the game's design uses it.
/// </summary>
public sealed class KX_UIDarkPieces : Component
{
    public List<Component?> list = new();
}
