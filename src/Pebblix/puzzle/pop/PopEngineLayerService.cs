/*
 * Turns the board's calls on IPoppable layers into calls on the concrete state classes. Creation
 * goes to PopableStatusFactory, whose makers are registered per world, so a kind must be
 * registered before a layer of it is created, or the result is null. The other layer calls test
 * the layer's class first and fall back to a quiet default when it does not fit. The service
 * itself keeps no state.
 */
using Pebblix.Engine;

using Pebblix.Puzzle.Obstacles;

namespace Pebblix.Puzzle;

/// <summary>
/// The pop engine's side of the board: the layer factories, the binding of layer views, the layers' hit rules, the
/// killing of a dying node's layers and the cells' last-pop records. Installed per world by <see cref="PopEngine.Install"/>.
/// </summary>
public sealed class PopEngineLayerService : IPuzzleLayerService
{
    /// <summary>The one instance the board sees.</summary>
    public static readonly PopEngineLayerService Instance = new();

    public IPoppable? CreateBlockLayer(PopableElementConfig config, PuzzleBlockInstance cell) => PopableStatusFactory.CreatePopable(config, cell);

    public IPoppable? CreateNodeLayer(PopableElementConfig config, PuzzleNodeInstance node) => PopableStatusFactory.CreatePopable(config, node);

    public IPoppable? CreateLaunchedLayer(PopableElementType type, PuzzleNodeInstance node) => PopableStatusFactory.CreatePopable(type, node);

    public bool IsBlockLayer(IPoppable element) => element is BlockPuzzleState;

    public bool IsNodeLayer(IPoppable element) => element is NodePuzzleState;

    public void AttachBlockLayerView(IPoppable layer, PuzzleBlockInstance cell, NodeValue colour, bool delayRefreshPan)
    {
        if (layer is not BlockPuzzleState state) return;
        // The view is chosen by the state's own kind; a kind without a view gives null, which is
        // still passed to InitGameState.
        state.InitGameState(PopableStatusFactory.CreateGamePopable(state.PopableType, colour), cell, delayRefreshPan);
    }

    public void AttachNodeLayerView(IPoppable layer, PuzzleNodeInstance node, NodeValue colour, float delay)
    {
        if (layer is not NodePuzzleState state) return;
        state.InitGameState(PopableStatusFactory.CreateGamePopable(state.PopableType, colour), node, delay);
    }

    /// <summary>
    /// A null launcher is accepted: the transform is then null and a paint drop gets
    /// NodeValue.None.
    /// </summary>
    public void SetLauncher(IPoppable layer, PuzzleNodeInstance launcher, int index)
    {
        // The surprise-box drop takes its prize from the launcher's cell, the paint drop the launcher's colour.
        if (layer is PuzzleStateSurpriseBoxDrop box) box.SetLauncherNode(launcher, index);
        else if (layer is PuzzleStatePaintDrop paint) paint.SetLauncher(launcher?.SceneNode?.Transform, launcher?.Value ?? NodeValue.None, index);
        else (layer as PuzzleState)?.SetLauncher(launcher?.SceneNode?.Transform, index);
    }

    /// <summary>
    /// A layer that is no PuzzleState accepts every pop, although GetLife reports 0 for it.
    /// </summary>
    public bool LayerCanPop(IPoppable layer, PuzzlePoppingMethod popMethod) => layer is not PuzzleState state || state.CanPop(popMethod);

    public int GetLife(IPoppable layer) => layer is PuzzleState state ? state.Life : 0;

    public void KillNodeLayer(IPoppable layer, PuzzleNodeInstance node, bool silently)
    {
        if (layer is not NodePuzzleState state) return;
        // The kill runs as a pop group of its own, which may get a null cell when the node stays
        // on none; Pop starts only if CanPop agrees.
        var killer = new PuzzlePopGroupNodeStateKiller(state, node, node?.StayingBlock, silently);
        if (killer.CanPop()) killer.Pop();
    }

    public IBlockLastPopRecord CreateLastPopRecord(PuzzleBlockInstance cell) => new PuzzleBlockLastPopInfoHolder(cell);

    public void OnNodeBeginDrop(PuzzleNodeInstance node) => ForEachLayerView(node, v => v.BeginDrop());

    public void OnNodeFadeIn(PuzzleNodeInstance node, float duration) => ForEachLayerView(node, v => v.DoFadeIn(duration));

    public void DestroyLayerViewsUnder(SceneObject nodeView)
    {
        if (nodeView == null) return;
        // The views, hidden ones included, are gathered before the first Destroy, so the search
        // never walks a hierarchy that is being taken apart.
        var found = new List<IGamePuzzleState>();
        nodeView.GetComponentsInChildren(found, includeInactive: true);
        foreach (var view in found)
        {
            // Destroying one view may already have ended another found below it, hence the
            // IsDestroyed test; a view on nodeView's own object is left, as destroying it would
            // take the node's view along.
            if (!view.IsDestroyed && !ReferenceEquals(view.SceneObject, nodeView)) view.SceneObject.Destroy();
        }
    }

    private static void ForEachLayerView(PuzzleNodeInstance? node, Action<IGamePuzzleState> act)
    {
        if (node == null) return;
        var e = node.PuzzleStatuses.GetEnumerator();
        while (e.MoveNext())
        {
            // Layers without a bound view are passed over.
            if (e.Current is NodePuzzleState { SceneState: { } view }) act(view);
        }
    }
}
