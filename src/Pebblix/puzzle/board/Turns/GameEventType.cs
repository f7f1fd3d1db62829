namespace Pebblix.Puzzle;

/// <summary>The level flow's view events the game main turns into state changes (handled by value).</summary>
public enum GameEventType
{
    GAME_START_OVER = 0,
    GAME_END_OVER = 1,
    GAME_COMPLETE_VIEW_SHOW_OVER = 2,
    GAME_DESTORY = 3,
#pragma warning disable CA1069 // Older names share the values of the first three.
    begin = 0,
    OnClose_BuyShopSuccessEnd = 1,
    end = 2,
#pragma warning restore CA1069
}
