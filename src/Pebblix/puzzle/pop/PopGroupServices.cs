using TamberFramework;

namespace Pebblix.Puzzle;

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
        public Func<IBlastEffect>? BlastFactory;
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

    /// <summary>Makes the blast each pattern pop owns; null (no blast, every hit Normal) until the views plug one in.</summary>
    public static Func<IBlastEffect>? BlastFactory
    {
        get => Current.BlastFactory;
        set => Current.BlastFactory = value;
    }

    /// <summary>A new blast from the plugged-in factory, or null.</summary>
    public static IBlastEffect? CreateBlast() => Current.BlastFactory?.Invoke();

    /// <summary>The bonus's answer for a node; false without a test or a node.</summary>
    public static bool AskCanMergedItemPop(PuzzleNodeInstance? node) => node != null && (Current.CanMergedItemPop?.Invoke(node) ?? false);
}
