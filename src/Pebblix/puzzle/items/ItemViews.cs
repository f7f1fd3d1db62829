using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>What an item's node view offers the item rules: its combination hint.</summary>
public interface IItemNodeView
{
    /// <summary>Shows or hides the hint that a tap would combine this item with a neighbour.</summary>
    void ResetIndicate(bool show);
}

/// <summary>
/// What the colour bomb's node view offers: the spin before the rays, the rays themselves (made, moved on each puzzle
/// frame until finished) and the real pop. The view turns a target into the bomb's change-to item through
/// <see cref="IColourBombChanger"/> when its ray arrives.
/// </summary>
public interface IColourBombView
{
    /// <summary>Starts the spin that comes before the rays.</summary>
    void StartWaitAnim();

    /// <summary>True while the spin still plays.</summary>
    bool IsPlayWaitAnim();

    /// <summary>A new ray to <paramref name="target"/>, the <paramref name="index"/>-th of the pop (its start time set by the view).</summary>
    RayTracing AddRayTarget(PuzzleNodeInstance target, int index);

    /// <summary>Moves one ray on; true once it is finished (a ray without a live bolt counts as finished).</summary>
    bool UpdateRay(RayTracing ray);

    /// <summary>The rays have landed: plays the real pop and calls <paramref name="animCompleteCB"/> once when done.</summary>
    void OnStartRealPop(IReadOnlyList<RayTracing> rays, Callback animCompleteCB);
}

/// <summary>A line's travelling effect, as the half line drives it.</summary>
public interface ILineEffect
{
    /// <summary>Shows or hides the effect.</summary>
    void SetVisible(bool visible);

    /// <summary>Told false when the line starts popping and true when it has finished (then it flies off).</summary>
    void SetupPopingStatus(bool finished);

    /// <summary>Moves the effect onto <paramref name="cell"/> over <paramref name="seconds"/>, heading along <paramref name="direction"/>.</summary>
    void MoveTo(PuzzleBlockInstance cell, FastVector2Int direction, float seconds);
}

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

/// <summary>Optional beside <see cref="IItemEffects"/>: the glow on a cell a plane is heading for.</summary>
public interface IPlaneTargetHint
{
    /// <summary>Lights <paramref name="cell"/> after <paramref name="delay"/> real seconds, for a while.</summary>
    void PlayPlaneTargetHint(PuzzleBlockInstance cell, float delay);
}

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

    /// <summary>The gun shoots <paramref name="times"/> times, one conversion after another.</summary>
    void Shoot(GunPos shot, int times);

    /// <summary>The shot is over or dropped: its gun goes.</summary>
    void RemoveGun(GunPos shot);
}

/// <summary>The item effects of this world; null (headless, or before the views are in) plays nothing.</summary>
public static class ItemViews
{
    private sealed class Slot
    {
        public IItemEffects? Effects;
    }

    /// <summary>The effects the item rules start; set by the level scene's views.</summary>
    public static IItemEffects? Effects
    {
        get => PerWorld<Slot>.Current.Effects;
        set => PerWorld<Slot>.Current.Effects = value;
    }
}
