using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// The view twin of a cell (<see cref="PuzzleBlockInstance.SceneBlock"/>): it makes the views of the nodes born in
/// its cell. The cell views implement it.
/// </summary>
public interface IGamePuzzleBlock
{
    Transform Transform { get; }

    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    /// <summary>The model cell (set by the cell's binding).</summary>
    PuzzleBlockInstance? BlockInstance { get; set; }

    /// <summary>The cell's background view, once the backgrounds are made.</summary>
    IGamePuzzlePanBlock? PanBlock { get; }

    bool IsReseted { get; }

    /// <summary>The one-shot reset runs again on the next frame.</summary>
    void Reset();

    void DoReset();

    /// <summary>The view of a node born in this cell, bound both ways; null when no pool knows its template.</summary>
    IGamePuzzleNode? CreateGameNode(PuzzleNodeInstance node, NodeKey key, string suffix);
}
