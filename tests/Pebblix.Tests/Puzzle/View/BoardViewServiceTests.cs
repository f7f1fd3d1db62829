/*
 * Checks both sides of the link between the puzzle rules and their drawing. Creating a
 * GamePuzzleScene fills PuzzleBoardViews.Current, the static place where the rules look for views,
 * and the first test then asks that service for node state companions. The second test never
 * creates a scene view, runs a detached level and expects full rule state with every checked view
 * reference null.
 */
using Pebblix.Puzzle;
using Pebblix.Puzzle.Obstacles;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View;

/// <summary>How the rules find the board views: plugged in with the scene view, and a board without them drawless.</summary>
public sealed class BoardViewServiceTests
{
    [Fact]
    public void A_scene_view_plugs_the_board_views_in_and_each_node_state_gets_its_own_companion()
    {
        using var kit = new PuzzleKit();
        // The null before Create shows that the kit alone brings no views, so the service found
        // afterwards comes from the scene view.
        Assert.Null(PuzzleBoardViews.Current);
        GamePuzzleScene.Create(kit.World, null);
        var views = PuzzleBoardViews.Current;
        Assert.Same(PuzzleBoardViewService.Shared, views);

        Assert.IsAssignableFrom<IGamePuzzleNodeFSMDropping>(views!.CreateNodeStateCompanion(PuzzleNodeFSM.StateUniqueId.Dropping));
        Assert.IsType<GamePuzzleNodeFSMPopping>(views.CreateNodeStateCompanion(PuzzleNodeFSM.StateUniqueId.Popping));
        Assert.IsType<GamePuzzleNodeFSMState>(views.CreateNodeStateCompanion(PuzzleNodeFSM.StateUniqueId.Idle));
        // The falling motion keeps its teleport per state: two Dropping states never share one.
        Assert.NotSame(views.CreateNodeStateCompanion(PuzzleNodeFSM.StateUniqueId.Dropping), views.CreateNodeStateCompanion(PuzzleNodeFSM.StateUniqueId.Dropping));
    }

    [Fact]
    public void A_board_in_a_world_without_views_sets_up_its_nodes_and_layers_with_no_view_and_no_tile()
    {
        using var kit = new PuzzleKit();
        PopEngine.Install();
        NodeFactory.InitState(7, 7);
        TesselRandom.InitState(7, 7);
        // J is a red node on a cell with a jelly status, which gives the board a cell layer that
        // would normally be drawn.
        const string JellyCell = "\"J\": { \"InitProp\": { \"Type\": \"Normal\", \"Value\": \"Red\" }, \"BlockStatus\": [ { \"Type\": \"Jelly\", \"Param\": 1 } ] }";
        var level = LevelFile.Read(BoardRig.LevelJson(["J J", "J b"], JellyCell), out var problem);
        Assert.Null(problem);
        var scene = DetachedPuzzleScene.ForLevel(level!, sceneView: null);
        // A few frames let the nodes run their state machines, so missing views are tested in play
        // and not just at setup.
        for (var i = 0; i < 10; i++) scene.Advance(LiveBoardRig.Dt);

        var board = scene.Boards[0];
        Assert.Null(PuzzleBoardViews.Current);
        Assert.Null(board.BoardView);
        Assert.All(board.Blocks, c =>
        {
            Assert.Null(c.SceneBlock);
            Assert.Null(c.StayingNode!.SceneNode);
        });
        // Rows count from the bottom, so (0, 1) is the upper left J. The jelly exists as a rule
        // state; only its SceneState and its pan entry are missing.
        var jelly = board.GetBlock(0, 1)!.PuzzleStatuses.Find(PopableElementType.Jelly);
        Assert.NotNull(jelly);
        Assert.Null(((PuzzleState)jelly).SceneState);
        Assert.False(board.PanStateManager.HasGameState(board.GetBlock(0, 1), Jelly.PanName, -1));
    }
}
