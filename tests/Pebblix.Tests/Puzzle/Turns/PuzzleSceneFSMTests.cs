/*
 * Drives PuzzleSceneFSM frame by frame against a recording owner and checks which state it reaches
 * and which callbacks it makes. The owner's settable properties are the machine's inputs, and its
 * methods append short words to a shared list, so that list gives both what ran and in what order.
 * Most tests begin from the Idle helper, change the inputs, call Update once per simulated frame,
 * then compare state and list.
 */
using Pebblix.Puzzle;
using Id = Pebblix.Puzzle.PuzzleSceneFSM.StateUniqueId;

namespace Pebblix.Tests.Puzzle.Turns;

public sealed class PuzzleSceneFSMTests
{
    private sealed class Scene : IPuzzleSceneFsmOwner
    {
        public readonly List<string> Calls = [];
        public GameState State { get; set; } = GameState.Running;
        public bool IsSettled { get; set; } = true;
        public bool HasPendingSuperShot { get; set; }
        public PlayerClickType PlayerClicked { get; set; }
        public bool StartTurnTrigger { get; set; }
        public void OnIdleEntered() => Calls.Add("idle");
        public void UpdateIndicates() => Calls.Add("hint");
        public void CheckReplace() => Calls.Add("replace");
        public void TryEndGame() => Calls.Add("loss");
        public void PlayIdleEffect() => Calls.Add("wind");
        public void OnEndTurn() => Calls.Add("endturn");
        public void RunExpanding() => Calls.Add("expand");
        public void UpdateNewTurn() => Calls.Add("newturn");
    }

    /// <summary>
    /// With the default inputs, Running and settled, Init and a single Update are enough to reach
    /// Idle. The list is cleared afterwards, so a test sees only the callbacks its own frames
    /// cause.
    /// </summary>
    private static (Scene Scene, PuzzleSceneFSM Fsm) Idle()
    {
        var scene = new Scene();
        var fsm = new PuzzleSceneFSM(scene);
        fsm.Init();
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Idle));
        scene.Calls.Clear();
        return (scene, fsm);
    }

    [Fact]
    public void StartWaitsForTheFillAndForTheBoosts()
    {
        var scene = new Scene { IsSettled = false, State = GameState.Prepare };
        var fsm = new PuzzleSceneFSM(scene);
        Assert.True(fsm.IsInState(Id.GameStart));
        fsm.Update();
        Assert.True(fsm.IsInState(Id.GameStart));
        scene.IsSettled = true;
        fsm.Update();
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Prepare));
        scene.State = GameState.Running;
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Idle));
    }

    [Fact]
    public void ATapTurnRunsNoIdleRulesAndEndsOnTheSecondSettledFrameInARow()
    {
        var (scene, fsm) = Idle();
        scene.PlayerClicked = PlayerClickType.Puzzle;
        scene.IsSettled = false;
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Puzzling));
        Assert.Empty(scene.Calls);
        Assert.Equal(PlayerClickType.None, scene.PlayerClicked);
        // Settled, unsettled, settled gives two settled frames in all but never two in a row, so
        // the turn must still be open.
        scene.IsSettled = true;
        fsm.Update();
        scene.IsSettled = false;
        fsm.Update();
        scene.IsSettled = true;
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Puzzling));
        // A pending super shot holds the turn open through two more settled frames; once it is
        // cleared, two further frames end it.
        scene.HasPendingSuperShot = true;
        fsm.Update();
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Puzzling));
        scene.HasPendingSuperShot = false;
        fsm.Update();
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Expanding));
        Assert.True(scene.StartTurnTrigger);
        Assert.Equal(["endturn", "expand"], scene.Calls);
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Idle));
    }

    [Fact]
    public void ATurnNotStartedByATapReturnsStraightToIdle()
    {
        var (scene, fsm) = Idle();
        // Only the click type differs from a tap turn: after the same two settled frames the
        // machine goes to Idle and skips both Expanding and OnEndTurn.
        scene.PlayerClicked = PlayerClickType.AutoFall;
        scene.IsSettled = false;
        fsm.Update();
        scene.IsSettled = true;
        fsm.Update();
        fsm.Update();
        Assert.True(fsm.IsInState(Id.Idle));
        Assert.DoesNotContain("endturn", scene.Calls);
    }

    [Theory]
    [InlineData(GameState.Running, true, new[] { "hint", "replace", "loss", "wind" })]
    [InlineData(GameState.Running, false, new[] { "hint", "replace" })]
    [InlineData(GameState.GameOver, true, new string[0])]
    public void IdleRules(GameState state, bool settled, string[] calls)
    {
        var (scene, fsm) = Idle();
        scene.State = state;
        scene.IsSettled = settled;
        fsm.Update();
        Assert.Equal(calls, scene.Calls);
    }

    [Fact]
    public void LockedLeavesOnlyForIdleAndDisallowedMovesChangeNothing()
    {
        var (scene, fsm) = Idle();
        Assert.False(fsm.TransitionTo(Id.Expanding));
        Assert.True(fsm.TransitionTo(Id.Locked));
        fsm.Update();
        Assert.False(fsm.TransitionTo(Id.Puzzling));
        Assert.True(fsm.IsInState(Id.Locked));
        Assert.True(fsm.TransitionTo(Id.Idle));
        Assert.False(fsm.TransitionTo(Id.Idle));
        // One "idle" entry shows that the Update while Locked and the refused moves made no
        // callbacks; only the accepted return to Idle did.
        Assert.Equal(["idle"], scene.Calls);
    }
}
