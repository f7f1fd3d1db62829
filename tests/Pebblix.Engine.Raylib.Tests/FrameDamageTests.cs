/*
 * Tests FrameDamage, which compares each frame's draw list with the one before and returns the box
 * of pixels to draw again. Each Update call also becomes the base for the next, so the order of
 * calls within a test matters. Most tests check boxes worked out by hand on a picture of 108 by
 * 192 pixels. The last one draws random frames on a small software painter and compares redrawing
 * the damage with redrawing everything.
 */
using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.RaylibBackend;

namespace Pebblix.Engine.Raylib.Tests;

public sealed class FrameDamageTests
{
    // A tenth of the virtual screen each way: one pixel is ten units.
    private static readonly DrawArea Small = new(0, 0, 108, 192, 192);
    /// <summary>
    /// Shared by the Update calls and Paint, which must agree on the colour under the quads.
    /// </summary>
    private static readonly Color Clear = Color.Hex("#101826");

    /// <summary>
    /// Corners run clockwise from the top left, so P0 and P2 are opposite corners, as Paint relies
    /// on. Clip is an index into the list's clips, with -1 for none.
    /// </summary>
    private static DrawCommand Quad(float x, float y, float w, float h, Color color, int clip = -1, Texture? texture = null,
        float renderScale = 0f) => new()
    {
        Kind = DrawKind.Quad, P0 = new Vector2(x, y), P1 = new Vector2(x + w, y), P2 = new Vector2(x + w, y + h),
        P3 = new Vector2(x, y + h), Uv1 = Vector2.One, Color = color, Clip = clip, Texture = texture, RenderScale = renderScale,
    };

    /// <summary>
    /// Builds a new list on every call, so an unchanged frame can be recognised only by its
    /// contents, not by its reference.
    /// </summary>
    private static DrawList List(IEnumerable<DrawCommand> commands, params Rect[] clips)
    {
        var list = new DrawList();
        foreach (var clip in clips) list.AddClip(clip);
        foreach (var cmd in commands) list.Add(cmd);
        return list;
    }

    /// <summary>
    /// The first quad covers the whole screen. The later ones are translucent and the second and
    /// fourth overlap, so a wrong drawing order would change pixels.
    /// </summary>
    private static readonly DrawCommand[] Scene =
    [
        Quad(0, 0, 1080, 1920, new Color(0.2f, 0.3f, 0.4f)),
        Quad(100, 200, 300, 300, new Color(1f, 0f, 0f, 0.5f)),
        Quad(600, 900, 200, 200, new Color(0f, 1f, 0f, 0.7f)),
        Quad(250, 350, 400, 100, new Color(0f, 0f, 1f, 0.4f)),
        Quad(50, 1500, 900, 200, new Color(1f, 1f, 1f, 0.3f)),
    ];

    [Fact]
    public void The_first_frame_is_damaged_whole_and_an_unchanged_one_not_at_all()
    {
        var damage = new FrameDamage();
        Assert.Equal(new PixelBox(0, 0, 108, 192), damage.Update(List(Scene), Small, Clear, 0, null));
        Assert.True(damage.Update(List(Scene), Small, Clear, 0, null).IsEmpty);
    }

    [Fact]
    public void A_moved_command_damages_its_old_and_new_pixels_and_nothing_else()
    {
        var damage = new FrameDamage();
        damage.Update(List(Scene), Small, Clear, 0, null);
        // Scene is shared by the tests, so the change goes into a copy.
        var moved = (DrawCommand[])Scene.Clone();
        moved[2] = Quad(610, 920, 200, 200, new Color(0f, 1f, 0f, 0.7f));
        // Old 60..80 x 90..110, new 61..81 x 92..112, one pixel more each way.
        Assert.Equal(new PixelBox(59, 89, 82, 113), damage.Update(List(moved), Small, Clear, 0, null));
    }

    [Theory]
    [InlineData("added")]
    [InlineData("removed")]
    [InlineData("texture")]
    [InlineData("clip")]
    public void A_command_added_removed_or_changed_underneath_damages_only_where_it_reaches(string change)
    {
        var texture = new Texture("tile", 2, 2);
        // The textured quad is command 5 and the only one using clip 0; it covers pixels 30..40 x
        // 100..110. The quad after it is far off, so damage that wrongly took it in would break
        // the bounds below.
        var first = Scene.Append(Quad(300, 1000, 100, 100, Color.White, clip: 0, texture: texture)).Append(Quad(900, 100, 100, 100, Color.White)).ToList();
        var clips = new[] { new Rect(0, 0, 1080, 1920) };
        var damage = new FrameDamage();
        damage.Update(List(first, clips), Small, Clear, 0, null);
        var next = first.ToList();
        switch (change)
        {
            case "added":
                // Inserting at 3 moves the later commands up one index; they must still be matched
                // with their old selves and not count as changed.
                next.Insert(3, Quad(300, 1000, 50, 50, Color.White));
                break;
            case "removed":
                next.RemoveAt(5);
                break;
            case "texture":
                // The commands stay equal and hold the same texture object, so the change can be
                // seen only through the texture itself.
                texture.MarkChanged();
                break;
            case "clip":
                // Narrowing the clip from 1080 to 350 cuts the quad's visible part from 300..400
                // to 300..350, though its command stays the same.
                clips = [new Rect(0, 0, 350, 1920)];
                break;
        }
        var box = damage.Update(List(next, clips), Small, Clear, 0, null);
        Assert.False(box.IsEmpty);
        // The quad's own pixels with one more each way: 30 - 1 = 29 and 40 + 1 = 41 across, 99 and
        // 111 down.
        Assert.True(box.X0 >= 29 && box.Y0 >= 99 && box.X1 <= 41 && box.Y1 <= 111, $"{change}: {box}");
    }

    /// <summary>
    /// Gives widths that can be worked out by hand: at size 40, "0" is 20 units wide and "50" is
    /// 40.
    /// </summary>
    private sealed class FixedMetrics : Platform.IFontMetrics
    {
        // Every letter half the size wide, lines the size high.
        public Vector2 Measure(ReadOnlySpan<char> text, FontFace face, float size, float spacing) => new(text.Length * size * 0.5f, size);
    }

    [Fact]
    public void Changed_text_damages_around_its_measured_line_or_the_whole_picture_when_it_cannot_be_measured()
    {
        DrawCommand Score(string text) => new() { Kind = DrawKind.Text, Text = text, P0 = new Vector2(500, 100), FontSize = 40, Color = Color.White, Clip = -1 };
        var measured = new FrameDamage();
        measured.Update(List(Scene.Append(Score("0"))), Small, Clear, 0, new FixedMetrics());
        var box = measured.Update(List(Scene.Append(Score("50"))), Small, Clear, 0, new FixedMetrics());
        // 40 units wide and high, with room for letters reaching past their advance: 500..540 x 100..140 and more.
        Assert.True(box.X0 <= 50 && box.X1 >= 54 && box.Y0 <= 10 && box.Y1 >= 14, box.ToString());
        // The upper bound on the margin: at most 10 pixels around 50..54 x 10..14, so the damage
        // stays local.
        Assert.True(box.X0 >= 40 && box.X1 <= 64 && box.Y0 >= 0 && box.Y1 <= 24, box.ToString());

        // Without metrics the text's extent is unknown, so the whole picture is the only answer
        // sure to cover it.
        var unmeasured = new FrameDamage();
        unmeasured.Update(List(Scene.Append(Score("0"))), Small, Clear, 0, null);
        Assert.Equal(new PixelBox(0, 0, 108, 192), unmeasured.Update(List(Scene.Append(Score("50"))), Small, Clear, 0, null));
    }

    [Fact]
    public void A_new_area_clear_colour_or_font_state_damages_the_whole_picture()
    {
        var damage = new FrameDamage();
        damage.Update(List(Scene), Small, Clear, 0, null);
        // Each call differs from the one before in a single argument: first the clear colour, then
        // the font state, then the area. The draw list stays the same throughout.
        Assert.Equal(new PixelBox(0, 0, 108, 192), damage.Update(List(Scene), Small, Color.White, 0, null));
        Assert.Equal(new PixelBox(0, 0, 108, 192), damage.Update(List(Scene), Small, Color.White, 1, null));
        var larger = new DrawArea(0, 0, 216, 384, 384);
        Assert.Equal(new PixelBox(0, 0, 216, 384), damage.Update(List(Scene), larger, Color.White, 1, null));
    }

    [Fact]
    public void A_command_drawn_at_a_quarter_reaches_further_and_a_run_cut_differently_damages_all()
    {
        var damage = new FrameDamage();
        var reduced = Scene.Select(c => c with { RenderScale = 0.25f }).ToArray();
        damage.Update(List(reduced), Small, Clear, 0, null);
        var moved = (DrawCommand[])reduced.Clone();
        moved[2] = Quad(610, 920, 200, 200, new Color(0f, 1f, 0f, 0.7f), renderScale: 0.25f);
        var box = damage.Update(List(moved), Small, Clear, 0, null);
        // The same move at full scale gives 59..82 across; at a quarter, the box must reach at
        // least 8 pixels further on both sides.
        Assert.True(box.X0 <= 59 - 8 && box.X1 >= 82 + 8, box.ToString());

        // Starts from the last frame given to Update, so the only difference is command 3 leaving
        // the quarter scale, which cuts the run of five in two.
        var split = (DrawCommand[])moved.Clone();
        split[3] = split[3] with { RenderScale = 0f };
        Assert.Equal(new PixelBox(0, 0, 108, 192), damage.Update(List(split), Small, Clear, 0, null));
    }

    // The property the window relies on: clearing the damage and drawing the whole list inside it, over the last
    // frame's pixels, gives the pixels of drawing the whole list afresh. Checked on a CPU model of the drawing
    // (axis-aligned quads, alpha blending, clips) over frames of moves, additions and removals.
    [Fact]
    public void Drawing_again_only_the_damage_gives_the_same_pixels_as_drawing_everything()
    {
        // A fixed seed makes a failing frame come back on the next run.
        var random = new Random(7);
        var clips = new[] { new Rect(200, 300, 500, 800) };
        var commands = Scene.ToList();
        var damage = new FrameDamage();
        // Starts as zeros, not the clear colour; the first frame's damage is the whole picture, so
        // none of them remain.
        var kept = new Vector4[Small.Width * Small.Height];
        for (var frame = 0; frame < 200; frame++)
        {
            var list = List(commands, clips);
            var box = damage.Update(list, Small, Clear, 0, null);
            // Only the damage is painted here, so a pixel that the box wrongly leaves out keeps
            // its old colour and shows in the comparison.
            Paint(kept, list, box);
            var whole = new Vector4[kept.Length];
            Paint(whole, list, new PixelBox(0, 0, Small.Width, Small.Height));
            // Exact equality of floats is fair, as both pictures run the same sums in the same
            // order for each pixel.
            Assert.True(whole.AsSpan().SequenceEqual(kept), $"frame {frame}: damage {box}");
            // Changing after the comparison lets frame 0 check the plain scene.
            Change(commands, random);
        }
    }

    private static void Change(List<DrawCommand> commands, Random random)
    {
        // Never 0, so the full-screen quad stays at the bottom. Removal needs more than 3
        // commands, so there are always at least two others to pick from.
        var i = 1 + random.Next(commands.Count - 1);
        float X() => random.Next(0, 1000);
        float Y() => random.Next(0, 1800);
        float S() => random.Next(10, 400);
        var color = new Color(random.NextSingle(), random.NextSingle(), random.NextSingle(), 0.2f + 0.6f * random.NextSingle());
        // A 4, or a 2 with only 3 commands left, matches no case and leaves the list as it was, so
        // unchanged frames are tested too.
        switch (random.Next(5))
        {
            case 0:
                // The move is 1.5 by 0.7 pixels, so edges also land between whole pixels.
                commands[i] = commands[i] with { P0 = commands[i].P0 + new Vector2(15, 7), P1 = commands[i].P1 + new Vector2(15, 7),
                    P2 = commands[i].P2 + new Vector2(15, 7), P3 = commands[i].P3 + new Vector2(15, 7) };
                break;
            case 1:
                // The clip is -1 or 0, and a quad may reach past the right or bottom edge of the
                // screen: 999 + 399 is more than 1080.
                commands.Insert(i, Quad(X(), Y(), S(), S(), color, clip: random.Next(2) - 1));
                break;
            case 2 when commands.Count > 3:
                commands.RemoveAt(i);
                break;
            case 3:
                commands[i] = commands[i] with { Color = color };
                break;
        }
    }

    // Pixel centres inside a quad and its clip take its colour by the alpha blend; only pixels inside the box are
    // touched, after being cleared.
    private static void Paint(Vector4[] pixels, DrawList list, PixelBox box)
    {
        var clear = new Vector4(Clear.R, Clear.G, Clear.B, 1f);
        for (var y = box.Y0; y < box.Y1; y++)
        {
            for (var x = box.X0; x < box.X1; x++)
            {
                var p = clear;
                // The centre of the pixel in virtual units, ten to a pixel: pixel 0 is sampled at
                // 5, pixel 1 at 15.
                var at = new Vector2((x + 0.5f) * 10f, (y + 0.5f) * 10f);
                for (var i = 0; i < list.Count; i++)
                {
                    ref readonly var cmd = ref list[i];
                    // Left and top edges count as inside, right and bottom do not, so two quads
                    // that share an edge never both take a pixel on it.
                    if (at.X < cmd.P0.X || at.X >= cmd.P2.X || at.Y < cmd.P0.Y || at.Y >= cmd.P2.Y) continue;
                    if (cmd.Clip >= 0 && !list.Clips[cmd.Clip].Contains(at)) continue;
                    var a = cmd.Color.A;
                    // Blends over what the earlier commands left, so the list's order is the
                    // drawing order.
                    p = new Vector4(cmd.Color.R * a + p.X * (1 - a), cmd.Color.G * a + p.Y * (1 - a), cmd.Color.B * a + p.Z * (1 - a), 1f);
                }
                pixels[y * Small.Width + x] = p;
            }
        }
    }
}
