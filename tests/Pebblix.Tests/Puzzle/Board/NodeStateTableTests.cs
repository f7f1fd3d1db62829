/*
 * Checks the node state machine against a table of allowed moves written out by hand. NewNode
 * makes a node with its view bound and still in Init, Reach walks it to a starting state, and the
 * theory then tries one move for each pair of states. The other tests cover what the table cannot
 * show: the overlapping state bits, the life of a pending request, a view that stays silent at
 * birth, and the freeze after game over, which needs a whole board from BoardRig.
 */
using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;
using S = Pebblix.Puzzle.PuzzleNodeFSM.StateUniqueId;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>The node state machine: the transition table, the bit tests, the pending request and the frozen game.</summary>
public sealed class NodeStateTableTests
{
    /// <summary>A node view whose drop-out waits long enough for the state to be looked at; optionally silent at birth.</summary>
    private sealed class WaitingView : GamePuzzleNode
    {
        public bool AnswerBirth = true;

        protected override void OnCreate()
        {
            base.OnCreate();
            _startDropOutDelay = 10f;
            _dieDelay = 10f;
        }

        /// <summary>
        /// When AnswerBirth is false the callback is swallowed, and the node goes on waiting in
        /// Init for it.
        /// </summary>
        public override void DoInit(Callback cb)
        {
            if (AnswerBirth) base.DoInit(cb);
        }
    }

    // The table as the rules give it: from each state, the states it may go to.
    private static readonly Dictionary<S, S[]> Allowed = new()
    {
        [S.Init] = [S.Idle, S.PreSetInScene, S.Dead, S.Dropping, S.Popping],
        [S.Idle] = [S.Popping, S.Dropping, S.DroppingOut, S.Dead, S.Locked],
        [S.PreSetInScene] = [S.Popping, S.Dropping, S.DroppingOut, S.Dead, S.Locked, S.Idle],
        [S.Dropping] = [S.Idle, S.Popping, S.Dead, S.Locked],
        [S.DroppingOut] = [S.Dead],
        [S.Popping] = [S.DroppingOut, S.Idle],
        [S.Locked] = [S.Unlocked],
        [S.Unlocked] = [S.Dead, S.Popping, S.Idle, S.Locked],
        [S.Dead] = [],
    };

    /// <summary>
    /// Nine states make 81 pairs. A new state needs an entry here and a row in Allowed, as a
    /// missing row makes the lookup throw.
    /// </summary>
    private static readonly S[] States = [S.Init, S.Idle, S.PreSetInScene, S.Dropping, S.DroppingOut, S.Popping, S.Dead, S.Locked, S.Unlocked];

    public static TheoryData<S, S> Pairs()
    {
        var data = new TheoryData<S, S>();
        foreach (var from in States)
        {
            foreach (var to in States) data.Add(from, to);
        }
        return data;
    }

    private static PuzzleNodeInstance NewNode(World world, out WaitingView view)
    {
        view = new SceneObject(world, "view", null, ui: true).AddComponent<WaitingView>();
        var node = new TestNode(NodeType.Normal, NodeValue.Red);
        view.NodeInstance = node;
        node.BindSceneNode(view);
        return node;
    }

    // The shortest way from Init to a state.
    private static void Reach(PuzzleNodeFSM fsm, S state)
    {
        // Init cannot go straight to Locked or DroppingOut, and Unlocked follows only from Locked,
        // so those paths start at Idle. The last arm covers Dropping, DroppingOut and Popping.
        var path = state switch
        {
            S.Init => [],
            S.Idle or S.PreSetInScene or S.Dead => new[] { state },
            S.Locked => [S.Idle, S.Locked],
            S.Unlocked => [S.Idle, S.Locked, S.Unlocked],
            _ => [S.Idle, state],
        };
        // Asserting the steps makes a broken path fail here, instead of looking like a fault in
        // the pair under test.
        foreach (var step in path) Assert.True(fsm.TransitionTo(step), "could not reach " + state + " through " + step);
        Assert.Equal(state, fsm.CurrentId);
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_transition_is_taken_exactly_when_the_table_allows_it(S from, S to)
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        var fsm = NewNode(world, out _).FSM!;
        Reach(fsm, from);
        var expected = Array.IndexOf(Allowed[from], to) >= 0;
        // The pairs include a state with itself, which no row allows, so re-entering the current
        // state must return false. A refused move must also leave the state as it was.
        Assert.Equal(expected, fsm.TransitionTo(to));
        Assert.Equal(expected ? to : from, fsm.CurrentId);
    }

    [Fact]
    public void PreSetInScene_carries_the_Idle_bit_but_Idle_is_not_PreSetInScene()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        var node = NewNode(world, out _);
        node.FSM!.TransitionTo(S.PreSetInScene);
        // IsInState tests bits, not equality, so code that asks for Idle also accepts
        // PreSetInScene. To tell the two apart, ask for PreSetInScene.
        Assert.True(node.IsInState(S.Idle));
        Assert.True(node.CanLockInPop());
        node.FSM.TransitionTo(S.Idle);
        Assert.False(node.IsInState(S.PreSetInScene));
    }

    [Fact]
    public void Unlock_needs_Locked_and_a_popping_node_cannot_be_killed()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        var fsm = NewNode(world, out _).FSM!;
        fsm.DoIdle();
        Assert.False(fsm.DoUnLock());
        fsm.DoPop();
        Assert.False(fsm.DoDie());
        Assert.Equal(S.Popping, fsm.CurrentId);
    }

    [Fact]
    public void A_pending_request_is_dropped_after_one_update_whether_taken_or_not()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        var node = NewNode(world, out _);
        var fsm = node.FSM!;
        fsm.DoIdle();
        fsm.DoLock();
        // Locked may only go to Unlocked, so the update refuses Popping. The request must still be
        // cleared, or it would fire later, once the node was unlocked.
        fsm.PendingTransitionTo(S.Popping);
        fsm.Update();
        Assert.Equal(S.Locked, fsm.CurrentId);
        Assert.Equal(S.None, fsm.PendingTransition);
    }

    [Fact]
    public void A_view_that_never_answers_its_birth_hook_keeps_the_node_in_Init_which_may_still_pop_or_fall()
    {
        using var kit = new PuzzleKit();
        var world = kit.World;
        var node = NewNode(world, out var view);
        // The flag has to be cleared before the first Update, since an answered hook would let the
        // node leave Init.
        view.AnswerBirth = false;
        for (var i = 0; i < 5; i++) node.FSM!.Update();
        Assert.Equal(S.Init, node.FSM!.CurrentId);
        Assert.True(node.CanDrop());
        Assert.True(node.FSM.DoPop());
    }

    [Fact]
    public void A_node_turns_Idle_in_its_first_update_and_freezes_when_the_game_is_over()
    {
        using var rig = BoardRig.Of(["r"]);
        var node = rig.Cell(0, 0).StayingNode!;
        Assert.True(node.IsInState(S.Idle));
        rig.Scene.State = GameState.GameOver;
        // Idle to Popping is an allowed move, so only the game-over state can hold it back. The
        // request is still pending after three frames, where a running machine would have used it
        // up in one update.
        node.FSM!.PendingTransitionTo(S.Popping);
        rig.Steps(3);
        Assert.Equal(S.Popping, node.FSM.PendingTransition);
        Assert.True(node.IsInState(S.Idle));
    }
}
