namespace Pebblix.Engine.UI;

/// <summary>
/// Clips every graphic of its subtree to its rect (an axis-aligned screen rectangle: the rect's bounds if it is
/// turned). Masks inside masks clip to the overlap. The pointer misses whatever a mask cuts away.
/// </summary>
public sealed class RectMask : Component
{
    internal override DrawRoles DrawRoles => DrawRoles.Scope;

}
