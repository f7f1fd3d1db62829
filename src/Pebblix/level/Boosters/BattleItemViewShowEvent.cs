using TamberFramework;

namespace Pebblix.Level;

/// <summary>Asks for the purchase popup of a booster the player has none of.</summary>
public sealed class BattleItemViewShowEvent : VantorGameEvent
{
    public int itemId;
}
