/*
 * Checks the arithmetic of a falling node without a playing board: the distance per frame, the
 * speed cap, arrival at a cell and the straight steps of slides and teleports. Most tests create a
 * node view in a small world, advance the shared puzzle timer by one frame and call the dropping
 * state directly. The last one uses a real board to see a collectable node leave through an exit.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View;

/// <summary>The falling motion computed on the node view: acceleration, the cap, arrival and straight slides.</summary>
public sealed class FallingMotionTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// GetDistance is given nothing but the view, so the shared timer is advanced by one frame here
    /// to supply the frame time the expected values are built on.
    /// </summary>
    private static GamePuzzleNode View(World world)
    {
        var view = new SceneObject(world, "node", null, ui: true).AddComponent<GamePuzzleNode>();
        PuzzleTimer.Instance.Advance(Dt);
        return view;
    }

    [Fact]
    public void From_rest_a_node_covers_500_dt_plus_250_dt_squared_and_its_speed_never_passes_1000()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var view = View(world);
        // A fall starts at 500 and gains 500 per second, so one frame covers 8.333 + 0.069 = 8.403
        // units.
        Assert.Equal(500f * Dt + 250f * Dt * Dt, GamePuzzleNodeFSMDropping.GetDistance(view), 4);
        var motion = new GamePuzzleNodeFSMDropping();
        var target = new SceneObject(world, "cell", null, ui: true).AddComponent<GamePuzzleBlock>();
        // Far enough below that no arrival cuts the acceleration short.
        target.Transform.Position = new Vector3(0f, -100000f, 0f);
        // From 500 the cap is one second away, about 60 calls, so 200 calls go well past it.
        for (var i = 0; i < 200; i++) motion.UpdateVelocity(view, target, out _);
        Assert.Equal(1000f, view.DroppingVelocity);
        Assert.Equal(1000f * Dt, GamePuzzleNodeFSMDropping.GetDistance(view), 4);
    }

    [Fact]
    public void In_the_frame_the_cap_is_reached_the_distance_splits_at_the_moment_of_the_cap()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var view = View(world);
        view.DroppingVelocity = 995f;
        // The missing 5 units of speed take 0.01 s. The frame lasts 0.01667 s, so the remaining
        // 0.00667 s run at 1000: 9.95 + 0.025 + 6.667 = 16.642.
        var t = (1000f - 995f) / 500f;
        var expected = 995f * t + 250f * t * t + 1000f * (Dt - t);
        Assert.Equal(expected, GamePuzzleNodeFSMDropping.GetDistance(view), 3);
    }

    [Fact]
    public void A_frame_that_reaches_the_centre_exactly_is_not_an_arrival_and_a_slide_never_overshoots()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        var view = View(world);
        var d = GamePuzzleNodeFSMDropping.GetDistance(view);
        var motion = new GamePuzzleNodeFSMDropping();
        var cell = new SceneObject(world, "cell", null, ui: true).AddComponent<GamePuzzleBlock>();
        cell.Transform.Position = new Vector3(0f, -d, 0f);
        // Back to rest, so that the motion covers the same distance that was measured for placing
        // the cell.
        view.DroppingVelocity = 0f;
        // The gap equals the frame's distance exactly; arrival needs more than that.
        Assert.False(motion.UpdateVelocity(view, cell, out var distance));
        var from = new Vector3(0f, 0f, 0f);
        var to = new Vector3(30f, -40f, 0f);
        // The way is 50 long, so a step of 5 is a tenth of it: (3, -4). A step of 500 is longer
        // than the way and stops at the target.
        Assert.Equal(new Vector3(3f, -4f, 0f), GamePuzzleNodeFSMDropping.GetNextPos(from, to, 5f));
        Assert.Equal(to, GamePuzzleNodeFSMDropping.GetNextPos(from, to, 500f));
        Assert.True(distance > 0f);
    }

    /// <summary>
    /// Down lowers y and right raises x by the full distance; a diagonal leaves the position as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(PuzzleDir.Down, 0f, -2f)]
    [InlineData(PuzzleDir.Right, 2f, 0f)]
    [InlineData(PuzzleDir.DownLeft, 0f, 0f)]
    public void Teleport_steps_move_along_straight_directions_only(PuzzleDir dir, float x, float y) =>
        Assert.Equal(new Vector3(x, y, 0f), GamePuzzleNodeFSMDropping.TeleportUpdatePos(Vector3.Zero, dir, 2f));

    [Fact]
    public void A_drop_collect_node_resting_on_an_exit_leaves_the_board_in_its_next_updates()
    {
        const string Legend = "\"x\": { \"CanDropCollect\": true, \"InitProp\": { \"Type\": \"None\" } }";
        const string Windows = "[ { \"Rect\": [0, 0, 1, 1], \"Targets\": [ { \"Type\": \"DropCollect\", \"Count\": 3 } ] } ]";
        using var rig = BoardRig.Of(["x"], Legend, windows: Windows);
        var exit = rig.Cell(0, 0);
        var node = new TestNode(NodeType.DropCollect, NodeValue.None, exit);
        exit.Stay(node);
        // Bound to no view, so the exit has to work from the model alone.
        node.BindSceneNode(null);
        Assert.True(exit.CanColloctNow());
        rig.Steps(3);
        Assert.True(node.IsInState(PuzzleNodeFSM.StateUniqueId.Dead));
        Assert.Null(exit.StayingNode);
        Assert.Equal(1, rig.Scene.DroppedOut[NodeType.DropCollect]);
    }
}
