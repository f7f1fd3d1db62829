namespace Pebblix.Puzzle;

/// <summary>Optional beside <see cref="IItemEffects"/>: the glow on a cell a plane is heading for.</summary>
public interface IPlaneTargetHint
{
    /// <summary>Lights <paramref name="cell"/> after <paramref name="delay"/> real seconds, for a while.</summary>
    void PlayPlaneTargetHint(PuzzleBlockInstance cell, float delay);
}
