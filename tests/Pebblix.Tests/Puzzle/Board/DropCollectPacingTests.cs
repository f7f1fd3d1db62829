/*
 * Checks how PuzzleBlockDropGenerator spaces out collectible nodes over the moves of a window.
 * Init takes the cells, the targets and the drop sets; nodes already on the board count towards
 * both the need and the cap. After that a caller asks CanDropCollect with an id and the moves
 * left, reports a release with UseDrop and a departure with DropCollectDropOut. The step number
 * counts down, so a lower number is a later move. Most tests drive the pacer alone; the last one
 * goes through a real board.
 */
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The drop-collect pacing of a window: the cap on the board, the need, one release per move, ids in turn.</summary>
public sealed class DropCollectPacingTests
{
    /// <summary>
    /// Answers with a fixed list of targets and ignores Init and AddSubHandler, so the pacer's need
    /// depends only on what the test passes in.
    /// </summary>
    private sealed class Targets(params LevelData.LevelTarget[] targets) : IPuzzleTargetHandler
    {
        public int ActiveSubHandler { get; set; }

        public void Init(IReadOnlyList<LevelData.LevelTarget>? t, IPuzzleTargetHandlerOwner owner)
        {
        }

        public void AddSubHandler(IPuzzleTargetHandler handler)
        {
        }

        public List<LevelData.LevelTarget> GetTargets() => [.. targets];

        public bool ContainsDropOut() => false;

        public bool IsTargetsWillComplete() => false;
    }

    /// <summary>
    /// Lays out a single row of cells without a board, those with a collect node first. The pacer
    /// counts the nodes resting here when Init runs, so withCollectNodes sets how many are already
    /// placed.
    /// </summary>
    private static List<PuzzleBlockInstance> Cells(int withCollectNodes, int empty)
    {
        var cells = new List<PuzzleBlockInstance>();
        for (var i = 0; i < withCollectNodes + empty; i++)
        {
            var cell = new PuzzleBlockInstance(new FastVector2Int(i, 0), new LevelData.BlockData(), null);
            if (i < withCollectNodes) cell.Stay(new TestNode(NodeType.DropCollect));
            cells.Add(cell);
        }
        return cells;
    }

    /// <summary>
    /// Puts all ids into one drop set and names no kind for them, for tests where only the order of
    /// the ids matters. An empty call still returns one set, with an empty drop list.
    /// </summary>
    private static List<LevelData.DropSetConfig> SetsWithIds(params int[] ids)
    {
        var config = new LevelData.DropSetConfig { Id = 1 };
        foreach (var id in ids)
        {
            config.DropList.Add(new LevelData.DropSetTypeData
            {
                Type = LevelData.DropSetSubType.DropCollect,
                DropCollectConfig = new LevelData.DropCollectProp { ID = id },
            });
        }
        return [config];
    }

    /// <summary>
    /// Ties each id to a node kind through Prop, so that the pacer can match an id to the target of
    /// that kind and keep a separate need for it.
    /// </summary>
    private static List<LevelData.DropSetConfig> SetsWithKinds(params (int Id, NodeType Kind)[] entries)
    {
        var config = new LevelData.DropSetConfig { Id = 1 };
        foreach (var (id, kind) in entries)
        {
            config.DropList.Add(new LevelData.DropSetTypeData
            {
                Type = LevelData.DropSetSubType.DropCollect,
                DropCollectConfig = new LevelData.DropCollectProp { ID = id, Prop = new NodeInitProp(kind, NodeValue.None) },
            });
        }
        return [config];
    }

    /// <summary>
    /// The DropCollect3 node in cell 0 counts towards the second target, so the needs are 2 and 4 -
    /// 1 = 3. Ten moves are offered for five releases, which leaves room to see that nothing more
    /// comes. After 1, 2, 1, 2 the first kind is finished, and id 2 may go twice in a row. If id 1
    /// kept its turn, the last node would never come.
    /// </summary>
    [Fact]
    public void Each_collectible_target_drives_its_own_kind_and_a_finished_kind_leaves_the_turns()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var pacer = new PuzzleBlockDropGenerator();
        var cells = Cells(0, 6);
        cells[0].Stay(new TestNode(NodeType.DropCollect3));
        pacer.Init(cells, new Targets(new LevelData.LevelTarget(GameTargetType.DropCollect2, 2), new LevelData.LevelTarget(GameTargetType.DropCollect3, 4)),
            SetsWithKinds((1, NodeType.DropCollect2), (2, NodeType.DropCollect3)), capOnBoard: 10);
        Assert.Equal(2, pacer.NeedFor(1));
        Assert.Equal(3, pacer.NeedFor(2));
        var released = new List<int>();
        for (var step = 30; step > 20; step--)
        {
            foreach (var id in new[] { 1, 2 })
            {
                if (!pacer.CanDropCollect(id, step)) continue;
                pacer.UseDrop(id, step);
                released.Add(id);
            }
        }
        // Two of the first kind, three more of the second (one already lies on the board), then nothing.
        Assert.Equal([1, 2, 1, 2, 2], released);
        Assert.Equal(0, pacer.NeedFor(1));
        Assert.Equal(0, pacer.NeedFor(2));
    }

    /// <summary>
    /// Id 1 is listed in the sets, but no target asks for its kind. It must not take a turn, or id
    /// 2 would wait for it for ever; instead id 2 goes at 20, 19 and 18. At 17 the target of three
    /// is met, though the cap of ten still leaves room.
    /// </summary>
    [Fact]
    public void A_kind_the_window_does_not_ask_for_is_never_released_and_does_not_hold_up_the_other()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var pacer = new PuzzleBlockDropGenerator();
        pacer.Init(Cells(0, 4), new Targets(new LevelData.LevelTarget(GameTargetType.DropCollect3, 3)),
            SetsWithKinds((1, NodeType.DropCollect2), (2, NodeType.DropCollect3)), capOnBoard: 10);
        for (var step = 20; step > 17; step--)
        {
            Assert.False(pacer.CanDropCollect(1, step));
            Assert.True(pacer.CanDropCollect(2, step));
            pacer.UseDrop(2, step);
        }
        Assert.False(pacer.CanDropCollect(2, 17));
    }

    /// <summary>
    /// Two of five are placed, so three are still needed. The cap is left at its default of three:
    /// the release at 10 fills the board, and moves 9 and 8 are refused although the need is not
    /// met. The fly-out at 8 makes room that opens only at move 7, and using it closes that same
    /// move again.
    /// </summary>
    [Fact]
    public void With_a_target_of_five_two_placed_and_a_cap_of_three_one_is_released_then_one_per_move_after_a_fly_out()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var pacer = new PuzzleBlockDropGenerator();
        pacer.Init(Cells(2, 3), new Targets(new LevelData.LevelTarget(GameTargetType.DropCollect, 5)), SetsWithIds(1));
        Assert.Equal(3, pacer.NeedDropCollectCount);
        Assert.Equal(2, pacer.PreDropCollect);
        Assert.True(pacer.CanDropCollect(1, 10));
        pacer.UseDrop(1, 10);
        Assert.False(pacer.CanDropCollect(1, 9));
        Assert.False(pacer.CanDropCollect(1, 8));
        pacer.DropCollectDropOut(8);
        // The first fly-out after the cap blocks the move it happens in.
        Assert.False(pacer.CanDropCollect(1, 8));
        Assert.True(pacer.CanDropCollect(1, 7));
        pacer.UseDrop(1, 7);
        Assert.False(pacer.CanDropCollect(1, 7));
    }

    /// <summary>
    /// The queue has room for as many ids as the sets list, here two. While it is filling, an id
    /// already in it must wait for the others, so 2 is refused at 19 and 1 may go. Releases at 20
    /// and 19 make it [2, 1]; the release at 18 moves 2 to the back, giving [1, 2]. Asking with
    /// CanDropCollect leaves the queue as it is.
    /// </summary>
    [Fact]
    public void Two_ids_alternate_in_the_order_of_their_first_release_and_the_oldest_goes_next()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var pacer = new PuzzleBlockDropGenerator();
        pacer.Init(Cells(0, 4), new Targets(new LevelData.LevelTarget(GameTargetType.DropCollect2, 10)), SetsWithIds(1, 2), capOnBoard: 10);
        Assert.Equal(2, pacer.CanDropCollectSetCount);
        Assert.True(pacer.CanDropCollect(2, 20));
        pacer.UseDrop(2, 20);
        Assert.False(pacer.CanDropCollect(2, 19));
        Assert.True(pacer.CanDropCollect(1, 19));
        pacer.UseDrop(1, 19);
        // The queue is full: only its oldest id may go again.
        Assert.False(pacer.CanDropCollect(1, 18));
        Assert.True(pacer.CanDropCollect(2, 18));
        pacer.UseDrop(2, 18);
        Assert.True(pacer.CanDropCollect(1, 17));
        Assert.Equal([1, 2], pacer.Queue);
    }

    /// <summary>
    /// There are two ways to need nothing: a colour target, which no collect node can serve
    /// whatever its count, and a collect target with a count of zero.
    /// </summary>
    [Theory]
    [InlineData(GameTargetType.Blue, 5)]
    [InlineData(GameTargetType.DropCollect, 0)]
    public void Nothing_is_released_when_the_target_needs_no_more(GameTargetType target, int count)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var pacer = new PuzzleBlockDropGenerator();
        pacer.Init(Cells(0, 2), new Targets(new LevelData.LevelTarget(target, count)), SetsWithIds(1));
        Assert.False(pacer.CanDropCollect(1, 10));
    }

    /// <summary>
    /// With no sets the pacer knows no ids beforehand and learns them as they are released. Id 4
    /// may repeat at 9 because no other id has shown up yet. Once 7 has gone at 8, the two take
    /// turns, so at 7 the older 4 may go and 7 may not.
    /// </summary>
    [Fact]
    public void Sets_that_list_no_drop_collect_id_directly_still_take_turns_among_the_ids_asked_for_and_never_fail()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        using var log = Log.Capture();
        var pacer = new PuzzleBlockDropGenerator();
        pacer.Init(Cells(0, 2), new Targets(new LevelData.LevelTarget(GameTargetType.DropCollect, 6)), [], capOnBoard: 10);
        Assert.Equal(0, pacer.CanDropCollectSetCount);
        Assert.True(pacer.CanDropCollect(4, 10));
        pacer.UseDrop(4, 10);
        Assert.True(pacer.CanDropCollect(4, 9));
        pacer.UseDrop(4, 9);
        Assert.True(pacer.CanDropCollect(7, 8));
        pacer.UseDrop(7, 8);
        Assert.True(pacer.CanDropCollect(4, 7));
        Assert.False(pacer.CanDropCollect(7, 7));
    }

    /// <summary>
    /// Here the calls pass through the board, which supplies the moves left and finds the current
    /// window's pacer. PreDropCollect rises to 1 with the release; a Blue drop-out must leave it
    /// there, or the cap would open too early, and a DropCollect one brings it back to 0. The lower
    /// grid row is y = 0, so the cell that carries the drop-collect view is (0, 0).
    /// </summary>
    [Fact]
    public void A_drop_out_of_another_target_type_leaves_the_pacing_alone_and_of_a_drop_collect_type_reaches_it()
    {
        const string Legend = "\"x\": { \"CanDropCollect\": true, \"InitProp\": { \"Type\": \"None\" } }";
        const string Windows = "[ { \"Rect\": [0, 0, 1, 2], \"Targets\": [ { \"Type\": \"DropCollect\", \"Count\": 4 } ] } ]";
        using var rig = BoardRig.Of(["o", "x"], Legend, windows: Windows);
        var pacer = rig.Board.CurrentSubLevel!.DropGenerator;
        Assert.True(rig.Board.CanDropCollect(1));
        rig.Board.UesDrop(1);
        Assert.Equal(1, pacer.PreDropCollect);
        rig.Board.DropOut(GameTargetType.Blue);
        Assert.Equal(1, pacer.PreDropCollect);
        rig.Board.DropOut(GameTargetType.DropCollect);
        Assert.Equal(0, pacer.PreDropCollect);
        Assert.NotNull(rig.Cell(0, 0).SceneBlock!.SceneObject.GetComponentInChildren<GameBlockDropCollect>());
    }
}
