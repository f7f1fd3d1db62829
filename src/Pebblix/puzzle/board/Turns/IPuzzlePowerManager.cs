namespace Pebblix.Puzzle;

/// <summary>
/// The in-level booster manager as the tap input uses it: arming a booster chosen on the HUD, applying it to a
/// tapped cell, the booster mask and the glove highlight. The in-level boosters plug one in; with none, no booster can
/// be armed.
/// </summary>
public interface IPuzzlePowerManager
{
    ExchangeGloveStatus ExchangeGloveStatus { get; set; }

    /// <summary>Shows the booster mask for the board; false when the booster cannot be armed now.</summary>
    bool TryPreparePower(PuzzleBoard board, EPowerType powerType);

    /// <summary>Applies the armed booster to the cell; true when its use has finished.</summary>
    bool TryUsePuzzleItem(EPowerType powerType, PuzzleBlockInstance cell);

    void RemoveMaskEffect();

    /// <summary>Moves the glove's highlight from the neighbours of <paramref name="srcBlock"/> to those of <paramref name="gameBlock"/>.</summary>
    void ShowExchangeGloveEffect(PuzzleBlockInstance? srcBlock, PuzzleBlockInstance gameBlock);

    void HideExchangeGloveEffect(PuzzleBlockInstance? cell);

    /// <summary>Consumes one glove item.</summary>
    void DoUseExchangeGlove();
}
