using Pebblix.Engine;

using TamberFramework;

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

/// <summary>
/// What a cell remembers of the hits it took, so a node or layer takes at most one hit per group and none within
/// its re-hit interval.
/// </summary>
public interface IBlockLastPopRecord
{
    /// <summary>True when the node may take this hit now.</summary>
    bool CanPop(PuzzlePoppingMethod popMethod, PuzzleNodeInstance node);

    /// <summary>True when the layer may take this hit now.</summary>
    bool CanPop(PuzzlePoppingMethod popMethod, IPoppable state);

    /// <summary>Remembers a hit on the node.</summary>
    void RecordPopInfo(PuzzlePoppingMethod popMethod, PuzzleNodeInstance node);

    /// <summary>Remembers a hit on a layer.</summary>
    void RecordPopInfo(PuzzlePoppingMethod popMethod, IPoppable state);
}

/// <summary>
/// The registered layer service, one per engine world: the level start installs the pop engine's before it makes
/// the boards.
/// </summary>
public static class PuzzleLayerServices
{
    private sealed class Slot
    {
        public IPuzzleLayerService? Service;
    }

    /// <summary>The service of the running engine world (a new world starts with none).</summary>
    public static IPuzzleLayerService? Current
    {
        get => PerWorld<Slot>.Current.Service;
        set => PerWorld<Slot>.Current.Service = value;
    }
}

/// <summary>
/// What the board asks of the pop engine beyond layers: the initial fill, the final clearance of a finished window,
/// and the tap group finder with its per-frame cache of the item each cell's group would make (read by the plain
/// nodes' item-hint marks, cleared at the start of every node update).
/// </summary>
public interface IPuzzlePopEngine
{
    /// <summary>Places the board's start nodes (every non-hole cell asks its generator) and runs the potential-move search.</summary>
    void GenerateNodes(PuzzleBoard board, List<NodeType> itemTypes);

    /// <summary>Makes the final pop group of the board's current window and pops it.</summary>
    void FinalPop(PuzzleBoard board);

    /// <summary>The same-coloured plain nodes joined to the cell's through their sides, with the item their count makes (None for none); null for no group.</summary>
    List<PuzzleBlockInstance>? MakeGroup(PuzzleBlockInstance cell, out NodeType itemType, bool needActive);

    /// <summary>The same group into <paramref name="into"/> (emptied first, reused by the caller); false for no group.</summary>
    bool FillGroup(PuzzleBlockInstance cell, List<PuzzleBlockInstance> into, out NodeType itemType, bool needActive);

    /// <summary>The cached item of the cell's group this frame; -1 when none is cached, 0 when marks must not change.</summary>
    int GetCachedType(PuzzleBlockInstance cell);

    void SetCachedType(PuzzleBlockInstance cell, int type);

    /// <summary>Forgets the frame's cache.</summary>
    void ResetNodeTypeCache();
}

/// <summary>
/// The registered pop engine, one per engine world, installed with the layer service. Without one the board places
/// its start nodes itself (in cell order, no move search), a final pop does nothing and plain nodes show no item
/// marks.
/// </summary>
public static class PuzzlePopEngineServices
{
    private sealed class Slot
    {
        public IPuzzlePopEngine? Service;
    }

    /// <summary>The service of the running engine world (a new world starts with none).</summary>
    public static IPuzzlePopEngine? Current
    {
        get => PerWorld<Slot>.Current.Service;
        set => PerWorld<Slot>.Current.Service = value;
    }
}
