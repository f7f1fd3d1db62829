/*
 * Drives a whole game through TurnRig, frame by frame, and checks how PuzzleGameMain starts, ends,
 * seeds its board and is torn down. Part of the state lives outside the rig, in the static members
 * of PuzzleGameMain and PuzzleTimer and in the shared StageLogicTimer and VantorEventManager
 * instances. Tests that add listeners therefore remove them again at the end. Most scenarios first
 * run until the board is tappable, because that is the settled point from which taps, forced ends
 * and teardown are judged.
 */
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.Turns;

/// <summary>The game main's states, frame order, seeding and teardown.</summary>
public sealed class GameMainTests
{
    [Fact]
    public void The_level_starts_through_prepare_into_running_and_the_scene_waits_for_it()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        // The state is recorded before the first step; otherwise Starting, which is gone after one
        // frame, would be missed. The loop then adds a state only when it differs from the last
        // one, so 120 frames shrink to the list of transitions.
        var seen = new List<GameState> { rig.Main.State };
        for (var i = 0; i < 120; i++)
        {
            rig.Step();
            if (seen[^1] != rig.Main.State) seen.Add(rig.Main.State);
        }
        // No intro and no boosts without a level scene: Starting leaves at the end of the first frame.
        Assert.Equal([GameState.Starting, GameState.Running], seen);
        Assert.True(rig.Scene.FSM!.IsInState(PuzzleSceneFSM.StateUniqueId.Idle));
        Assert.True(rig.Main.AutoPlayCounter > 1.5f);
    }

    [Fact]
    public void A_frame_in_game_over_runs_the_puzzle_clock_and_timers_but_not_the_board()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        rig.Main.ForceEndGame(false, false);
        Assert.Equal(GameState.GameOver, rig.Main.State);
        var fired = 0;
        // The 0.1 s timer has to elapse within the 12 frames stepped below, and a count of exactly
        // 1 also shows that it does not repeat.
        StageLogicTimer.Instance.StartTimer(0.1f, () => fired++);
        var clock = PuzzleTimer.time;
        var fsmState = rig.Scene.FSM!.CurrentStateID;
        var frameFlag = rig.Scene.Statistics.AllBlocksIdle;
        rig.Steps(12);
        Assert.Equal(1, fired);
        Assert.Equal(clock + 12 * TurnRig.Dt, PuzzleTimer.time, 4);
        Assert.Equal(fsmState, rig.Scene.FSM.CurrentStateID);
        Assert.Equal(frameFlag, rig.Scene.Statistics.AllBlocksIdle);
        Assert.False(PuzzleGameMain.CanPlayerClick());
    }

    /// <summary>
    /// Quick quit keeps the game Running with or without retry, and the retry flag changes only the
    /// logged line; without quick quit the state becomes GameOver at once. The lines are compared
    /// in full, so rewording a log message breaks this test.
    /// </summary>
    [Theory]
    [InlineData(true, false, "直接点击退出，不扣血", GameState.Running)]
    [InlineData(true, true, "点击关卡重试 不扣血", GameState.Running)]
    [InlineData(false, false, "点击关卡重试 扣血", GameState.GameOver)]
    public void A_forced_end_books_the_failure_or_ends_the_game(bool quickQuit, bool retry, string line, GameState after)
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        // Capture starts after the level has settled, so warnings from the start-up cannot satisfy
        // the check.
        using var log = Log.Capture();
        rig.Main.ForceEndGame(quickQuit, retry);
        Assert.Equal(after, rig.Main.State);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message == line);
    }

    [Fact]
    public void A_level_seed_makes_the_same_board_whatever_the_clock_and_seed_0_takes_the_clocks_millisecond()
    {
        string[] random =
        [
            "G G G G",
            ". . . .",
            ". . . .",
        ];
        // Builds, settles and disposes a separate rig per call, so two boards can agree only
        // through their seed. StartSeed is 321 here whichever level seed is passed, which is why
        // seed 0 must give the same board as an explicit 321.
        string Board(int seed)
        {
            using var rig = TurnRig.Of(random, TurnRig.FortyRed, moves: 5, seed: seed);
            Assert.Equal(321u, rig.Main.StartSeed);
            Assert.True(rig.RunUntilTappable());
            return rig.Snapshot();
        }

        Assert.Equal(Board(77), Board(77));
        // Guards against a seed that is ignored, which would let the two equality checks pass
        // trivially.
        Assert.NotEqual(Board(77), Board(78));
        Assert.Equal(Board(0), Board(321));
    }

    [Fact]
    public void Teardown_is_complete_and_idempotent_and_the_next_level_gets_a_fresh_game()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        Assert.True(rig.RunUntilTappable());
        var old = rig.Main;
        var stops = 0;
        VantorEventManager.EventDelegate<GameStopEvent> onStop = _ => stops++;
        VantorEventManager.Instance.AddListener(onStop);
        var staleTimerRan = false;
        // Left pending on purpose: the old game is destroyed before the 0.5 s are over, and the
        // callback must not run during the next game.
        StageLogicTimer.Instance.StartTimer(0.5f, () => staleTimerRan = true);
        // The level scene is not running the game (its flag is down): teardown still happens in full.
        old.TransitionTo(GameState.None);
        old.Destroy();
        // The second call must be harmless: the stop event below is still counted once.
        old.Destroy();
        Assert.Equal(1, stops);
        Assert.False(PuzzleGameMain.HasInstance);
        Assert.False(PuzzleGameMain.IsGamePlaying);
        Assert.Null(PuzzleGameMain.PuzzleScene);
        Assert.False(rig.Input.IsWorking);

        // HasInstance was false just above, so reading Instance creates a new game, which counts
        // as playing even before a level is loaded.
        var next = PuzzleGameMain.Instance;
        Assert.NotSame(old, next);
        Assert.Equal(0f, PuzzleTimer.time);
        Assert.True(PuzzleGameMain.IsGamePlaying);
        // The same level again in the same scene: the new game takes taps.
        next.InitLevel(rig.Record);
        next.StartGame(rig.SceneView);
        Assert.True(rig.Input.IsWorking);
        Assert.True(rig.RunUntilTappable());
        Assert.False(staleTimerRan);
        Assert.True(rig.Input.TapCell(rig.AnyMove()!));
        next.Destroy();
        VantorEventManager.Instance.RemoveListener(onStop);
    }

    [Fact]
    public void The_hud_hears_the_level_record_moves_and_score()
    {
        using var rig = TurnRig.Of(TurnRig.PairsGrid, TurnRig.FortyRed, moves: 5);
        // Listeners are attached before the board settles, so the single entry expected later also
        // shows that settling reports no step change.
        var steps = new List<(int, int)>();
        var scores = new List<int>();
        VantorEventManager.EventDelegate<PuzzleHudEvents.OnStepChangedEvent> onStep = e => steps.Add((e.LeftStep, e.MoveStep));
        VantorEventManager.EventDelegate<PuzzleHudEvents.OnScoreChangedEvent> onScore = e => scores.Add(e.Score);
        VantorEventManager.Instance.AddListener(onStep);
        VantorEventManager.Instance.AddListener(onScore);
        Assert.True(rig.RunUntilTappable());
        Assert.Equal("Red,40;", rig.Main.GetTargetLeft());
        Assert.True(rig.Input.TapCell(rig.PairOf(NodeValue.Red)!));
        Assert.True(rig.RunUntilTappable());
        // Popping the red pair takes two off the forty.
        Assert.Equal("Red,38;", rig.Main.GetTargetLeft());
        // The HUD gets the record's budget (20 in the level file), not the arrangement's 5.
        Assert.Equal([(4, 20)], steps);
        // The tap has already scored, so the check works on the difference of 50 and on the latest
        // event rather than on fixed totals.
        var before = rig.Scene.Statistics.GamePuzzleInfo.Score;
        rig.Scene.Statistics.GamePuzzleInfo.AddScore(50);
        Assert.Equal(before + 50, scores[^1]);
        VantorEventManager.Instance.RemoveListener(onStep);
        VantorEventManager.Instance.RemoveListener(onScore);
    }
}
