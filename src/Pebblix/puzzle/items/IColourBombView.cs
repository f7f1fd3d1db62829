using TamberFramework;

namespace Pebblix.Puzzle;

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
