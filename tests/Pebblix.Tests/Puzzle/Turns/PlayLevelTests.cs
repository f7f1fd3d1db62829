/*
 * Plays complete levels by repeating one cycle: RunUntilTappable steps frames until the board
 * accepts a tap, the test picks a cell, TapCell spends the move, and the loop ends when no further
 * tap is possible. RunUntilGameOver then carries the game through its closing phase, after which
 * the counters and the log are checked. PlayLevelTests uses small levels for winning, losing,
 * rejected taps and repeatability. LongGameTests lets a greedy chooser play random boards under
 * several seeds and checks the limits after each tap.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Turns;

/// <summary>Small levels played from the first tap to the end through the game main and the tap input.</summary>
public sealed class PlayLevelTests
{
    // Two red pairs stacked in columns 0 and 1 under a generator row: two taps collect four reds.
    private static readonly string[] TwoRedPairs =
    [
        "G G G G",
        "r r b b",
        "g g y y",
        "r r b b",
    ];

    private const string FourRed = "{ \"Type\": \"Red\", \"Count\": 4 }";

    [Fact]
    public void Collecting_the_targets_wins_the_level_and_ends_in_game_over()
    {
        using var rig = TurnRig.Of(TwoRedPairs, FourRed, moves: 5);
        using var log = Log.Capture();
        var taps = 0;
        while (rig.RunUntilTappable())
        {
            // Red pairs come first because they are the target; any other move keeps the game
            // going while no red pair is on the board.
            var cell = rig.PairOf(NodeValue.Red) ?? rig.AnyMove();
            Assert.NotNull(cell);
            Assert.True(rig.Input.TapCell(cell));
            taps++;
            // Stops the loop from running on if taps ever cease to use up the budget of five.
            Assert.True(taps <= 5);
        }
        Assert.True(rig.RunUntilGameOver());
        Assert.True(rig.Main.Level.TrueForWin);
        // The taps spent their moves; the end-of-level bonus turned the rest into items.
        Assert.InRange(taps, 2, 4);
        // If two taps win, CostStep is 2 while LeftStep still drops from 3 to 0, so moves turned
        // into a bonus are not booked as cost.
        Assert.Equal(taps, rig.Main.Level.CostStep);
        Assert.Equal(0, rig.Main.Level.LeftStep);
        Assert.Equal(0, rig.Scene.GetTargetCount(GameTargetType.Red));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Running_out_of_moves_loses_the_level_and_offers_extra_moves_only_then()
    {
        // Forty reds are out of reach in two moves on this small board, so the game can end only
        // by running out.
        using var rig = TurnRig.Of(TwoRedPairs, "{ \"Type\": \"Red\", \"Count\": 40 }", moves: 2);
        var ends = new List<bool>();
        VantorEventManager.EventDelegate<GameEndEvent> onEnd = e => ends.Add(e.IsWin);
        VantorEventManager.Instance.AddListener(onEnd);
        var taps = 0;
        while (rig.RunUntilTappable())
        {
            Assert.True(rig.Input.TapCell(rig.AnyMove()!));
            taps++;
        }
        Assert.True(rig.RunUntilGameOver());
        Assert.Equal(2, taps);
        Assert.False(rig.Main.Level.TrueForWin);
        Assert.False(rig.Main.IsLostByReshuffle);
        // One entry, false: the end is announced once and as a loss.
        Assert.Equal([false], ends);
        Assert.Equal(0, rig.Main.Level.LeftStep);
        // The tap input stopped with the end of the game.
        Assert.False(rig.Input.IsWorking);
        VantorEventManager.Instance.RemoveListener(onEnd);
    }

    [Fact]
    public void A_tap_while_the_board_falls_does_nothing()
    {
        using var rig = TurnRig.Of(TwoRedPairs, FourRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        var pair = rig.PairOf(NodeValue.Red)!;
        Assert.True(rig.Input.TapCell(pair));
        // The move is booked within the tap itself, before another frame runs.
        Assert.Equal(4, rig.Main.Level.LeftStep);
        // The same frame: the board is moving, so the next tap is dropped without a sound or a move.
        var before = rig.Input.InvalidTaps;
        Assert.False(rig.Input.TapCell(rig.Cell(3, 0)));
        Assert.Equal(4, rig.Main.Level.LeftStep);
        Assert.Equal(before, rig.Input.InvalidTaps);
    }

    [Fact]
    public void A_single_node_is_an_invalid_tap()
    {
        // Coloured like a chessboard, so the red at (1, 0) has blue on its three sides and no
        // group to pop.
        string[] grid =
        [
            "G G G",
            "r b r",
            "b r b",
        ];
        using var rig = TurnRig.Of(grid, FourRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        var view = rig.Cell(1, 0).StayingNode!.SceneNode;
        Assert.False(rig.Input.TapCell(rig.Cell(1, 0)));
        // Unlike a tap on a moving board, which leaves this counter alone, a tap on a lone node is
        // counted as invalid, though it costs no move either.
        Assert.Equal(1, rig.Input.InvalidTaps);
        Assert.Equal(5, rig.Main.Level.LeftStep);
        // The shake turns the node's view away from upright and back.
        rig.Steps(6);
        Assert.NotEqual(0f, view!.Transform.LocalAngle);
        rig.Steps(30);
        Assert.Equal(0f, view.Transform.LocalAngle, 3);
    }

    [Fact]
    public void The_same_seed_and_taps_give_the_same_board_and_frames()
    {
        // Plays one full game in its own rig and returns all that must repeat: the trace of taps
        // and boards, the number of frames and the moves left. Seed 0 takes the start seed, so
        // both runs match only as long as the rig supplies the same one.
        static (string, int, int) Play()
        {
            string[] grid =
            [
                "G G G G G",
                ". . . . .",
                ". . . . .",
                ". . . . .",
                ". . . . .",
            ];
            using var rig = TurnRig.Of(grid, "{ \"Type\": \"Blue\", \"Count\": 12 }", moves: 6, seed: 0);
            var trace = new System.Text.StringBuilder();
            while (rig.RunUntilTappable())
            {
                var cell = rig.AnyMove()!;
                // The arguments are evaluated from left to right, so the snapshot shows the board
                // just after the tap, before another frame has moved it.
                trace.Append(cell.Coord.ToString()).Append(rig.Input.TapCell(cell)).Append('\n').Append(rig.Snapshot());
            }
            rig.RunUntilGameOver();
            return (trace.ToString() + rig.Snapshot(), rig.Frames, rig.Main.Level.LeftStep);
        }

        var first = Play();
        var second = Play();
        Assert.Equal(first, second);
    }
}

/// <summary>Longer games with items made and set off, as a greedy player plays them.</summary>
public sealed class LongGameTests
{
    /// <summary>
    /// Chooses the greedy move: the first item in scan order wins at once, even over a larger group
    /// found earlier; otherwise the largest group does. With groups of 3, 5 and 5 the first five is
    /// kept, since a later one must be strictly larger. The result is null when the board has
    /// neither an item nor a group of two.
    /// </summary>
    private static PuzzleBlockInstance? LargestGroupOrItem(TurnRig rig)
    {
        PuzzleBlockInstance? best = null;
        var bestSize = 1;
        foreach (var cell in rig.Board.Blocks)
        {
            var node = cell.StayingNode;
            if (node == null || !cell.IsActiveSceneBlock()) continue;
            if (node.IsItemNode()) return cell;
            var group = PuzzlePopGroupChanger.Instance.MakeGroup(cell, out _, true);
            if (group != null && group.Count > bestSize)
            {
                best = cell;
                bestSize = group.Count;
            }
        }
        return best;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(19)]
    [InlineData(40)]
    public void A_greedy_game_with_items_settles_after_every_turn_and_ends(int seed)
    {
        string[] grid =
        [
            "G G G G G G",
            ". . . . . .",
            ". . . . . .",
            ". . . . . .",
            ". . . . . .",
            ". . . . . .",
            ". . . . . .",
        ];
        using var rig = TurnRig.Of(grid, "{ \"Type\": \"Red\", \"Count\": 60 }", moves: 25, seed: seed);
        using var log = Log.Capture();
        var turns = 0;
        // Item effects can keep the board busy for long, so a turn gets up to 20 s of game time to
        // settle.
        while (rig.RunUntilTappable(maxFrames: (int)(20f / TurnRig.Dt)))
        {
            var cell = LargestGroupOrItem(rig);
            // A board reported as tappable must offer a move, so null here means it settled in a
            // dead position.
            Assert.NotNull(cell);
            Assert.True(rig.Input.TapCell(cell));
            turns++;
            Assert.True(rig.Main.Level.LeftStep >= 0);
            // A pop may take more reds than are still wanted; the remaining count must stop at
            // zero.
            Assert.True(rig.Scene.GetTargetCount(GameTargetType.Red) >= 0);
        }
        Assert.True(rig.RunUntilGameOver(), "stuck in " + rig.Main.State + " / " + rig.Scene.FSM!.CurrentStateID);
        Assert.InRange(turns, 1, 25);
        // The effects the items spawn need the level scene's loader, which this rig leaves out on purpose.
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error && !l.Message.StartsWith("[KX_GameUtility] no level object loader", StringComparison.Ordinal))
            .Select(l => l.Message).Distinct().ToList();
        // Distinct messages are joined into the failure text, so one error repeated over many
        // frames shows up once.
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
