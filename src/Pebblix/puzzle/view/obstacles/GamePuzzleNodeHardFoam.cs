namespace Pebblix.Puzzle;

/// <summary>Hard foam: a darker foam that takes two hits; it pulses when foam grows out of it.</summary>
public sealed class GamePuzzleNodeHardFoam : GamePuzzleNodeFoam
{
    public void PlaySpreadAnim() => Punch();
}
