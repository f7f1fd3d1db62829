/*
 * Checks how layer pictures reach the board: joined tiles through the board's PanStateManager, and
 * single layer views through PopEngineLayerService. LoadPool registers bare prefabs without
 * sprites, so the tests read the index a tile shows and not its picture. It has to run after the
 * rig is made and before the first tile or view is asked for. The last test needs no board and
 * drives the shared StageLogicTimer by hand.
 */
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Pop;
using TamberFramework;

namespace Pebblix.Tests.Puzzle.View.Layers;

/// <summary>The layer-state view base, its binding to the board, and the overlay tiles of joined layers.</summary>
public sealed class LayerViewTests
{
    private const string PoolTag = "LayerTestPool";

    // A pool with a joined tile ("JellyPan"), a plain layer view ("Ice") and a jigsaw tile, as the obstacle views will bring them.
    private static void LoadPool()
    {
        PoolManager.Init(new Template("Puzzle/" + PoolTag, root =>
        {
            var pool = root.AddComponent<QuiverEx>();
            pool.tag = PoolTag;
            // AllowMore lets the pool grow past the preloaded number.
            pool.Items.Add(new QuiverPoolItem { Prefab = new Template("JellyPan", Tile<GamePuzzleJellyPan>, ui: true), PreloadAmount = 4, AllowMore = true });
            pool.Items.Add(new QuiverPoolItem { Prefab = new Template("JigsawPan", Tile<GamePuzzleJigsawPan>, ui: true), PreloadAmount = 2, AllowMore = true });
            pool.Items.Add(new QuiverPoolItem { Prefab = new Template("Ice", o => o.AddComponent<GamePuzzleState>().image = o.AddComponent<Image>(), ui: true), PreloadAmount = 1, AllowMore = true });
        }));
    }

    private static void Tile<T>(SceneObject o) where T : GameStatePan, new()
    {
        var tile = o.AddComponent<T>();
        tile.image = o.AddComponent<Image>();
        // A tile's index has four joining bits and a shade bit of 16, so it runs from 0 to 31. The
        // 32 null entries make each index valid without any art.
        for (var i = 0; i < 32; i++) tile.PanSpriteList.Add(null);
    }

    /// <summary>
    /// HasGameState is asked first because GetGameState creates a missing tile, which would make
    /// every cell look covered. The result is -1 where there is no tile.
    /// </summary>
    private static int Shown(PopRig rig, int x, int y, string name = "JellyPan", int group = -1)
    {
        var cell = rig.Cell(x, y);
        if (!rig.Board.PanStateManager.HasGameState(cell, name, group)) return -1;
        return ((GameStatePan)rig.Board.PanStateManager.GetGameState(cell, name, group)!).ShownIndex;
    }

    /// <summary>
    /// A tile's bits stand for its own cell (1), the right one (2), the lower one (4) and the lower
    /// right one (8). One jelly cell therefore appears in four tiles: its own, the one above, the
    /// one to the left and the one above left. Cells with an odd x + y add 16 for the shade. The
    /// tile at (2, 1) would have the jelly on its left, which no bit covers, so it is not made.
    /// </summary>
    [Fact]
    public void A_single_jelly_cell_draws_the_four_corners_around_it_and_a_refresh_without_it_removes_them()
    {
        using var rig = PopRig.Of(["o o o o", "o o o o", "o o o o", "o o o o"]);
        LoadPool();
        var jelly = new HashSet<PuzzleBlockInstance> { rig.Cell(1, 1) };
        bool Check(PuzzleBlockInstance c) => jelly.Contains(c);
        SpliceUtility.Refresh(rig.Cell(1, 1), "JellyPan", Check, -1);
        // (1,1): x xor y even, so no shade bit on its own tile; the shade follows the tile's own cell.
        Assert.Equal(1, Shown(rig, 1, 1));
        Assert.Equal(4 + 16, Shown(rig, 1, 2));
        Assert.Equal(2 + 16, Shown(rig, 0, 1));
        Assert.Equal(8, Shown(rig, 0, 2));
        Assert.Equal(-1, Shown(rig, 2, 1));
        jelly.Clear();
        // Check reads the set at the time of the call, so after the Clear the same refresh finds
        // no jelly and takes the tiles away.
        SpliceUtility.Refresh(rig.Cell(1, 1), "JellyPan", Check, -1);
        Assert.All(rig.Board.Blocks, c => Assert.False(rig.Board.PanStateManager.HasGameState(c, "JellyPan", -1)));
    }

    [Fact]
    public void A_cell_at_the_right_edge_never_sets_the_bits_of_its_missing_neighbours()
    {
        using var rig = PopRig.Of(["o o o", "o o o"]);
        // The check answers true for any cell, so only the board's edge can hold bits back.
        // Masking with 15 drops the shade, leaving 1 + 4; masking with 10 tests the right and
        // lower right bits, 2 + 8.
        Assert.Equal(1 + 4, SpliceUtility.GetSpriteIndex(rig.Cell(2, 1), _ => true) & 15);
        Assert.Equal(0, SpliceUtility.GetSpriteIndex(rig.Cell(2, 1), _ => true) & 10);
        Assert.Equal(2, SpliceUtility.HasShadow(null));
    }

    [Fact]
    public void Tiles_of_two_groups_at_one_cell_are_two_tiles()
    {
        using var rig = PopRig.Of(["o o", "o o"]);
        LoadPool();
        var manager = rig.Board.PanStateManager;
        // Asking for a tile creates it, and asking again with the same cell, name and group
        // returns the same one.
        var one = manager.GetGameState(rig.Cell(0, 0), "JigsawPan", 1);
        var two = manager.GetGameState(rig.Cell(0, 0), "JigsawPan", 2);
        Assert.NotNull(one);
        Assert.NotSame(one, two);
        Assert.Same(one, manager.GetGameState(rig.Cell(0, 0), "JigsawPan", 1));
        Assert.Equal("JigsawPan2", PanStateManager.GetAdjustedName("JigsawPan", 2));
        Assert.Equal("JigsawPan", PanStateManager.GetAdjustedName("JigsawPan", -1));
        // Clearing works on one group: the tile of group 2 at the same cell stays.
        manager.ClearGameState("JigsawPan", 1);
        Assert.False(manager.HasGameState(rig.Cell(0, 0), "JigsawPan", 1));
        Assert.True(manager.HasGameState(rig.Cell(0, 0), "JigsawPan", 2));
    }

    [Fact]
    public void A_tile_is_placed_at_its_cell_in_its_drawing_layer_first_among_the_children()
    {
        using var rig = PopRig.Of(["o o", "o o"]);
        LoadPool();
        var tile = (GameStatePan)rig.Board.PanStateManager.GetGameState(rig.Cell(1, 0), "JellyPan", -1)!;
        var layer = rig.Board.BoardView!.GetGridLayer("NodeUpperLayer");
        Assert.Same(layer, tile.Transform.Parent);
        // Being first among the children draws the tile beneath its siblings in that layer.
        Assert.Equal(0, tile.Transform.SiblingIndex);
        Assert.Equal(rig.Cell(1, 0).SceneBlock!.Transform.Position, tile.Transform.Position);
    }

    [Fact]
    public void A_layer_view_is_bound_at_its_cell_in_the_upper_node_layer_with_its_sort_order()
    {
        using var rig = PopRig.Of(["o o", "o o"]);
        LoadPool();
        var layer = rig.Layer(1, 1, PopableElementType.Ice);
        // Attaching links both ways: the layer gets its SceneState and the view points back
        // through logicState.
        PopEngineLayerService.Instance.AttachBlockLayerView(layer, rig.Cell(1, 1), NodeValue.None, false);
        var view = layer.SceneState;
        Assert.NotNull(view);
        Assert.Same(layer, view.logicState);
        Assert.Same(rig.Board.BoardView!.GetGridLayer("NodeUpperLayer"), view.Transform.Parent);
        Assert.Equal(60, view.SortOrder);
        Assert.Equal(rig.Cell(1, 1).SceneBlock!.Transform.Position, view.Transform.Position);
    }

    [Fact]
    public void The_base_view_reports_a_hit_once_and_only_after_the_call()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var view = new SceneObject(world, "view").AddComponent<GamePuzzleState>();
        var calls = 0;
        // The callback is queued on the shared timer and not run inside Pop, so a caller is not
        // re-entered. An update with no elapsed time is enough to fire it, and the second update
        // shows that it was taken off the queue.
        view.Pop(2, () => calls++);
        Assert.Equal(0, calls);
        StageLogicTimer.Instance.Update(0f, PuzzleTimer.time);
        Assert.Equal(1, calls);
        StageLogicTimer.Instance.Update(0f, PuzzleTimer.time);
        Assert.Equal(1, calls);
        Assert.Equal(2, view.ShownLife);
    }
}
