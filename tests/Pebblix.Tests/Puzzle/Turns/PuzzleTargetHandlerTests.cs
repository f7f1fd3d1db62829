/*
 * Checks how PuzzleTargetHandler counts level targets, alone and as a tree of root, board and
 * windows. Tests feed the root and read the counters back at the handler expected to own them. Two
 * ways of counting are covered: a direct AddTargetCount, and a pending add followed by a push when
 * the element arrives. The pending add affects only whether the targets will complete, while the
 * push lowers the counter.
 */
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Turns;

public sealed class PuzzleTargetHandlerTests
{
    /// <summary>
    /// Gives the same answer for whichever block it is asked about, which is why a test can pass a
    /// null block.
    /// </summary>
    private sealed class Owner(bool holds) : IPuzzleTargetHandlerOwner
    {
        public bool ResponseFor(PuzzleBlockInstance block) => holds;
    }

    private static LevelData.LevelTarget T(GameTargetType type, int count) => new(type, count);

    private static PuzzleTargetHandler Handler(bool holds = false, Func<int>? boards = null, params LevelData.LevelTarget[] targets)
    {
        var h = new PuzzleTargetHandler(boards);
        h.Init(targets, new Owner(holds));
        return h;
    }

    // Root (level-wide targets) -> one board -> its windows.
    private static (PuzzleTargetHandler Root, PuzzleTargetHandler Board, PuzzleTargetHandler[] Windows) Tree(
        LevelData.LevelTarget[] levelWide, params LevelData.LevelTarget[][] windows)
    {
        // Reports one board to each handler, matching the single board handler built here; the
        // DropCollect test is about this one-board case.
        Func<int> boards = () => 1;
        var root = Handler(false, boards, levelWide);
        var board = Handler(false, boards);
        root.AddSubHandler(board);
        var w = new PuzzleTargetHandler[windows.Length];
        for (var i = 0; i < windows.Length; i++)
        {
            w[i] = Handler(false, boards, windows[i]);
            board.AddSubHandler(w[i]);
        }
        return (root, board, w);
    }

    [Fact]
    public void TwoWindowsCountInTurnAndCompleteOnlyTogether()
    {
        // Ten pending blues satisfy window 0, yet the board is not complete because window 1 still
        // wants reds. After the active window is moved to 1, five reds complete the whole tree.
        // The red counter still reads 5, since nothing has been pushed.
        var (root, board, w) = Tree([], [T(GameTargetType.Blue, 10)], [T(GameTargetType.Red, 5)]);
        Assert.Equal([(GameTargetType.Blue, 10), (GameTargetType.Red, 5)], root.GetTargets().Select(t => (t.Type, t.Count)));
        for (var i = 0; i < 10; i++) root.AddPendingTargetCount(GameTargetType.Blue, new object());
        root.AddPendingTargetCount(GameTargetType.Red, new object());
        Assert.True(w[0].IsTargetsWillComplete());
        Assert.False(board.IsTargetsWillComplete());
        board.ActiveSubHandler = 1;
        for (var i = 0; i < 5; i++) root.AddPendingTargetCount(GameTargetType.Red, new object());
        Assert.True(root.IsTargetsWillComplete());
        Assert.Equal(5, root.GetTargetCounter(GameTargetType.Red));
    }

    [Fact]
    public void ElementsCompleteBeforeArrivingAndLowerOncePerArrival()
    {
        var (root, _, _) = Tree([T(GameTargetType.Blue, 10)]);
        var elements = Enumerable.Range(0, 10).Select(_ => new object()).ToArray();
        foreach (var e in elements) root.AddPendingTargetCount(GameTargetType.Blue, e);
        Assert.True(root.IsTargetsWillComplete());
        Assert.Equal(10, root.GetTargetCounter(GameTargetType.Blue));
        root.PushPendingTargetCount(GameTargetType.Blue, elements[0]);
        // A second push of the same element and a push of an object that was never added both
        // change nothing, so ten blues fall to 9 and not to 7.
        root.PushPendingTargetCount(GameTargetType.Blue, elements[0]);
        root.PushPendingTargetCount(GameTargetType.Blue, new object());
        Assert.Equal(9, root.GetTargetCounter(GameTargetType.Blue));
    }

    [Fact]
    public void ATypeBothLevelWideAndInTheWindowIsLoweredOnceAtTheWindow()
    {
        var (root, _, w) = Tree([T(GameTargetType.Blue, 10)], [T(GameTargetType.Blue, 4)]);
        var e = new object();
        root.AddPendingTargetCount(GameTargetType.Blue, e);
        root.PushPendingTargetCount(GameTargetType.Blue, e);
        // One element lowers each level of the tree once: the window goes from 4 to 3 and the
        // root's own target from 10 to 9.
        Assert.Equal(3, w[0].GetTargetCounter(GameTargetType.Blue));
        Assert.Equal(9, root.OwnTargets[0].Count);
    }

    [Theory]
    [InlineData(15, 0)]
    [InlineData(4, 6)]
    [InlineData(-3, 13)]
    public void AddTargetCountNeverGoesBelowZero(int n, int left)
    {
        var h = Handler(targets: T(GameTargetType.Blue, 10));
        h.AddTargetCount(GameTargetType.Blue, n);
        Assert.Equal(left, h.GetTargetCounter(GameTargetType.Blue));
    }

    [Fact]
    public void AHandlerWithNothingWillComplete() => Assert.True(Handler().IsTargetsWillComplete());

    [Fact]
    public void DropOutHasNoHudSlotAndTheSlotsStayFixed()
    {
        // DropOut is listed first but takes no slot, so Red gets 0 and Blue gets 1. Blue keeps
        // slot 1 after Red has been counted down to zero, so a finished target does not shift the
        // others.
        var h = Handler(targets: [T(GameTargetType.DropOut, 2), T(GameTargetType.Red, 1), T(GameTargetType.Blue, 1)]);
        Assert.True(h.ContainsDropOut());
        Assert.Equal(-1, h.GetTargetIndex(GameTargetType.DropOut));
        Assert.Equal(0, h.GetTargetIndex(GameTargetType.Red));
        h.AddTargetCount(GameTargetType.Red, 1);
        Assert.Equal(1, h.GetTargetIndex(GameTargetType.Blue));
    }

    [Fact]
    public void DropCollectGoesToTheLastWindowOnAOneBoardLevel()
    {
        var (root, _, w) = Tree([], [T(GameTargetType.Blue, 1)], [T(GameTargetType.DropCollect, 2)]);
        // No window is activated here, yet DropCollect reaches window 1 (2 to 1) while Blue goes
        // to window 0 (1 to 0).
        root.AddTargetCount(GameTargetType.DropCollect, 1);
        root.AddTargetCount(GameTargetType.Blue, 1);
        Assert.Equal(1, w[1].GetTargetCounter(GameTargetType.DropCollect));
        Assert.Equal(0, w[0].GetTargetCounter(GameTargetType.Blue));
    }

    [Theory]
    [InlineData(true, false, true, 2, 3)]
    [InlineData(false, true, true, 3, 2)]
    [InlineData(false, false, false, 3, 3)]
    public void BlockStatusGoesToTheFirstHolder(bool first, bool second, bool accepted, int left0, int left1)
    {
        var board = Handler();
        var a = Handler(first, null, T(GameTargetType.ClearIce, 3));
        var b = Handler(second, null, T(GameTargetType.ClearIce, 3));
        board.AddSubHandler(a);
        board.AddSubHandler(b);
        Assert.Equal(accepted, board.ChangeBlockStatusForTarget(GameTargetType.ClearIce, null!, 1));
        Assert.Equal(left0, a.GetTargetCounter(GameTargetType.ClearIce));
        Assert.Equal(left1, b.GetTargetCounter(GameTargetType.ClearIce));
    }
}
