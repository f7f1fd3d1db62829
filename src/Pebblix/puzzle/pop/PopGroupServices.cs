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

/// <summary>
/// What the pop engine asks of the items around it, one set per engine world: the board effects and the end-of-level
/// bonus's wish to set off merged items. The items fill these in; until they do, merges use
/// <see cref="DefaultPopEffects"/> and no merged item goes off by itself.
/// </summary>
public static class PopGroupServices
{
    private sealed class State
    {
        public IPopEffects Effects = new DefaultPopEffects();
        public Func<PuzzleNodeInstance, bool>? CanMergedItemPop;
    }

    private static State Current => PerWorld<State>.Current;

    /// <summary>The board effects merges play; never null (setting null restores the default).</summary>
    public static IPopEffects Effects
    {
        get => Current.Effects;
        set => Current.Effects = value ?? new DefaultPopEffects();
    }

    /// <summary>
    /// The end-of-level bonus's test: should an item just made by a merge go off by itself? Null answers false.
    /// </summary>
    public static Func<PuzzleNodeInstance, bool>? CanMergedItemPop
    {
        get => Current.CanMergedItemPop;
        set => Current.CanMergedItemPop = value;
    }

    /// <summary>The bonus's answer for a node; false without a test or a node.</summary>
    public static bool AskCanMergedItemPop(PuzzleNodeInstance? node) => node != null && (Current.CanMergedItemPop?.Invoke(node) ?? false);
}
