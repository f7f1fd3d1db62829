using System.Runtime.CompilerServices;
using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle.Obstacles;

/// <summary>
/// The paint drops of one board still on their way (or waiting for their node to rest). A drop whose view is gone, or
/// whose node lost its view, is dropped from the list with a warning, so the board always settles.
/// </summary>
public sealed class PaintDropManager
{
    private static readonly ConditionalWeakTable<PuzzleBoard, PaintDropManager> Boards = new();
    private readonly List<IGamePuzzleState> _flyingDrops = [];

    /// <summary>The manager of a board, made on first use.</summary>
    public static PaintDropManager For(PuzzleBoard board) => Boards.GetValue(board, static _ => new PaintDropManager());

    public int Count => _flyingDrops.Count;

    public void AddFlyingDrop(IGamePuzzleState view)
    {
        if (view != null && !_flyingDrops.Contains(view)) _flyingDrops.Add(view);
    }

    public void RemoveFlyingDrop(IGamePuzzleState view) => _flyingDrops.Remove(view);

    /// <summary>True while a drop flies; the lost ones are let go first.</summary>
    public bool HaveFlyingDrop()
    {
        for (var i = _flyingDrops.Count - 1; i >= 0; i--)
        {
            var view = _flyingDrops[i];
            if (!IsLost(view)) continue;
            Log.Warning("[PaintDropManager] a paint drop lost its view or its node's view; it no longer holds the board");
            _flyingDrops.RemoveAt(i);
            if (view.logicState is PuzzleStatePaintDrop drop && drop.Owner?.SceneNode == null) view.logicState = null;
        }
        return _flyingDrops.Count > 0;
    }

    /// <summary>Forgets every drop (the level is left).</summary>
    public void Clear() => _flyingDrops.Clear();

    private static bool IsLost(IGamePuzzleState view) =>
        view == null || view.IsDestroyed || view.SceneObject.IsDestroyed || !view.SceneObject.ActiveInHierarchy
        || view.logicState is not PuzzleStatePaintDrop { Owner.SceneNode: not null };
}
