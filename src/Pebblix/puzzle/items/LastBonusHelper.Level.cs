using System.Collections;
using TamberFramework;

namespace Pebblix.Puzzle;

public static partial class LastBonusHelper
{
    /// <summary>Points each move turned into an item scores.</summary>
    public const int DefaultPointsPerMove = 100;

    /// <summary>The level scene shows its skip panel here (null: none).</summary>
    public static Action? SkipPanelShown { get => Hooks.Shown; set => Hooks.Shown = value; }

    /// <summary>The level scene closes its skip panel here (null: none).</summary>
    public static Action? SkipPanelClosed { get => Hooks.Closed; set => Hooks.Closed = value; }

    private sealed class PanelHooks
    {
        public Action? Shown;
        public Action? Closed;
    }

    private static PanelHooks Hooks => PerWorld<PanelHooks>.Current;

    /// <summary>
    /// The bonus on <paramref name="currentBoard"/>, for the puzzle-time task runner: the moves left become items
    /// through <paramref name="generateNode"/>, the items go off, and the level ends in GameOver (also when skipped).
    /// </summary>
    public static IEnumerator DoLastBonus(PuzzleBoard currentBoard, Action<PuzzleBlockInstance> generateNode) =>
        DoLastBonus(new LastBonusLevel(currentBoard, generateNode));

    /// <summary>The bonus through a prepared level adapter.</summary>
    public static IEnumerator DoLastBonus(LastBonusLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var power = PowerConfiguration.Instance;
        Popped.Clear();
        yield return null;
        PopGroupServices.CanMergedItemPop = CanMergedItemPop;
        var interval = power?.LastBonusCreateInternal ?? 0.1f;
        var run = LastBonus(level, power?.MaxTransformP ?? LastBonusMath.DefaultMaxTransformP, float.IsFinite(interval) ? interval : 0f, level.PointsPerMove);
        while (run.MoveNext()) yield return run.Current;
        Popped.Clear();
    }

    private sealed class PoppedTypes
    {
        public readonly List<NodeType> Types = [];
    }

    private static List<NodeType> Popped => PerWorld<PoppedTypes>.Current.Types;

    /// <summary>Remembers a kind the bonus set off by type in this phase.</summary>
    public static void NotePopped(NodeType type) => Popped.Add(type);

    /// <summary>An item a merge just made goes off by itself when the bonus has set off its kind (never after a skip).</summary>
    public static bool CanMergedItemPop(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (IsSkipping) return false;
        foreach (var t in Popped)
        {
            if (NodeTypeHelper.NodeTypeEqual(t, node.Type)) return true;
        }
        return false;
    }
}
