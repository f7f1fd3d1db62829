using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// What other subsystems hang on the pop process. The tutorial puts its pop event here (raised once for every
/// group's <see cref="PuzzlePopGroup.Pop"/>); one set per engine world.
/// </summary>
public static class PopGroupHooks
{
    private sealed class Hooks
    {
        public Callback? GroupPopped;
    }

    /// <summary>Called after every group's pipeline has started; null while nobody listens.</summary>
    public static Callback? GroupPopped
    {
        get => PerWorld<Hooks>.Current.GroupPopped;
        set => PerWorld<Hooks>.Current.GroupPopped = value;
    }
}
