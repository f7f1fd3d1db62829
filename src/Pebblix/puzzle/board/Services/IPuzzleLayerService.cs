using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// What the pop engine's layers give the board, its cells and its nodes: the layer factories, the binding of layer
/// views, the layer rules a node asks of its own layers, the killing of a dying node's layers and the cells'
/// last-pop records. The pop engine registers one with <see cref="PuzzleLayerServices.Current"/>; with none, cells
/// and nodes carry no layers (a level that asks for some says so once in the log).
/// </summary>
public interface IPuzzleLayerService
{
    /// <summary>A cell layer for a level entry, or null (node-layer kinds and unknown kinds make none here).</summary>
    IPoppable? CreateBlockLayer(PopableElementConfig config, PuzzleBlockInstance cell);

    /// <summary>A node layer for a level entry, or null (cell-layer kinds make none here).</summary>
    IPoppable? CreateNodeLayer(PopableElementConfig config, PuzzleNodeInstance node);

    /// <summary>A node layer thrown by a launcher node, or null.</summary>
    IPoppable? CreateLaunchedLayer(PopableElementType type, PuzzleNodeInstance node);

    /// <summary>True for layers that lie on a cell.</summary>
    bool IsBlockLayer(IPoppable element);

    /// <summary>True for layers carried by a node.</summary>
    bool IsNodeLayer(IPoppable element);

    /// <summary>Makes the layer's view in <paramref name="colour"/> and binds it to the layer on the cell.</summary>
    void AttachBlockLayerView(IPoppable layer, PuzzleBlockInstance cell, NodeValue colour, bool delayRefreshPan);

    /// <summary>Makes the layer's view in <paramref name="colour"/> and binds it to the layer on the node, arriving after <paramref name="delay"/> seconds.</summary>
    void AttachNodeLayerView(IPoppable layer, PuzzleNodeInstance node, NodeValue colour, float delay);

    /// <summary>Tells a launched layer who threw it and its place in the throw.</summary>
    void SetLauncher(IPoppable layer, PuzzleNodeInstance launcher, int index);

    /// <summary>The layer's own answer to one hit (its one-hit-per-group rule).</summary>
    bool LayerCanPop(IPoppable layer, PuzzlePoppingMethod popMethod);

    /// <summary>The layer's life left.</summary>
    int GetLife(IPoppable layer);

    /// <summary>Pops a dying node's layer with a state-killer group (counted and shown as popped) when it can pop.</summary>
    void KillNodeLayer(IPoppable layer, PuzzleNodeInstance node, bool silently);

    /// <summary>The last-pop record of a new cell.</summary>
    IBlockLastPopRecord CreateLastPopRecord(PuzzleBlockInstance cell);

    /// <summary>A node made in a generator starts to fall hidden: its layer views hide too.</summary>
    void OnNodeBeginDrop(PuzzleNodeInstance node);

    /// <summary>The node leaves its generator: its layer views fade in over <paramref name="duration"/> seconds.</summary>
    void OnNodeFadeIn(PuzzleNodeInstance node, float duration);

    /// <summary>Destroys every layer view left under a pooled node view that is taken into play again.</summary>
    void DestroyLayerViewsUnder(SceneObject nodeView);
}
