/*
 * Checks the spreading ice in three respects: the tiles that join neighbouring ice, the frost that
 * plays when ice grows, and the crystal that wanders over the pane. Tile tests build the ice from
 * a legend and read a tile's joining bits, or paint a picture straight to a canvas and sample its
 * alpha. The frost test adds ice by hand around the centre cell and lets SpreadingIceManager grow
 * more there. Crystal positions are checked on a live view and, with scripted random numbers, on
 * the function that draws them.
 */
using System.Numerics;
using Pebblix.Engine.Platform;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.View.Obstacles;

/// <summary>The spreading-ice view: the joined tiles between neighbouring ice, the frost of a spread, the wandering crystal.</summary>
public sealed class SpreadingIceViewTests
{
    /// <summary>
    /// The cell has ice but no node, so nothing but the ice is on it.
    /// </summary>
    private const string Legend = """
        "I": { "InitProp": { "Type": "None" }, "BlockStatus": [ { "Type": "SpreadingIce", "Param": 1 } ] }
        """;

    private static GameStateSpreadingIce View(BoardRig rig, int x, int y) =>
        Assert.IsType<GameStateSpreadingIce>(((PuzzleState)rig.Cell(x, y).PuzzleStatuses.Find(PopableElementType.SpreadingIce)!).SceneState);

    /// <summary>
    /// Looks before it gets, since getting a tile would create it. The mask of 15 removes the shade
    /// bit, leaving own cell (1), right (2), below (4) and lower right (8), or -1 for no tile.
    /// </summary>
    private static int Tile(BoardRig rig, int x, int y)
    {
        var cell = rig.Cell(x, y);
        var pans = rig.Board.PanStateManager;
        if (!pans.HasGameState(cell, GameStateSpreadingIce.PanName, -1)) return -1;
        return ((GameStatePan)pans.GetGameState(cell, GameStateSpreadingIce.PanName, -1)!).ShownIndex & 15;
    }

    [Fact]
    public void Placed_ice_is_joined_to_its_neighbours_by_tiles_and_a_dead_ice_takes_its_joins_away()
    {
        // Row 1: ice at (0,1) and (1,1); row 0: ice at (0,0).
        using var rig = BoardRig.Of(["I I o", "I o o"], Legend);
        // The tile of (0,1) joins it to its right and lower neighbours.
        Assert.Equal(1 | 2 | 4, Tile(rig, 0, 1));
        // Left neighbours have no bit, so the tile of (1, 1) shows just its own cell. Its join to
        // (0, 1) is drawn by the tile of (0, 1).
        Assert.Equal(1, Tile(rig, 1, 1));
        Assert.Equal(1, Tile(rig, 0, 0));
        Assert.Equal(-1, Tile(rig, 2, 0));
        Assert.True(View(rig, 0, 1).Pane!.Enabled);
        // The upper-right ice melts: the join to it goes, the rest stays.
        var gone = (PuzzleState)rig.Cell(1, 1).PuzzleStatuses.Find(PopableElementType.SpreadingIce)!;
        // The life is set to 0 before Pop because the joins are worked out during that call. The
        // test does not take the ice out of the cell's statuses itself, so the life is what marks
        // it as gone.
        gone.Life = 0;
        View(rig, 1, 1).Pop(0, null);
        Assert.Equal(1 | 4, Tile(rig, 0, 1));
        Assert.Equal(-1, Tile(rig, 1, 1));
    }

    [Fact]
    public void Every_joined_picture_leaves_the_panes_clear_and_frosts_each_seam_once()
    {
        using var rig = BoardRig.Of(["I I", "I I"], Legend);
        var sheet = rig.World.Textures;
        var all = sheet.GetSprite(ObstacleArt.Picture(GameStateSpreadingIce.PanName, 15));
        Assert.NotNull(all);
        // The tile of the upper-left cell covers its right seam, its lower seam and the middle; not the panes.
        var pixels = Pixels(rig, 15);
        // The canvas is two cells wide and high with y running downwards. The samples at 56 lie
        // inside the upper left pane, and those at 112 on the seams between cells.
        Assert.True(pixels(56, 56) == 0f, "the cell's own pane is left to the pane");
        Assert.True(pixels(112, 56) > 0.5f, "the seam to the right is frosted");
        Assert.True(pixels(56, 112) > 0.5f, "the seam below is frosted");
        Assert.True(pixels(112, 112) > 0.5f, "the middle is frosted");
        // The seam between the two lower cells belongs to the lower-left cell's tile.
        Assert.True(pixels(112, 168) == 0f, "the lower seam is another tile's");
        // Bits 1 and 8 are the own cell and the one diagonally below it, with neither cell between
        // them, so the middle stays clear.
        var lone = Pixels(rig, 1 | 8);
        Assert.True(lone(112, 112) == 0f, "ice meeting only at a corner is not joined");
    }

    private static Func<int, int, float> Pixels(BoardRig rig, int bits)
    {
        var canvas = new Pebblix.Engine.Painting.PixelCanvas(ObstacleArt.Cell * 2, ObstacleArt.Cell * 2);
        ObstacleArt.Paint(GameStateSpreadingIce.PanName, bits, canvas);
        _ = rig;
        // The returned function gives only the alpha, since the tests ask whether a spot is
        // frosted and not in what colour.
        return (x, y) => canvas.GetPixel(x, y).A;
    }

    /// <summary>
    /// Ice on the left and below together uses the corner animation. A lone neighbour uses the
    /// single one, turned 180 degrees for ice above and 90 for ice on the right. With no neighbour
    /// it plays unturned.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, "corner", 0f)]
    [InlineData(false, false, true, false, "single", 180f)]
    [InlineData(false, false, false, false, "single", 0f)]
    [InlineData(false, false, false, true, "single", 90f)]
    public void Grown_ice_frosts_over_from_the_ice_next_to_it(bool left, bool below, bool above, bool right, string trigger, float degrees)
    {
        using var rig = BoardRig.Of(["o o o", "o o o", "o o o"], Legend);
        void Ice(bool on, int x, int y)
        {
            // Add must return true; otherwise the case would run with a neighbour missing and test
            // something else.
            if (on) Assert.True(rig.Cell(x, y).PuzzleStatuses.Add(new SpreadingIce(NodeState.None, 1, rig.Cell(x, y))));
        }
        Ice(left, 0, 1);
        Ice(below, 1, 0);
        Ice(above, 1, 2);
        Ice(right, 2, 1);
        new SpreadingIceManager().ExpandSpreadingIce(rig.Cell(1, 1));
        var view = View(rig, 1, 1);
        Assert.Equal(trigger, view.SpreadTrigger);
        Assert.True(view.SpreadingEffect!.Enabled);
        var r = view.SpreadingEffect.Transform.Rotation;
        // For a turn about Z the angle is twice the arctangent of Z over W: Z = 1 and W = 0 gives
        // 2 × 90 = 180 degrees. Adding 360 before the remainder brings negative angles into range.
        var angle = 2f * MathF.Atan2(r.Z, r.W) * 180f / MathF.PI;
        Assert.Equal(degrees, (angle + 360f) % 360f, 0.5f);
        // While the frost plays the ice itself stays hidden. Half a second later the frost is off,
        // the ice shows and its crystal begins to drift.
        Assert.False(view.IsShown);
        rig.Run(0.5f);
        Assert.False(view.SpreadingEffect.Enabled);
        Assert.True(view.IsShown);
        Assert.True(view.IsDrifting);
    }

    [Fact]
    public void A_list_of_three_crystals_only_ever_shows_the_first_two_and_the_crystal_wanders_on_the_rim_until_disabled()
    {
        using var rig = BoardRig.Of(["I o", "o o"], Legend);
        var view = View(rig, 0, 1);
        Assert.Equal(3, view.ShowImage.Count);
        var seen = new HashSet<object?>();
        // Repeated draws let both permitted pictures turn up, and check each time that the crystal
        // stays within 45 units of the centre on both axes.
        for (var i = 0; i < 40; i++)
        {
            view.SetShowImage();
            seen.Add(view.image!.Sprite);
            var p = view.image.Transform.LocalPosition;
            Assert.InRange(MathF.Abs(p.X), 0f, 45f);
            Assert.InRange(MathF.Abs(p.Y), 0f, 45f);
        }
        Assert.Equal(2, seen.Count);
        Assert.DoesNotContain(view.ShowImage[2], seen);
        var before = view.image!.Transform.LocalPosition;
        rig.Run(1.5f);
        Assert.NotEqual(before, view.image.Transform.LocalPosition);
        // Deactivating the object must stop the drift, so a hidden view does not keep moving its
        // crystal.
        view.SceneObject.SetActive(false);
        Assert.False(view.IsDrifting);
    }

    [Fact]
    public void A_drift_spot_is_taken_at_the_first_draw_near_the_rim_and_the_fifth_draw_is_taken_as_it_is()
    {
        // Fractions 0.5 draw 0; 1.0 draws 45.
        Assert.Equal(new Vector3(45f, 0f, 0f), GameStateSpreadingIce.NewDriftPosition(new ScriptedRandomSource(1f, 0.5f, 0.5f, 0.5f)));
        // A fraction f maps to 90f - 45. The first four pairs give (0, 0), too far from the rim,
        // and are rejected. The fifth gives 0.55 × 90 - 45 = 4.5 on both axes and is taken
        // although it is no nearer the rim than allowed. The last pair would give (45, 45) and
        // shows that no sixth draw is made.
        var inner = new ScriptedRandomSource(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.55f, 0.55f, 1f, 1f);
        Assert.Equal(new Vector3(4.5f, 4.5f, 0f), GameStateSpreadingIce.NewDriftPosition(inner), new Near());
    }

    /// <summary>
    /// Allows for float rounding in the scaled fractions by accepting points closer than 0.01.
    /// </summary>
    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;

        /// <summary>
        /// Points that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
