using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// What other subsystems hang on the pop process. The tutorial puts its pop event here (raised once for every
/// group's <see cref="PuzzlePopGroup.Pop"/>); one set per engine world.
/// </summary>
public static class PopGroupHooks
{
    [ThreadStatic] private static TamberFramework.Callback? _groupPopped;
    [ThreadStatic] private static World? _scope;

    /// <summary>Called after every group's pipeline has started; null while nobody listens.</summary>
    public static TamberFramework.Callback? GroupPopped
    {
        get => InScope() ? _groupPopped : null;
        set
        {
            InScope();
            _groupPopped = value;
        }
    }

    private static bool InScope()
    {
        var world = World.HasCurrent ? World.Current : null;
        if (ReferenceEquals(_scope, world)) return true;
        _scope = world;
        _groupPopped = null;
        return false;
    }
}
