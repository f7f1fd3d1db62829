namespace Pebblix.Puzzle;

/// <summary>
/// Optional beside <see cref="IItemEffects"/>: the water gun standing on a cell for each queued shot, from the queueing
/// to the end of its shot (or until the queues are emptied).
/// </summary>
public interface ISuperGunViews
{
    /// <summary>The shot was queued: its gun appears on the shot's cell.</summary>
    void ShowGun(GunPos shot);

    /// <summary>A plain shot turns its gun to <paramref name="direction"/> before it shoots.</summary>
    void AimGun(GunPos shot, PuzzleDir direction);

    /// <summary>
    /// One jet of the shot converts <paramref name="cells"/> one after another, in order (a plain shot's own cell
    /// last): the gun shoots at each and water bubbles fly to them.
    /// </summary>
    void Shoot(GunPos shot, IReadOnlyList<PuzzleBlockInstance> cells);

    /// <summary>The shot is over or dropped: its gun goes.</summary>
    void RemoveGun(GunPos shot);
}
