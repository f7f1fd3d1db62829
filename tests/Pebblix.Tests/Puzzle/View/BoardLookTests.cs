/*
 * Builds small boards with BoardRig and checks what their views show after a number of frames. The
 * clip test compares world corners, the hint tests drive HintGlow through the colour of a node's
 * picture, and the veil tests read the image WindowVeil keeps for a cell. Glow and veil are
 * brought up to date by the frame step, so a test changes the state, steps the rig and only then
 * asserts.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Puzzle.View;

/// <summary>How the board looks: the clip over the node layer, the hint's glow and the veil over windows out of play.</summary>
public sealed class BoardLookTests
{
    /// <summary>
    /// Each Rect is x, y, width, height: the first window holds column 0, the second columns 1 and
    /// 2.
    /// </summary>
    private const string TwoWindows =
        "[ { \"Rect\": [0, 0, 1, 2], \"Targets\": [] }, { \"Rect\": [1, 0, 2, 2], \"Targets\": [] } ]";

    [Fact]
    public void The_node_layer_is_clipped_flush_with_the_top_edge_and_reaches_past_the_sides_and_bottom()
    {
        using var rig = BoardRig.Of(["r b g", "y r b"]);
        var view = rig.Board.BoardView!;
        var layer = view.GetGridLayer("NodeLayer")!;
        Assert.NotNull(layer.SceneObject.GetComponent<RectMask>());
        Span<Vector3> clip = stackalloc Vector3[4];
        Span<Vector3> board = stackalloc Vector3[4];
        layer.GetWorldCorners(clip);
        view.SceneObject.Rect!.GetWorldCorners(board);
        // Corners run from bottom left through top left to top right, so index 1 gives the top
        // edge, and 0 and 2 give the bottom, left and right edges.
        Assert.Equal(board[1].Y, clip[1].Y, 2);
        Assert.True(clip[0].Y < board[0].Y && clip[0].X < board[0].X && clip[2].X > board[2].X);
        // The rows keep the board's frame, so a node still rests on its cell.
        var cell = rig.Cell(2, 1);
        Assert.True((cell.StayingNode!.SceneNode!.Transform.Position - cell.SceneBlock!.Transform.Position).Length() < 0.5f);
        Assert.Equal(view.Transform.Position, view.GetNodeLayerRow(0)!.Position);
    }

    [Fact]
    public void The_hint_blink_shows_a_lit_swelled_copy_over_a_glow_instead_of_the_grey_picture_and_rest_undoes_it()
    {
        using var rig = BoardRig.Of(["r b"]);
        var view = rig.Cell(0, 0).StayingNode!.SceneNode!;
        var image = view.ImageForAni!;
        var hint = view.SceneObject.GetComponent<HintGlow>()!;
        // The hint has no call of its own here: an even grey on the picture is the signal that
        // HintGlow reads.
        var blink = image.TweenColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0.4f).WithLoops(4, LoopMode.Yoyo);
        rig.Steps(20);
        Assert.NotEqual(Color.White, image.Color);
        // The tween heads for an alpha of 1, so a zero here means the glow has hidden the picture
        // after the tween wrote its colour. The lit copy stands in for it.
        Assert.Equal(0f, image.Color.A);
        Assert.True(hint.Strength > 0.5f);
        Assert.True(hint.Lit!.Enabled);
        Assert.Equal(Color.White, hint.Lit.Color);
        Assert.Same(image.Sprite, hint.Lit.Sprite);
        Assert.True(hint.Lit.Transform.LocalScale.X > 1f);
        Assert.True(hint.Glow!.Enabled && hint.Glow.Color.A > 0.4f);
        // A blink that stops without putting the picture back keeps the copy in full view, never an empty cell.
        blink.Kill();
        // Kill leaves the picture at the grey it had reached, so the hint still counts as on and
        // its copy must stay opaque.
        rig.Steps(2);
        Assert.Equal(1f, hint.Lit.Color.A);
        // The hint's reset puts the picture back to white: no copy, no glow, the picture shows again.
        image.Color = Color.White;
        // Setting the colour alone changes nothing yet; the glow notices the white picture in the
        // next step.
        rig.Step();
        Assert.Equal(0f, hint.Strength);
        Assert.False(hint.Lit.Enabled);
        Assert.False(hint.Glow.Enabled);
        Assert.Equal(Color.White, image.Color);
    }

    /// <summary>
    /// The cases fit twice the distance from white, capped at 1: a grey of 0.75 gives 0.5, and 0.2
    /// would give 1.6 but stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.2f, 1f)]
    public void The_hint_strength_follows_an_even_grey(float grey, float strength) =>
        Assert.Equal(strength, HintGlow.StrengthOf(new Color(grey, grey, grey, 1f)), 3);

    /// <summary>
    /// The strength needs equal channels; here red is 1 while green and blue are 0.5, so the result
    /// is zero and not a half.
    /// </summary>
    [Fact]
    public void A_tinted_picture_is_no_hint() => Assert.Equal(0f, HintGlow.StrengthOf(new Color(1f, 0.5f, 0.5f, 1f)));

    [Fact]
    public void The_veil_covers_the_cells_outside_the_active_window_and_follows_a_window_change()
    {
        using var rig = BoardRig.Of(["r b #", "y r b"], windows: TwoWindows);
        rig.Step();
        var veil = rig.Board.BoardView!.SceneObject.GetComponent<WindowVeil>()!;
        foreach (var cell in rig.Board.Blocks)
        {
            var image = veil.VeilOf(cell);
            if (cell.InvalidBlock)
            {
                Assert.Null(image);
                continue;
            }
            // One step is enough for the full veil, so the first window's veil does not fade in;
            // only a later window change takes FadeTime.
            Assert.Equal(cell.Coord.x == 0 ? 0f : WindowVeil.VeilAlpha, image!.Alpha, 3);
        }
        rig.Board.ChangeActiveRect();
        // The extra tenth of a second carries the run past the end of the fade, so exact alphas
        // can be compared.
        rig.Run(WindowVeil.FadeTime + 0.1f);
        foreach (var cell in rig.Board.Blocks)
        {
            if (cell.InvalidBlock) continue;
            Assert.Equal(cell.Coord.x == 0 ? WindowVeil.VeilAlpha : 0f, veil.VeilOf(cell)!.Alpha, 3);
        }
    }

    [Fact]
    public void A_board_with_one_window_has_no_veil()
    {
        using var rig = BoardRig.Of(["r b", "y r"]);
        rig.Step();
        var veil = rig.Board.BoardView!.SceneObject.GetComponent<WindowVeil>()!;
        Assert.All(rig.Board.Blocks, cell => Assert.Null(veil.VeilOf(cell)));
    }
}
