using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The view twin of a board (<see cref="PuzzleBoard.BoardView"/>): its drawing layers and row containers, the views
/// of its cells, exits, gates, generators and backgrounds, and the reshuffle. The board view implements it.
/// </summary>
public interface IGamePuzzleBoard
{
    Transform Transform { get; }

    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    /// <summary>The layer the cell views are put in.</summary>
    LayoutRect? BlockGrids { get; }

    /// <summary>Row containers made.</summary>
    int RowCount { get; }

    /// <summary>Lays out the layers and row containers for the record.</summary>
    void Init(GameLevelData data);

    /// <summary>Makes and binds one view per valid cell.</summary>
    void InitBlocks(IReadOnlyList<PuzzleBlockInstance> blocks, int width, int height);

    void InitDropCollect(IReadOnlyList<PuzzleBlockInstance> blocks);

    void InitTeleport(IReadOnlyList<PuzzleBlockInstance> blocks);

    void InitGenerator(IReadOnlyList<PuzzleBlockInstance> blocks);

    void InitPans(IReadOnlyList<PuzzleBlockInstance> blocks, int width, int height);

    /// <summary>The named drawing layer, or null.</summary>
    LayoutRect? GetGridLayer(string key);

    LayoutRect? GetNodeLayerRow(int y);

    LayoutRect? GetNodeLayerStateRow(int y);

    /// <summary>Stands the board at <paramref name="offset"/> cells.</summary>
    void SetPosition(Vector2 offset);

    /// <summary>The position of a cell point on the board, in the board's units.</summary>
    Vector2 GetPosition(Vector2 blockPos);

    /// <summary>Puts the node view in the row container of its cell.</summary>
    void SetNodeToNodeLayer(IGamePuzzleNode node, bool fromTop);

    /// <summary>The board view goes away.</summary>
    void Reset();

    /// <summary>Plays the nodes gliding to their reshuffled cells, then calls <paramref name="finishCallback"/>.</summary>
    void PlayReshuffle(IReadOnlyList<PuzzleBlockInstance> blockList, Callback? finishCallback);
}
