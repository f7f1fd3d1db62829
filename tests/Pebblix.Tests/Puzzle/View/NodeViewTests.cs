/*
 * Exercises node views on boards of one or two rows: bursting, cell locks, flights to a target
 * icon, named animation sequences, group marks and the return to the pool. The pop tests build a
 * bare group, give its popping method to the node and call DoPop on the view, so no real group
 * logic interferes. Where a target matters, a GameMain gets a fake report and then fetches the
 * icon positions. Time moves only when a test steps its rig, so a check made straight after a call
 * sees what the call did at once.
 */
using System.Numerics;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View;

/// <summary>The node views: the pop's timing and locks, the landing bump, named sequences, marks, pooling.</summary>
public sealed class NodeViewTests
{
    /// <summary>
    /// Supplies a popping method for a chosen group type. StartPop is empty, so making the group
    /// pops nothing by itself. Without a trigger node the value and type fall back to None.
    /// </summary>
    private sealed class Group(PuzzleBlockInstance cell, PuzzlePopGroupType type) : PuzzlePopGroup(cell)
    {
        public override PuzzlePopGroupType GroupType => type;

        protected override PuzzlePoppingMethod CreatePoppingMethod() =>
            new(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.PlayerClick) { PoppingGroup = this };

        protected override void StartPop()
        {
        }
    }

    /// <summary>
    /// Red is the one target with an icon. Any other node maps to Count, for which no position is
    /// given, so a red and a blue node cover both outcomes.
    /// </summary>
    private sealed class Report : IGameTargetReport
    {
        public bool TryGetIconPosition(GameTargetType type, out Vector3 worldPosition)
        {
            worldPosition = new Vector3(300f, 800f, 0f);
            return type == GameTargetType.Red;
        }

        public int GetRemainingCount(GameTargetType type) => 5;

        public GameTargetType GetTargetType(PuzzleNodeInstance node) => node.Value == NodeValue.Red ? GameTargetType.Red : GameTargetType.Count;
    }

    /// <summary>
    /// Needs a row of two cells and x of 0 or 1, because 1 - x picks the other cell as the trigger
    /// when the node is to be a side node. The method is set on the node but nothing is popped yet;
    /// the test calls DoPop itself.
    /// </summary>
    private static (PuzzleNodeInstance Node, GamePuzzleNode View, PuzzlePoppingMethod Method) Popped(BoardRig rig, int x, PuzzlePopGroupType type, bool asTrigger)
    {
        var cell = rig.Cell(x, 0);
        var node = cell.StayingNode!;
        var group = new Group(asTrigger ? cell : rig.Cell(1 - x, 0), type);
        node.PopMethod = group.PopMethod;
        return (node, (GamePuzzleNode)node.SceneNode!, group.PopMethod);
    }

    [Fact]
    public void The_first_plain_node_of_a_tap_bursts_locks_its_cell_for_0_3_s_and_waits_0_12_s_before_leaving()
    {
        using var rig = BoardRig.Of(["r b"]);
        var (node, view, method) = Popped(rig, 0, PuzzlePopGroupType.ClickTessel, true);
        var finished = 0;
        view.DoPop(method, () => finished++);
        // The finish callback runs within DoPop itself, before any step. The delays and the lock
        // are left for later steps to work off.
        Assert.Equal(1, finished);
        Assert.Equal(0.12f, view.StartDropOutDelay, 4);
        Assert.Equal(0.12f, view.DieDelay, 4);
        Assert.True(node.StayingBlock!.IsLocked());
        Assert.Equal(1, PoolManager.GetPool(PuzzleViewTemplates.PoolTag)!.SpawnedCount("FX_PopRed"));
        // The lock must hold after 15 steps and be gone after 20. With steps of a sixtieth of a
        // second that is 0.25 s and 0.33 s, on either side of 0.3 s.
        rig.Steps(15);
        Assert.True(node.StayingBlock!.IsLocked());
        rig.Steps(5);
        Assert.False(node.StayingBlock!.IsLocked());
    }

    [Fact]
    public void A_side_node_of_a_colour_bomb_bursts_without_a_lock()
    {
        using var rig = BoardRig.Of(["r b"]);
        // The trigger is the other cell here, so this node is a side node: it bursts and waits the
        // same 0.12 s but leaves its cell unlocked.
        var (node, view, method) = Popped(rig, 0, PuzzlePopGroupType.ItemAllColor, false);
        view.DoPop(method, () => { });
        Assert.False(node.StayingBlock!.IsLocked());
        Assert.Equal(0.12f, view.StartDropOutDelay, 4);
        Assert.Equal(1, PoolManager.GetPool(PuzzleViewTemplates.PoolTag)!.SpawnedCount("FX_PopRed"));
    }

    [Fact]
    public void A_node_counted_for_a_HUD_target_does_not_burst_and_keeps_no_delays_but_locks_its_cell()
    {
        using var rig = BoardRig.Of(["r b"]);
        var main = GameMain.Create(rig.World);
        // The report has to be in place before FetchTargetPosition, which gathers the icon
        // positions from it.
        main.TargetReport = new Report();
        main.FetchTargetPosition();
        var (node, view, method) = Popped(rig, 0, PuzzlePopGroupType.ClickTessel, true);
        view.DoPop(method, () => { });
        // A collected node flies to its icon instead of bursting, so the 0.12 s wait is dropped,
        // while the cell lock stays.
        Assert.Equal(0f, view.StartDropOutDelay);
        Assert.True(node.StayingBlock!.IsLocked());
        Assert.Equal(0, PoolManager.GetPool(PuzzleViewTemplates.PoolTag)!.SpawnedCount("FX_PopRed"));
        Assert.True(GameMain.GetTargetPosition(node, out var icon));
        Assert.Equal(new Vector3(300f, 800f, 0f), icon);
        Assert.False(GameMain.GetTargetPosition(rig.Cell(1, 0).StayingNode!, out _));
        Assert.False(GameMain.GetTargetPosition(GameTargetType.DropOut, out _));
    }

    [Fact]
    public void A_popped_node_flies_to_its_target_icon_and_then_dies()
    {
        using var rig = BoardRig.Of(["r b"]);
        var main = GameMain.Create(rig.World);
        main.TargetReport = new Report();
        main.FetchTargetPosition();
        var node = rig.Cell(0, 0).StayingNode!;
        var group = new Group(rig.Cell(0, 0), PuzzlePopGroupType.ClickTessel);
        // PopSelf settles the result in the logic and PopScene then starts the departure. The cell
        // is empty at once while the node is still on its way, so the test follows it through its
        // own reference.
        Assert.Equal(PopResult.Destroy, node.PopSelf(group.PopMethod, null, false).popResult);
        node.PopScene(group.PopMethod);
        Assert.True(node.IsInState(PuzzleNodeFSM.StateUniqueId.DroppingOut));
        Assert.Null(rig.Cell(0, 0).StayingNode);
        // After the flight the node is dead, counted once as dropped out, and has let go of its
        // view.
        rig.Steps(60);
        Assert.True(node.IsInState(PuzzleNodeFSM.StateUniqueId.Dead));
        Assert.Equal(1, rig.Scene.DroppedOut[NodeType.Normal]);
        Assert.Null(node.SceneNode);
    }

    [Fact]
    public void A_landing_node_bumps_a_tenth_of_a_unit_in_its_direction_in_a_Dither_sequence()
    {
        using var rig = BoardRig.Of(["r"]);
        var view = rig.Cell(0, 0).StayingNode!.SceneNode!;
        var before = view.Transform.LocalPosition;
        view.DoDither(PuzzleDir.Down, null);
        // The bump is registered under the view and its kind at once, before any step, so other
        // code can find or stop it by kind.
        Assert.True(rig.SceneView.AniSeqManager.IsPlayingTween(view, GameNodeAniSeqManager.SeqAniType.Dither));
        rig.Steps(10);
        Assert.Equal(-0.1f, view.Transform.LocalPosition.Y - before.Y, 3);
        view.DoDither(PuzzleDir.Left, null);
        rig.Steps(10);
        Assert.Equal(0.1f, view.Transform.LocalPosition.X - before.X, 3);
    }

    [Fact]
    public void Killing_in_a_swap_leaves_the_wind_alone_and_a_drop_stops_every_kind()
    {
        using var rig = BoardRig.Of(["r"]);
        var view = rig.Cell(0, 0).StayingNode!.SceneNode!;
        var seqs = rig.SceneView.AniSeqManager;
        foreach (var kind in new[] { GameNodeAniSeqManager.SeqAniType.Wind, GameNodeAniSeqManager.SeqAniType.Hint })
        {
            // The five-second intervals keep both sequences alive, as the test takes no steps.
            seqs.GetAnimationSequence(view, kind).AppendInterval(5f);
        }
        // The return values count the sequences stopped: the hint in the swap, then the wind in
        // the drop. Asking for a kind that was never started gives 0.
        Assert.Equal(1, seqs.KillSeqInSwitch(view));
        Assert.True(seqs.IsPlayingTween(view, GameNodeAniSeqManager.SeqAniType.Wind));
        Assert.Equal(1, seqs.KillSeqInDrop(view));
        Assert.False(seqs.IsPlayingTween(view, GameNodeAniSeqManager.SeqAniType.Wind));
        Assert.Equal(0, seqs.KillSeq(view, GameNodeAniSeqManager.SeqAniType.Blast, false));
    }

    [Fact]
    public void A_group_of_five_plain_nodes_shows_the_rocket_mark_and_a_pair_shows_the_plain_picture()
    {
        using var rig = BoardRig.Of(["r r r r r", "b b g y g"]);
        // Marks are read only after the board has settled and two more steps have passed, so the
        // views have had time to pick their pictures.
        rig.RunUntilSettled();
        rig.Steps(2);
        var top = (GamePuzzleNodeNormal)rig.Cell(2, 1).StayingNode!.SceneNode!;
        Assert.Equal(NodeType.H1, top.ShownIndicate);
        Assert.Same(top.SpriteH1, top.ImageForAni!.Sprite);
        var pair = (GamePuzzleNodeNormal)rig.Cell(0, 0).StayingNode!.SceneNode!;
        Assert.Equal(NodeType.None, pair.ShownIndicate);
        Assert.Same(pair.SpriteNormal, pair.ImageForAni!.Sprite);
    }

    [Fact]
    public void A_merge_hint_is_made_once_and_a_reused_view_comes_back_without_effects()
    {
        using var rig = BoardRig.Of(["r b"]);
        GameMain.Create(rig.World);
        var view = rig.Cell(0, 0).StayingNode!.SceneNode!;
        view.PlayMergingHint();
        // The second call must find the first hint and add nothing, or effects would pile up on
        // the view.
        view.PlayMergingHint();
        Assert.Single(view.Effects);
        view.Reset();
        Assert.Empty(view.Effects);
        Assert.Equal(-1, view.PlayCollectFX);
    }

    [Fact]
    public void A_killed_view_with_a_death_animation_goes_back_to_its_pool_only_when_the_animation_ends()
    {
        using var rig = BoardRig.Of(["r b"]);
        var node = rig.Cell(0, 0).StayingNode!;
        var view = (GamePuzzleNode)node.SceneNode!;
        Callback? done = null;
        // The animation only stores its end callback, so the test decides when the animation is
        // over.
        view.SetDeadAnim(cb => done = cb);
        var pool = PoolManager.GetPool(PuzzleViewTemplates.PoolTag)!;
        var spawned = pool.SpawnedCount("PuzzleNodeNormalRed");
        // Kill cuts the link to the node at once, but the view still counts as spawned until the
        // callback runs. The second Kill further down must not return it twice, or the count would
        // drop again.
        view.Kill();
        Assert.Null(view.NodeInstance);
        Assert.Equal(spawned, pool.SpawnedCount("PuzzleNodeNormalRed"));
        done!();
        Assert.Equal(spawned - 1, pool.SpawnedCount("PuzzleNodeNormalRed"));
        view.Kill();
        Assert.Equal(spawned - 1, pool.SpawnedCount("PuzzleNodeNormalRed"));
    }

    [Fact]
    public void The_merge_appearance_lasts_its_two_tuned_times()
    {
        using var rig = BoardRig.Of(["r"]);
        var view = (GamePuzzleNode)rig.Cell(0, 0).StayingNode!.SceneNode!;
        // The call returns 0.3 s and sets the starting scale of 0.4 straight away. Stepping then
        // brings the scale back to 1.
        Assert.Equal(0.3f, view.ShowAsMerge(), 4);
        Assert.Equal(0.4f, view.PresentationObj!.LocalScale.X, 4);
        rig.Steps(30);
        Assert.Equal(1f, view.PresentationObj.LocalScale.X, 3);
    }
}
