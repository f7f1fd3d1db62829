using TamberFramework;

namespace Pebblix.Level;

/// <summary>A booster was bought in the purchase popup.</summary>
public sealed class BattleItemViewBuySuccess : VantorGameEvent
{
    public int itemID;
}
