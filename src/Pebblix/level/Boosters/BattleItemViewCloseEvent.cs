using TamberFramework;

namespace Pebblix.Level;

/// <summary>The purchase popup of a booster is gone.</summary>
public sealed class BattleItemViewCloseEvent : VantorGameEvent
{
    public int itemId;
}
