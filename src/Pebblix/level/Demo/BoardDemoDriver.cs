/*
 * Pops groups on the demo board through one path: AutoPop searches for a plain group and hands its
 * cell to TryPop, which builds the group again by node kind, checks it, pops it and counts it.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>Advances the demo board each frame and pops groups: the one tapped, or now and then a random one.</summary>
public sealed class BoardDemoDriver : DemoBoardDriver
{
    protected override float AutoPopInterval => 1.4f;

    protected override void AutoPop(PuzzleBoard board)
    {
        var engine = PuzzlePopEngineServices.Current;
        if (engine == null) return;
        // Scans from a random cell and wraps round, so each cell is tried at most once: with 90
        // cells and start 88 the order is 88, 89, 0, 1.
        var start = World.Random.Range(0, board.Blocks.Count);
        for (var i = 0; i < board.Blocks.Count; i++)
        {
            var cell = board.Blocks[(start + i) % board.Blocks.Count];
            if (cell.StayingNode is not PuzzleNodeNormal) continue;
            var group = engine.MakeGroup(cell, out _, true);
            // A refused pop moves on to the next cell; the first success ends the search.
            if (group is { Count: >= 2 } && TryPop(cell)) return;
        }
    }

    protected override bool TryPop(PuzzleBlockInstance? cell)
    {
        var node = cell?.StayingNode;
        if (cell == null || node == null || !cell.CanAllStatuesSwitch()) return false;
        // Plain nodes are matched before items; other nodes give null and are refused below.
        PuzzlePopGroup? group = node switch
        {
            PuzzleNodeNormal => new PuzzlePopGroupClickTessel(node, cell),
            _ when node.IsItemNode() => ItemTaps.MakeTapGroup(cell, out _),
            _ => null,
        };
        if (group == null || !group.CanPop()) return false;
        group.Pop();
        CountPop();
        Log.Debug("[BoardDemo] popped the group at " + cell.Coord + " (" + Pops + " so far)");
        return true;
    }
}
