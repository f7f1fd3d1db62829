namespace Pebblix.Puzzle;

/// <summary>The hard foam's view as its spreading drives it.</summary>
public interface IGamePuzzleNodeHardFoam : IGamePuzzleNodeFoam
{
    /// <summary>The foam shows that it spread this turn.</summary>
    void PlaySpreadAnim();
}
