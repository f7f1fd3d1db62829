using System.Numerics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Turns the layer entries of a level (a kind and a number) and the drops of launchers into layer states, and spawns
/// the view of a layer kind. The obstacle kinds register their classes here; a kind that is listed but has no class
/// yet is refused with an error line naming the cell, and nothing is added.
/// </summary>
public static class PopableStatusFactory
{
    private sealed class Makers
    {
        public readonly Dictionary<PopableElementType, BlockLayerMaker> Block = [];
        public readonly Dictionary<PopableElementType, NodeLayerMaker> Node = [];
        public readonly Dictionary<PopableElementType, NodeLayerMaker> Launched = [];
    }

    private static Makers Current => PerWorld<Makers>.Current;

    /// <summary>Registers the class of a cell layer kind (one of the kinds a level puts on cells).</summary>
    public static void RegisterBlockLayer(PopableElementType type, BlockLayerMaker maker)
    {
        if (maker != null) Current.Block[type] = maker;
    }

    /// <summary>Registers the class of a node layer kind configured by a level (food bag, water drop).</summary>
    public static void RegisterNodeLayer(PopableElementType type, NodeLayerMaker maker)
    {
        if (maker != null) Current.Node[type] = maker;
    }

    /// <summary>Registers the class of a drop a launcher shoots (surprise-box drop, paint drop, water drop).</summary>
    public static void RegisterLaunchedLayer(PopableElementType type, NodeLayerMaker maker)
    {
        if (maker != null) Current.Launched[type] = maker;
    }

    /// <summary>The start life of a cell layer from its entry, or null for a kind that is no cell layer.</summary>
    public static int? BlockLayerStartLife(PopableElementConfig config) =>
        config != null && LayerKinds.Of(config.Type) is { IsCellLayer: true } row ? StartLife(row, config) : null;

    private static int StartLife(LayerKind row, PopableElementConfig config) => row.StartLife switch
    {
        LayerStartLife.Param => config.Param,
        LayerStartLife.One => 1,
        _ => 0,
    };

    /// <summary>A cell layer for the entry on the cell, state None; null for a kind that is no cell layer.</summary>
    public static BlockPuzzleState? CreatePopable(PopableElementConfig? config, PuzzleBlockInstance? blockInstance)
    {
        if (config == null || blockInstance == null) return null;
        var life = BlockLayerStartLife(config);
        if (life == null) return null;
        if (Current.Block.TryGetValue(config.Type, out var maker)) return maker(life.Value, blockInstance);
        Log.Error("[PopableStatusFactory] the cell layer " + config + " at " + blockInstance.Coord + " has no layer class; the cell is left without it");
        return null;
    }

    /// <summary>A node layer from a level entry: a food bag, or a water drop on a plain node only.</summary>
    public static NodePuzzleState? CreatePopable(PopableElementConfig? config, PuzzleNodeInstance? nodeInstance)
    {
        if (config == null || nodeInstance == null) return null;
        if (LayerKinds.Of(config.Type) is not { IsNodeLayer: true } row) return null;
        if (row.OffPlainNodeError != null && nodeInstance.Type != NodeType.Normal)
        {
            Log.Error(row.OffPlainNodeError);
            return null;
        }
        var life = StartLife(row, config);
        if (Current.Node.TryGetValue(config.Type, out var maker)) return maker(life, nodeInstance);
        Log.Error("[PopableStatusFactory] the node layer " + config + " has no layer class; the node is left without it");
        return null;
    }

    /// <summary>A drop a launcher shoots onto a plain node (life 1); null, with the error line, on any other node.</summary>
    public static NodePuzzleState? CreatePopable(PopableElementType type, PuzzleNodeInstance? nodeInstance)
    {
        if (nodeInstance == null) return null;
        if (LayerKinds.Of(type) is not { IsLaunched: true } row) return null;
        var refusal = row.OffPlainNodeError ?? "[PopableStatusFactory] the drop " + type + " lands only on a plain node";
        if (nodeInstance.Type != NodeType.Normal)
        {
            Log.Error(refusal);
            return null;
        }
        if (Current.Launched.TryGetValue(type, out var maker)) return maker(1, nodeInstance);
        Log.Error("[PopableStatusFactory] the launched layer " + type + " has no layer class; nothing lands");
        return null;
    }

    /// <summary>The view template name of a layer kind (a paint drop takes its colour's name), or null for none.</summary>
    public static string? GetViewName(PopableElementType type, NodeValue color)
    {
        if (LayerKinds.Of(type) is not { View: { Length: > 0 } view } row) return null;
        return row.ViewByColour ? view + color : view;
    }

    /// <summary>Spawns the pooled view of a layer kind at the origin with no rotation; null for a kind without one or a missing template.</summary>
    public static IGamePuzzleState? CreateGamePopable(PopableElementType type, NodeValue color)
    {
        var name = GetViewName(type, color);
        if (name == null) return null;
        var spawned = PoolManager.Spawn(name, Vector3.Zero, Quaternion.Identity);
        if (spawned == null) return null;
        var view = spawned.SceneObject.GetComponent<IGamePuzzleState>();
        if (view == null) Log.Error("[PopableStatusFactory] the template '" + name + "' carries no layer view");
        return view;
    }
}
