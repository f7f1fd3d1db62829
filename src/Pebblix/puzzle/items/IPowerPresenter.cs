namespace Pebblix.Puzzle;

/// <summary>
/// What the in-level boosters show around the board: the booster mask with its usable cells and the armed button
/// lifted above it, the booster's own animation at the cell it acts on, and the HUD's click mask while that plays.
/// The level scene plugs one in; without one (headless) the boosters act and charge all the same.
/// </summary>
public interface IPowerPresenter
{
    /// <summary>Shows the mask over the board for <paramref name="type"/>; <paramref name="legalCells"/> light up unless a tutorial runs.</summary>
    void ShowMask(PuzzleBoard board, EPowerType type, IReadOnlyList<PuzzleBlockInstance> legalCells, bool tutorialRunning);

    /// <summary>Takes the mask away and puts the lifted button back; nothing when none shows.</summary>
    void HideMask();

    /// <summary>The booster's animation at <paramref name="cell"/> for <paramref name="seconds"/> (the hammer's swing and the cell glow).</summary>
    void PlayPowerAnimation(EPowerType type, PuzzleBlockInstance cell, float seconds);

    /// <summary>The animation has ended: its effect goes back.</summary>
    void EndPowerAnimation();

    /// <summary>Shows or hides the HUD's click mask, which holds board taps back.</summary>
    void SetClickMask(bool on);

    /// <summary>A booster was spent on the board (the level counts them).</summary>
    void OnPowerUsed(EPowerType type);
}
