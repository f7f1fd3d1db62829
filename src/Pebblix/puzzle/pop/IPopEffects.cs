using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board effects a merge plays. Every operation returns at once; <see cref="PlayMergeEffect"/> calls its finish
/// exactly once, later (never inside the call), also when there is nothing to move.
/// </summary>
public interface IPopEffects
{
    /// <summary>Moves the views of <paramref name="mergeNodes"/> onto the view of <paramref name="mergeToNode"/>, then calls finish.</summary>
    void PlayMergeEffect(PuzzleNodeInstance? mergeToNode, IReadOnlyList<PuzzleNodeInstance> mergeNodes, Callback finishCallback);

    /// <summary>Plays the birth effect of an item made by a merge at its view.</summary>
    void PlayItemGeneratedEffect(PuzzleNodeInstance? itemNode);

    /// <summary>Plays a sound effect by name.</summary>
    void PlaySound(string name);
}
