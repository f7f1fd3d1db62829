using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The one place a node request becomes a node: the class for a type, the view template names, the per-type rule
/// rows, and the weighted pick of the next node from a drop list with the factory's own generator. The generator is
/// seeded together with the shared one but never draws from it, so a level's drops depend only on its seed and on
/// this factory's calls. One state per engine world.
/// </summary>
public static partial class NodeFactory
{
    private sealed class State
    {
        public Dictionary<NodeType, NodeBasicProp>? NodeBasicPropDic;
        public readonly Dictionary<NodeType, NodeBasicProp> StandIns = new();
        public readonly LCG RandomGenerator = new();
        public readonly HashSet<NodeType> ReportedUnbuilt = [];
        public readonly List<float> Weights = new(16);
    }

    private static State Current => PerWorld<State>.Current;

    /// <summary>The factory's generator, for replays and diagnostics.</summary>
    public static LCG RandomGenerator => Current.RandomGenerator;

    /// <summary>Seeds the factory's generator; the game seeds the shared one with the same two values.</summary>
    public static void InitState(uint seed, uint lastValue) => Current.RandomGenerator.InitState(seed, lastValue);

    /// <summary>
    /// The node for the key on the cell, or null. The type is counted on the cell's board first, also when no node is
    /// made. A type with no class is refused with an error line; a marker type (None, HV1, Preset,
    /// Merged_All_Changing, the food bags) makes no node, silently. The caller puts the node in the cell.
    /// </summary>
    public static PuzzleNodeInstance? CreateNodeInstance(NodeKey? key, PuzzleBlockInstance? block, List<PuzzleBlockInstance>? subBlocks)
    {
        if (key == null) return null;
        var type = key.Prop.Type;
        block?.ParentBoard?.AddNodeType(type);
        if (!ClassTable.TryGetValue(type, out var row)) return null;
        if (row.Make == null)
        {
            if (Current.ReportedUnbuilt.Add(type))
            {
                Log.Error("[NodeFactory] node type " + type + " needs the class " + row.ClassName + ", which does not exist; no node is made");
            }
            return null;
        }
        return row.Make(key, block, subBlocks);
    }

    /// <summary>The rule row of a type. A type without a row gets an all-false row, with one error line per type.</summary>
    public static NodeBasicProp GetNodeBasicProp(NodeType type)
    {
        var state = Current;
        state.NodeBasicPropDic ??= LoadRows();
        if (state.NodeBasicPropDic.TryGetValue(type, out var row) || state.StandIns.TryGetValue(type, out row)) return row;
        Log.Error("[NodeFactory] '" + NodeBasicPropList.PROP_FILE_PATH + "' has no row for node type " + type + "; it gets an all-false row");
        row = NodeBasicProp.AllFalse(type);
        state.StandIns[type] = row;
        return row;
    }

    /// <summary>True when the rule table has its own row for the type (never loads an all-false one).</summary>
    public static bool HasNodeBasicProp(NodeType type)
    {
        var state = Current;
        state.NodeBasicPropDic ??= LoadRows();
        return state.NodeBasicPropDic.ContainsKey(type);
    }

    /// <summary>Loads the rule table for this world, replacing what was loaded; the game loads it once, on first use.</summary>
    public static void LoadNodeBasicProp()
    {
        var state = Current;
        state.NodeBasicPropDic = LoadRows();
        state.StandIns.Clear();
    }

    /// <summary>
    /// Adds to <paramref name="problems"/> every fault of a rule table: a row for an unknown type, a second row for a
    /// type, a made type without a row, and values out of range.
    /// </summary>
    public static void CheckRuleTable(NodeBasicPropList? list, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        if (list?.props == null)
        {
            problems.Add("props: the table has no rows");
            return;
        }
        var seen = new HashSet<NodeType>();
        for (var i = 0; i < list.props.Length; i++)
        {
            var row = list.props[i];
            var at = "props[" + i + "]";
            if (row == null)
            {
                problems.Add(at + ": empty row");
                continue;
            }
            if (!Enum.IsDefined(row.NodeType) || row.NodeType is NodeType.None or NodeType.Count) problems.Add(at + ".NodeType: unknown node type " + (int)row.NodeType);
            else if (!seen.Add(row.NodeType)) problems.Add(at + ".NodeType: a second row for " + row.NodeType);
            if (!Enum.IsDefined(row.PopableType)) problems.Add(at + ".PopableType: unknown layer kind " + (int)row.PopableType);
            if (!float.IsFinite(row.PopInterval) || row.PopInterval < 0f || row.PopInterval > 10f) problems.Add(at + ".PopInterval: " + row.PopInterval + " is outside 0 to 10 seconds");
        }
        foreach (var type in MadeTypes)
        {
            if (!seen.Contains(type)) problems.Add("props: no row for node type " + type + ", which the factory makes");
        }
    }

    /// <summary>Reads and checks the rule table; every problem is an error line. The content list's check reads it so too.</summary>
    internal static Dictionary<NodeType, NodeBasicProp> LoadRows()
    {
        var map = new Dictionary<NodeType, NodeBasicProp>();
        var list = PuzzleContent.LoadRecord<NodeBasicPropList>(NodeBasicPropList.PROP_FILE_PATH);
        var problems = new List<string>();
        CheckRuleTable(list, problems);
        foreach (var p in problems) Log.Error("[NodeFactory] '" + NodeBasicPropList.PROP_FILE_PATH + "': " + p);
        if (list?.props == null) return map;
        foreach (var row in list.props)
        {
            // The first row of a type wins; later ones were reported above.
            if (row != null) map.TryAdd(row.NodeType, row);
        }
        return map;
    }
}
