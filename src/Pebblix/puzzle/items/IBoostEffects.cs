namespace Pebblix.Puzzle;

/// <summary>Optional beside <see cref="IItemEffects"/>: the pre-level boosts' own effects.</summary>
public interface IBoostEffects
{
    /// <summary>The double-plane boost was switched on.</summary>
    void PlayDoublePlaneBoostEffect();

    /// <summary>The glow on the node a boost item is about to replace.</summary>
    void PlayBoostEffect(PuzzleBlockInstance cell);
}
