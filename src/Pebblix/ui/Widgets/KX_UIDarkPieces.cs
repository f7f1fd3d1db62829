using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// Holds the animated pieces of its template; no behaviour of its own. Nothing in the game places it yet, on
/// purpose: it waits for the templates that will.
/// </summary>
public sealed class KX_UIDarkPieces : Component
{
    public List<Component?> list = new();
}
