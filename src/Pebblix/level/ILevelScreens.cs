namespace Pebblix.Level;

/// <summary>
/// The level screens the level flow opens: the extra-moves offer, the fail screen, the success screen, the start
/// popup and the booster purchase popup. <see cref="LevelFlowScreens"/> serves them unless other screens are plugged
/// in (the tests' own, or the boosters' with their purchase popup).
/// </summary>
public interface ILevelScreens
{
    /// <summary>Opens the extra-moves offer after a lost level; false when it cannot open (the flow then ends the level).</summary>
    bool OpenMoreMovesOffer();

    /// <summary>Opens the fail screen after a refused offer; false when it cannot open.</summary>
    bool OpenFailScreen();

    /// <summary>Opens the success screen with the stars the level held before this win; false when it cannot open.</summary>
    bool OpenSuccessScreen(int previousStars);

    /// <summary>Opens the start popup before a retry with the two ways out; false when it cannot open.</summary>
    bool OpenStartPopup(Action start, Action close);

    /// <summary>Opens the purchase popup of an in-level booster; false when it cannot open.</summary>
    bool OpenBoosterPurchase(int itemId);
}
