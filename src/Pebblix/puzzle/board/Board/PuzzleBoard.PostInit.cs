using System.Globalization;
using System.Text;

namespace Pebblix.Puzzle;

public partial class PuzzleBoard
{
    /// <summary>The codes of preset item types joined by ";" (Cross 4, HV1 3, Area3 2, All 1, None 0; others add nothing).</summary>
    public static string ItemTypesToBAString(IReadOnlyList<NodeType> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var sb = new StringBuilder();
        for (var i = 0; i < types.Count; i++)
        {
            if (i > 0) sb.Append(';');
            var code = types[i] switch
            {
                NodeType.Cross => 4,
                NodeType.HV1 => 3,
                NodeType.Area3 => 2,
                NodeType.All => 1,
                NodeType.None => 0,
                _ => -1,
            };
            if (code >= 0) sb.Append(code.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The second half of the set-up: cell backgrounds, node rows, cracker lines, layer views, window generators, node placement.</summary>
    public void PostInit()
    {
        if (_postInitDone) return;
        _postInitDone = true;
        BoardView?.InitPans(_blocks, Width, Height);
        _nodeHolder.InitNodeView(this);
        _spreadingIceManager.Init(this);
        PuzzleBoardViews.Current?.InitCrackerLine(this);
        PostInitBlockStatus();
        foreach (var window in _subLevelList) window.InitGenerator(Scene?.Level?.ComplementDropCollectCount ?? 3);
        foreach (var cell in _blocks) cell.StayingNode?.PostRefresh();
        _robotManager.Init();
    }

    // Step 19: layer views, rows upward and right to left within a row; a cell's layers before its node's.
    private void PostInitBlockStatus()
    {
        var service = PuzzleLayerServices.Current;
        if (service == null) return;
        for (var y = 0; y < Height; y++)
        {
            for (var x = Width - 1; x >= 0; x--)
            {
                var cell = GetBlock(x, y)!;
                var e = cell.PuzzleStatuses.GetEnumerator();
                while (e.MoveNext())
                {
                    if (service.IsBlockLayer(e.Current!)) service.AttachBlockLayerView(e.Current!, cell, NodeValue.None, false);
                }
                var node = cell.StayingNode;
                if (node == null) continue;
                var n = node.PuzzleStatuses.GetEnumerator();
                while (n.MoveNext())
                {
                    if (service.IsNodeLayer(n.Current!)) service.AttachNodeLayerView(n.Current!, node, NodeValue.None, 0f);
                }
            }
        }
        PuzzleObstacleServices.Current?.AfterLayerViews(this);
    }
}
