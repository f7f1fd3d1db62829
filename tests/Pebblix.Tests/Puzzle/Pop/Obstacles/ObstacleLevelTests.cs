/*
 * Plays small level files through LevelRun and checks the obstacles that cover several cells, as
 * well as foam and spreading ice. Started loads a fixture and runs it until it can be tapped; a
 * test then taps beside an obstacle, lets Settle play out the consequences and reads hit points
 * and target counts. Board, Scene, Game and Tap are static on LevelRun, so the run object itself
 * serves for starting, stepping and disposing.
 */
using System.Runtime.CompilerServices;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Sim;

namespace Pebblix.Tests.Puzzle.Pop.Obstacles;

/// <summary>Small level files with the big obstacles, played headless through the simulator's level run.</summary>
public sealed class ObstacleLevelTests
{
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    /// <summary>
    /// The compiler fills in the path of this source file for here, so callers leave it out.
    /// Fixtures are read from the Levels folder beside the source, not from the build output.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Levels", name);

    /// <summary>
    /// The fixed default seed keeps the boards repeatable from run to run.
    /// </summary>
    private static LevelRun Started(string file, int seed = 1)
    {
        var run = new LevelRun(Content);
        // Start returns null on success and otherwise the problem as text, so a broken fixture
        // fails here with its reason.
        Assert.Null(run.Start(LevelChoice.OfFile(Fixture(file)), seed));
        Assert.Equal(RunPhase.Tappable, run.RunUntilReady());
        return run;
    }

    /// <summary>
    /// A cell of a large piece holds only a sub node; the piece with the shared hit points is that
    /// sub node's Owner. The type check on the owner is exact, so a subclass of T would fail.
    /// </summary>
    private static T Owner<T>(int x, int y) where T : PuzzleCombinedNode =>
        Assert.IsType<T>(Assert.IsAssignableFrom<PuzzleSubNode>(LevelRun.Board!.GetBlock(x, y)!.StayingNode).Owner);

    /// <summary>
    /// Call this after a tap and before reading counts. The limit of 600 frames keeps a board that
    /// does not settle from hanging the test; the assertions that follow then show the failure.
    /// </summary>
    private static void Settle(LevelRun run)
    {
        for (var i = 0; i < 600 && !(LevelRun.IsTappable || LevelRun.IsEnded); i++) run.StepFrame();
        // Let flights to the target icons land.
        for (var i = 0; i < 120; i++) run.StepFrame();
    }

    [Fact]
    public void A_group_touching_two_cells_of_a_box_wears_its_pool_down_by_one_and_every_cell_answers_the_same_siblings()
    {
        using var run = Started("BoxGuard.json");
        var box = Owner<PuzzleNodePCornBox>(0, 0);
        Assert.Equal(4, box.HitPoint);
        // Both cells must hand out the very same collection, not merely an equal one.
        Assert.Same(box.GetSiblingNodes(), LevelRun.Board!.GetBlock(1, 1)!.StayingNode!.GetSiblingNodes());
        Assert.Equal(4, box.SubNodes.Count);
        Assert.True(LevelRun.Tap(2, 0));
        Settle(run);
        Assert.Equal(3, box.HitPoint);
        // The two cells the pair touched each gave up one of their own share; the others kept theirs.
        var shares = box.SubNodes.Select(s => ((PuzzleSubNode)s).GetSubHitPoint()).OrderBy(s => s).ToArray();
        // Sorted, so the test does not depend on which cell gave up its share; the shares add up
        // to 3, the same as the pool.
        Assert.Equal([0, 1, 1, 1], shares);
    }

    [Fact]
    public void A_last_hit_without_room_is_refused_and_its_retry_ends_with_the_level_instead_of_firing_after_game_over()
    {
        using var run = Started("BoxNoRoom.json");
        using var log = Log.Capture();
        var box = Owner<PuzzleNodePCornBox>(0, 0);
        Assert.Equal(1, box.HitPoint);
        Assert.True(LevelRun.Tap(2, 0));
        var waited = false;
        // Ends at game over or after 600 frames, whichever comes first.
        for (var i = 0; i < 600 && LevelRun.Game!.State != GameState.GameOver; i++)
        {
            // Waiting can begin and end between frames, so it is sampled before each step and
            // remembered once seen.
            waited |= box.IsWaitingForRoom;
            run.StepFrame();
        }
        Assert.True(waited);
        // Gives a retry left over from before game over two more seconds' worth of frames at 60
        // per second to fire; the hit point must still be there afterwards.
        for (var i = 0; i < 120; i++) run.StepFrame();
        Assert.Equal(GameState.GameOver, LevelRun.Game!.State);
        Assert.False(box.IsWaitingForRoom);
        Assert.Equal(1, box.HitPoint);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_popcorn_box_of_fewer_than_four_cells_is_refused_with_the_cell_and_the_reason()
    {
        using var run = new LevelRun(Content);
        // Calls Start directly, because Started would already fail on the problem text that this
        // test wants to read.
        var problem = run.Start(LevelChoice.OfFile(Fixture("BoxTooSmall.json")), 1);
        Assert.NotNull(problem);
        Assert.Contains("PreSetGroupID", problem);
        Assert.Contains("covers 3 cells", problem);
    }

    [Fact]
    public void A_pair_on_two_snowman_cells_hits_it_twice_and_counts_two_while_the_boulder_takes_one_from_its_first_cell_pool()
    {
        using var run = Started("SnowmanBoulder.json");
        var snowman = Owner<PuzzleNodeSnowMan>(0, 0);
        var boulder = Owner<PuzzleNodeBoulder>(5, 0);
        Assert.Equal(PuzzleSnowManGenerator.NormalSnowmanHP, snowman.HitPoint);
        Assert.Equal(3, boulder.HitPoint);
        var scene = LevelRun.Scene!;
        Assert.True(LevelRun.Tap(2, 0));
        Settle(run);
        // The snowman starts at 9 and loses one for each cell of the pair, 9 - 2 = 7, and its
        // target count follows the same number.
        Assert.Equal(7, snowman.HitPoint);
        Assert.Equal(7, scene.GetTargetCount(GameTargetType.SnowMan));
        Assert.True(LevelRun.Tap(4, 0));
        Settle(run);
        // The second pair takes one hit point, 3 to 2, so the boulder still stands and its target
        // count reads 1.
        Assert.Equal(2, boulder.HitPoint);
        Assert.Equal(1, scene.GetTargetCount(GameTargetType.Boulder));
    }

    [Fact]
    public void Foam_grows_after_a_turn_that_left_it_alone_and_spreading_ice_grows_with_it()
    {
        using var run = Started("FoamAndIce.json");
        var board = LevelRun.Board!;
        var scene = LevelRun.Scene!;
        // Both helpers count the live board again at each call, so the same expression serves
        // before and after the turn.
        int Foam() => board.Blocks.Count(c => c.CanSpreadFoam());
        int Ice() => board.Blocks.Count(c => c.IsSpreadingIceBlock());
        Assert.Equal((1, 1), (Foam(), Ice()));
        // A pair next to the ice, whose neighbour pops do not hit a cell layer: neither foam nor ice was worn down.
        Assert.True(LevelRun.Tap(4, 0));
        Settle(run);
        // One turn adds one cell of each kind, and the target counts below match the new number of
        // cells.
        Assert.Equal((2, 2), (Foam(), Ice()));
        Assert.Equal(2, scene.GetTargetCount(GameTargetType.Foam));
        Assert.Equal(2, scene.GetTargetCount(GameTargetType.SpreadingIce));
    }

    [Fact]
    public void The_simulator_lists_a_multi_cell_piece_once_with_all_its_cells_in_text_and_json()
    {
        var options = SimArgs.Parse(["start", "--level-file", Fixture("SnowmanBoulder.json"), "--json"], out var error);
        // Parse reports bad arguments by returning null and setting error, which then becomes the
        // failure message.
        Assert.True(options != null, error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Assert.Equal(0, Program.Run(options!, Content, output, errors));
        using var doc = System.Text.Json.JsonDocument.Parse(output.ToString());
        var pieces = doc.RootElement.GetProperty("obstacles").EnumerateArray().ToList();
        // Single is what proves that the piece is listed once: a listing by cell would give four
        // SnowMan entries.
        var snowman = Assert.Single(pieces, p => p.GetProperty("type").GetString() == "SnowMan");
        Assert.Equal(9, snowman.GetProperty("hp").GetInt32());
        Assert.Equal(4, snowman.GetProperty("cells").GetArrayLength());
        Assert.Single(pieces, p => p.GetProperty("type").GetString() == "Boulder");
        var text = SimArgs.Parse(["start", "--level-file", Fixture("SnowmanBoulder.json")], out _);
        using var lines = new StringWriter();
        Program.Run(text!, Content, lines, errors);
        // The cells are listed row by row from the bottom left one, (5,0) and (6,0) before (5,1)
        // and (6,1).
        Assert.Contains("Boulder None hp 3 at 5,0 6,0 5,1 6,1", lines.ToString());
    }
}
