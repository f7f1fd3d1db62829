using TamberFramework;

namespace Pebblix.Level;

/// <summary>The player's count of a booster changed by a purchase.</summary>
public sealed class UpdateBattleItemEvent : VantorGameEvent
{
    public int itemId;
}
