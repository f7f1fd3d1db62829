using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.RaylibBackend;

namespace Pebblix.Engine.Raylib.Tests;

public sealed class UpperLayerTests
{
    private static readonly DrawArea Window = new(0, 0, 540, 960, 960);

    private static readonly (int, int)[] NoRuns = [];

    // The quads' corners, as the renderer's reach gives them for an unclipped quad.
    private static Bounds Corners(in DrawCommand cmd, IReadOnlyList<Rect> clips) =>
        new(MathF.Min(cmd.P0.X, cmd.P2.X), MathF.Min(cmd.P0.Y, cmd.P2.Y), MathF.Max(cmd.P0.X, cmd.P2.X), MathF.Max(cmd.P0.Y, cmd.P2.Y));

    private static DrawCommand Quad(float x0, float y0, float x1, float y1, Color? color = null) => new()
    {
        Kind = DrawKind.Quad, P0 = new Vector2(x0, y0), P1 = new Vector2(x1, y0), P2 = new Vector2(x1, y1), P3 = new Vector2(x0, y1),
        Uv1 = Vector2.One, Color = color ?? Color.White, Clip = -1,
    };

    private static readonly Texture Sky = new("sky", 2, 2);
    private static readonly Texture Tile = new("tile", 2, 2);
    private static readonly Texture Button = new("button", 2, 2);
    private static readonly Texture Sprite = new("sprite", 2, 2);

    private static DrawCommand Quad(Texture texture, float x0, float y0, float x1, float y1, Color? color = null)
    {
        var quad = Quad(x0, y0, x1, y1, color);
        quad.Texture = texture;
        return quad;
    }

    // A backdrop over the whole screen whose colour drifts, a board of 2 x 2 tiles, a button below it, a sprite beside
    // the button: 7 commands.
    private static DrawList Level(int frame, float spriteX = 790f, int tileColour = 0, bool withButton = true)
    {
        var list = new DrawList();
        list.Add(Quad(Sky, 0, 0, 1080, 1920, new Color(0.5f, 0.5f, (frame % 100) / 100f, 1f)));
        for (var i = 0; i < 4; i++)
        {
            float x = 200 + i % 2 * 340, y = 400 + i / 2 * 340;
            list.Add(Quad(Tile, x, y, x + 340, y + 340, i == 1 && tileColour != 0 ? new Color(1f, 0f, 0f, 1f) : Color.White));
        }
        if (withButton) list.Add(Quad(Button, 300, 1100, 780, 1300));
        list.Add(Quad(Sprite, spriteX, 1110, spriteX + 100, 1210));
        return list;
    }

    // Plans the frames one after the other; the surface's redraws among them.
    private static int Run(UpperLayer upper, int frames, Func<int, DrawList> list, IReadOnlyList<(int, int)>? runs = null, DrawArea? area = null)
    {
        var redraws = 0;
        for (var f = 0; f < frames; f++)
        {
            upper.Plan(list(f), area ?? Window, runs ?? NoRuns);
            if (upper.Use && upper.Redraw) redraws++;
        }
        return redraws;
    }

    private static bool[] Members(UpperLayer upper, int count) => Enumerable.Range(0, count).Select(upper.IsMember).ToArray();

    [Fact]
    public void A_still_picture_is_kept_once_settled_and_drawn_again_only_when_a_command_the_area_or_the_glyphs_change()
    {
        var upper = new UpperLayer(Corners);
        Assert.Equal(0, Run(upper, UpperLayer.SettleFrames - 1, _ => Level(0)));
        Assert.False(upper.Use);

        Assert.Equal(1, Run(upper, 100, _ => Level(0)));
        Assert.True(upper.Use);
        Assert.Equal(-1, upper.Base);
        Assert.All(Members(upper, 7), Assert.True);

        Assert.Equal(1, Run(upper, 1, _ => Level(0), area: new DrawArea(0, 0, 1080, 1920, 1920)));
        Assert.Equal(1, Run(upper, 1, _ => Level(0)));
        upper.Forget();
        Assert.Equal(1, Run(upper, 1, _ => Level(0)));
        Assert.Equal(0, Run(upper, 10, _ => Level(0)));
    }

    [Fact]
    public void The_moving_backdrop_is_drawn_straight_under_the_surface_and_a_moving_sprite_over_it()
    {
        var upper = new UpperLayer(Corners);
        // The backdrop drifts every frame, the sprite slides along the bottom, touching nothing after it.
        var redraws = Run(upper, 200, f => Level(f, spriteX: 850f + f % 50));
        Assert.Equal(1, redraws);
        Assert.True(upper.Use);
        Assert.Equal(0, upper.Base);
        Assert.Equal([false, true, true, true, true, true, false], Members(upper, 7));
    }

    [Fact]
    public void A_moving_command_under_a_resting_one_takes_it_out_of_the_surface_too()
    {
        var upper = new UpperLayer(Corners);
        // The second tile turns red now and then; the button (drawn after the tiles) lies over it.
        DrawList List(int f)
        {
            var list = Level(f, tileColour: f % 7 == 0 ? 1 : 0, withButton: false);
            var button = new DrawList();
            for (var i = 0; i < list.Count - 1; i++) button.Add(list[i]);
            button.Add(Quad(Button, 600, 600, 800, 800));
            button.Add(list[list.Count - 1]);
            return button;
        }
        Run(upper, 200, List);
        Assert.True(upper.Use);
        Assert.Equal(0, upper.Base);
        // The red tile floats, and so does the button over it; the other tiles and the still sprite stay.
        Assert.Equal([false, true, false, true, true, false, true], Members(upper, 7));
        Assert.Equal(0, Run(upper, 70, List));
    }

    [Fact]
    public void A_changed_member_redraws_the_surface_which_takes_it_back_once_it_rests_again()
    {
        var upper = new UpperLayer(Corners);
        Run(upper, 100, f => Level(f));
        Assert.True(upper.IsMember(2));

        Assert.Equal(1, Run(upper, 1, f => Level(f, tileColour: 1)));
        Assert.False(upper.IsMember(2));
        Assert.True(upper.IsMember(1));
        // It rests, red: drawn straight over the surface until it has rested long enough, then taken in again.
        var back = Run(upper, 2 * UpperLayer.SettleFrames + 1, f => Level(f, tileColour: 1));
        Assert.Equal(1, back);
        Assert.True(upper.IsMember(2));
    }

    [Fact]
    public void Commands_that_come_or_go_are_matched_by_the_start_and_end_of_the_list()
    {
        var upper = new UpperLayer(Corners);
        Run(upper, 100, f => Level(f));
        // A command added last (a popup's quad that touches nothing after it) floats; the surface stands.
        DrawList WithExtra(int f, bool withButton)
        {
            var list = Level(f, withButton: withButton);
            list.Add(Quad(Sprite, 10, 10, 60, 60));
            return list;
        }
        Assert.Equal(0, Run(upper, 5, f => WithExtra(f, withButton: true)));
        Assert.True(upper.Use);
        Assert.False(upper.IsMember(7));
        Assert.True(upper.IsMember(6));
        // A member gone from the middle (the button) redraws it; the sprite after it is matched at its new place.
        Assert.Equal(1, Run(upper, 1, f => WithExtra(f, withButton: false)));
        Assert.True(upper.IsMember(5));
        Assert.False(upper.IsMember(6));
        Assert.Equal(0, Run(upper, 50, f => WithExtra(f, withButton: false)));
    }

    [Fact]
    public void Render_texture_quads_multiplying_quads_and_runs_with_a_changed_command_never_rest()
    {
        var surface = new RenderTexture("camera", 64, 64);
        DrawList List(int f)
        {
            var list = Level(f, tileColour: f % 5 == 0 ? 1 : 0);
            var multiply = Quad(100, 1400, 200, 1500);
            multiply.Blend = BlendMode.Multiply;
            list.Add(multiply);
            var camera = Quad(400, 1400, 500, 1500);
            camera.Surface = surface;
            list.Add(camera);
            return list;
        }
        var upper = new UpperLayer(Corners);
        // The four tiles are one run drawn apart: its second tile changes, so the whole run floats.
        Run(upper, 200, List, runs: [(1, 5)]);
        Assert.True(upper.Use);
        Assert.Equal([false, false, false, false, false, true, true, false, false], Members(upper, 9));
    }

    [Fact]
    public void Too_little_to_keep_is_drawn_straight()
    {
        var upper = new UpperLayer(Corners);
        // Two small resting quads at opposite corners: their copy would blend far more pixels than they do.
        DrawList List(int f)
        {
            var list = new DrawList();
            list.Add(Quad(0, 0, 1080, 1920, new Color(0.5f, 0.5f, (f % 100) / 100f, 1f)));
            list.Add(Quad(0, 0, 50, 50));
            list.Add(Quad(1030, 1870, 1080, 1920));
            return list;
        }
        Assert.Equal(0, Run(upper, 100, List));
        Assert.False(upper.Use);
    }
}
