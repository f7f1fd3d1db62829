/*
 * Plays small levels from start to finish through TurnRig and checks how they are won, lost,
 * reshuffled or moved on to another board or window. Each test builds a level from a text grid and
 * target JSON, taps cells through the rig's input, then steps frames until the board takes taps
 * again or the game is over. Results are read from the main game state, the scene and the target
 * handlers. Listeners go on a shared event bus, so the tests that add them also take them off.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Turns;

/// <summary>The scene's win, board-change, loss and reshuffle rules on whole levels.</summary>
public sealed class SceneRulesTests
{
    /// <summary>
    /// Each red pair is cut off from the other by the green and yellow row, so one tap pops exactly
    /// two reds at the start.
    /// </summary>
    private static readonly string[] RedPairs =
    [
        "G G G G",
        "r r b b",
        "g g y y",
        "r r b b",
    ];

    /// <summary>
    /// Taps at most max times and returns how many taps were made, which is fewer when the board
    /// stops taking taps, for example because the level ended. When no red pair is on the board it
    /// plays some other move, so that new nodes can bring reds within reach.
    /// </summary>
    private static int TapReds(TurnRig rig, int max)
    {
        var taps = 0;
        while (taps < max && rig.RunUntilTappable())
        {
            var cell = rig.PairOf(NodeValue.Red) ?? rig.AnyMove();
            Assert.True(rig.Input.TapCell(cell!));
            taps++;
        }
        return taps;
    }

    [Fact]
    public void A_type_both_level_wide_and_in_the_window_is_lowered_once_per_element_at_each()
    {
        var json = TurnRig.LevelJson("{ \"Type\": \"Red\", \"Count\": 4 }", TurnRig.BoardJson(RedPairs, "{ \"Type\": \"Red\", \"Count\": 4 }"));
        using var rig = TurnRig.OfJson(json, moves: 5);
        var window = (PuzzleTargetHandler)rig.Board.SubLevels[0].TargetHandler!;
        Assert.Equal(1, TapReds(rig, 1));
        // Counters fall when the elements arrive and not at the tap, so frames have to pass before
        // they are read.
        rig.Steps(240);
        // Two reds arrived: the window and the level each have two left, and the level plays on.
        Assert.Equal(2, window.GetTargetCounter(GameTargetType.Red));
        Assert.Equal(2, rig.Scene.TargetHandler.OwnTargets[0].Count);
        Assert.Equal(GameState.Running, rig.Main.State);
        TapReds(rig, 4);
        Assert.True(rig.RunUntilGameOver());
        Assert.True(rig.Main.Level.TrueForWin);
    }

    [Fact]
    public void Targets_met_on_the_last_window_while_the_level_wants_more_finish_the_game()
    {
        // The only window wants two reds, which one tap delivers, while the level-wide 30 purples
        // stay unmet. With no later window or board to go to, the game ends as a win and logs a
        // warning, not an error.
        var json = TurnRig.LevelJson("{ \"Type\": \"Purple\", \"Count\": 30 }", TurnRig.BoardJson(RedPairs, "{ \"Type\": \"Red\", \"Count\": 2 }"));
        using var rig = TurnRig.OfJson(json, moves: 5);
        // Capture starts before the tap so that the warning logged at the end of the level is
        // among the lines.
        using var log = Log.Capture();
        TapReds(rig, 1);
        Assert.True(rig.RunUntilGameOver());
        Assert.True(rig.Main.Level.TrueForWin);
        Assert.Equal(0, rig.Scene.CurrentBoardIndex);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("nothing follows it", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Meeting_the_first_boards_targets_moves_on_to_the_second_board()
    {
        string[] second =
        [
            "G G G",
            "b b y",
            "y g g",
        ];
        var json = TurnRig.LevelJson("", TurnRig.BoardJson(RedPairs, "{ \"Type\": \"Red\", \"Count\": 2 }"), TurnRig.BoardJson(second, "{ \"Type\": \"Blue\", \"Count\": 2 }"));
        using var rig = TurnRig.OfJson(json, moves: 9);
        var switches = new List<int>();
        // Raised as a tutorial event, so the tutorial's one listener hears it.
        VantorEventManager.EventDelegate<GameTutorialEvent> onSwitch = e =>
        {
            if (e is GameTutorialSwitchBoardEvent s) switches.Add(s.BoardID);
        };
        // Added before the tap, because the board switch happens while the rig runs on towards the
        // next tappable frame.
        VantorEventManager.Instance.AddListener(onSwitch);
        TapReds(rig, 1);
        Assert.True(rig.RunUntilTappable());
        Assert.Equal(1, rig.Scene.CurrentBoardIndex);
        Assert.Same(rig.Scene.Boards[1], rig.Board);
        Assert.Equal([1], switches);
        // The root target handler has to follow the board index, or the second board's blues would
        // be counted against the first board.
        Assert.Equal(1, rig.Scene.TargetHandler.ActiveSubHandler);
        var blue = rig.PairOf(NodeValue.Blue);
        Assert.NotNull(blue);
        Assert.True(rig.Input.TapCell(blue));
        Assert.True(rig.RunUntilGameOver());
        Assert.True(rig.Main.Level.TrueForWin);
        VantorEventManager.Instance.RemoveListener(onSwitch);
    }

    [Fact]
    public void A_board_that_cannot_be_reshuffled_loses_the_level_without_the_extra_moves_offer()
    {
        // Three nodes of three different colours cannot form a pair in any order, so no reshuffle
        // can produce a move.
        string[] grid =
        [
            "r b g",
        ];
        using var rig = TurnRig.Of(grid, "{ \"Type\": \"Red\", \"Count\": 2 }", moves: 5);
        var states = new List<GameState>();
        var ends = new List<bool>();
        VantorEventManager.EventDelegate<GameEndEvent> onEnd = e => ends.Add(e.IsWin);
        VantorEventManager.Instance.AddListener(onEnd);
        // The frame limit keeps a level that never ends from hanging the test. A state is recorded
        // only when it changes, so the list is the sequence of states passed through, and Ending
        // can be shown to be absent.
        for (var i = 0; i < 600 && rig.Main.State != GameState.GameOver; i++)
        {
            rig.Step();
            if (states.Count == 0 || states[^1] != rig.Main.State) states.Add(rig.Main.State);
        }
        Assert.Equal(GameState.GameOver, rig.Main.State);
        Assert.True(rig.Main.IsLostByReshuffle);
        Assert.DoesNotContain(GameState.Ending, states);
        Assert.Equal([false], ends);
        // All five moves are left, so the loss comes from the failed reshuffle and not from
        // running out of moves.
        Assert.Equal(5, rig.Main.Level.LeftStep);
        VantorEventManager.Instance.RemoveListener(onEnd);
    }

    [Fact]
    public void A_board_without_a_move_is_reshuffled_into_one_and_play_goes_on()
    {
        // No equal colours touch in this checkerboard, but three of each leave plenty of orders
        // that do hold a pair.
        string[] grid =
        [
            "r b r",
            "b r b",
        ];
        using var rig = TurnRig.Of(grid, "{ \"Type\": \"Red\", \"Count\": 2 }", moves: 5);
        Assert.Null(rig.AnyMove());
        // Stops at the first frame that offers a move, which lets the checks below see the scene
        // while it is still locked.
        for (var i = 0; i < 300 && rig.AnyMove() == null; i++) rig.Step();
        Assert.NotNull(rig.AnyMove());
        // The nodes moved at once; the show holds the scene locked until it ends.
        Assert.True(rig.Scene.FSM!.IsInState(PuzzleSceneFSM.StateUniqueId.Locked));
        Assert.False(PuzzleGameMain.CanPlayerClick());
        // The colour counts are the same as in the grid, so the reshuffle only rearranged nodes
        // and made no new ones.
        Assert.Equal(3, rig.Snapshot().Count(c => c == 'r'));
        Assert.Equal(3, rig.Snapshot().Count(c => c == 'b'));
        Assert.True(rig.RunUntilTappable());
        Assert.Equal(GameState.Running, rig.Main.State);
        Assert.True(rig.Input.TapCell(rig.AnyMove()!));
    }

    [Fact]
    public void Meeting_a_windows_targets_moves_on_to_the_next_window_of_the_board()
    {
        string[] grid =
        [
            "G G G G",
            "r r g y",
            "g y c c",
            "b b y g",
            "c g c y",
            "y c g c",
        ];
        // Rows count from the bottom: the first window covers rows 3 to 5 and the second rows 0 to
        // 2. Cell (0,2) is therefore inactive until the reds at row 4 are popped.
        const string Windows = "[ { \"Rect\": [0, 3, 4, 3], \"Targets\": [ { \"Type\": \"Red\", \"Count\": 2 } ] }, " +
                               "{ \"Rect\": [0, 0, 4, 3], \"Targets\": [ { \"Type\": \"Blue\", \"Count\": 2 } ] } ]";
        using var rig = TurnRig.Of(grid, "", moves: 6, windows: Windows);
        Assert.True(rig.RunUntilTappable());
        Assert.Equal(0, rig.Board.CurrentSubLevelIndex);
        Assert.False(rig.Cell(0, 2).IsActiveSceneBlock());
        Assert.True(rig.Input.TapCell(rig.Cell(0, 4)));
        Assert.True(rig.RunUntilTappable());
        Assert.Equal(1, rig.Board.CurrentSubLevelIndex);
        // One entry for the one finished window; its 5 equals the six moves less the single tap.
        Assert.Equal([5], rig.Scene.Statistics.GamePuzzleInfo.StepsPerSubBoard);
        Assert.True(rig.Cell(0, 2).IsActiveSceneBlock());
        var blue = rig.PairOf(NodeValue.Blue);
        Assert.NotNull(blue);
        Assert.True(rig.Input.TapCell(blue));
        Assert.True(rig.RunUntilGameOver());
        Assert.True(rig.Main.Level.TrueForWin);
    }

    [Fact]
    public void The_last_target_popped_on_the_last_move_wins_before_the_loss_rule_can_apply()
    {
        using var rig = TurnRig.Of(RedPairs, "{ \"Type\": \"Red\", \"Count\": 2 }", moves: 1);
        Assert.Equal(1, TapReds(rig, 1));
        // No moves remain right after the tap, while the popped reds have yet to finish the level,
        // so the loss rule must not end it first.
        Assert.Equal(0, rig.Main.Level.LeftStep);
        Assert.True(rig.RunUntilGameOver());
        Assert.True(rig.Main.Level.TrueForWin);
    }
}
