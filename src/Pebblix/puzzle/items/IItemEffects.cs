using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board effects the item rules start. Every call returns at once; a callback given is called exactly once,
/// later, also when the effect cannot be shown.
/// </summary>
public interface IItemEffects
{
    /// <summary>A line effect at the cell's view heading along <paramref name="direction"/>, offset by whole cells; null when none is made.</summary>
    ILineEffect? PlayLineEffect(PuzzleBlockInstance cell, FastVector2Int direction, FastVector2Int offset, float extraDelay);

    /// <summary>The burst where a line stopped on an obstructing cell.</summary>
    void PlayLineHitEffect(PuzzleBlockInstance cell);

    /// <summary>The blast of an area item on its cell (also when a plane carries it there).</summary>
    void PlayAreaPopEffect(PuzzleBlockInstance cell);

    /// <summary>
    /// A plane from <paramref name="start"/> to <paramref name="target"/>, the <paramref name="index"/>-th of a launch of
    /// <paramref name="directionCount"/> headings; <paramref name="landed"/> runs on arrival. False when no plane could be
    /// made: the rules then land it on their own clock.
    /// </summary>
    bool LaunchPlane(PuzzleBlockInstance start, PuzzleBlockInstance target, int index, int directionCount, Callback landed);

    /// <summary>One water shot of a super gun from <paramref name="gun"/> along <paramref name="direction"/>.</summary>
    void PlaySuperGunShot(PuzzleBlockInstance gun, PuzzleDir direction);
}
