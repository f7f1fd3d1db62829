/*
 * Checks when a kept copy of a run of draw commands counts as out of date, and which window pixels
 * that copy covers. The tests build small lists of quads, and Kept brings a layer to the state
 * after its first drawing: Changed is asked, then Keep records the run. Later calls to Changed
 * compare against what the latest Keep recorded.
 */
using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.RaylibBackend;

namespace Pebblix.Engine.Raylib.Tests;

public sealed class OffscreenLayerTests
{
    private static readonly DrawArea Window = new(0, 0, 540, 960, 960);

    private static DrawList List(params (Vector2 From, Vector2 To, Color Color)[] quads) => List(null, quads);

    private static DrawList List(Texture? texture, params (Vector2 From, Vector2 To, Color Color)[] quads)
    {
        var list = new DrawList();
        foreach (var (from, to, color) in quads)
        {
            // The two points are opposite corners; P1 and P3 mix their coordinates, so the corners
            // run round the quad from the top left.
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Quad, P0 = from, P1 = new Vector2(to.X, from.Y), P2 = to, P3 = new Vector2(from.X, to.Y),
                Uv1 = Vector2.One, Color = color, Clip = -1, Kept = true, Texture = texture,
            });
        }
        return list;
    }

    private static OffscreenLayer Kept(DrawList list, DrawArea area)
    {
        var layer = new OffscreenLayer { Area = area };
        // The surface's size is set by hand to match the area, as no render texture is created
        // here.
        layer.Surface.Texture.Width = area.Width;
        layer.Surface.Texture.Height = area.Height;
        // A layer that has kept nothing must report a change, even for an empty list.
        Assert.True(layer.Changed(list, 0, list.Count, area));
        layer.Keep(list, 0, list.Count, area);
        return layer;
    }

    [Fact]
    public void A_kept_run_is_drawn_again_only_when_a_command_the_area_or_a_texture_changes()
    {
        var texture = new Texture("tile", 2, 2);
        var list = List(texture, (new Vector2(100, 200), new Vector2(300, 400), Color.White));
        var layer = Kept(list, Window);

        Assert.False(layer.Changed(list, 0, 1, Window));
        Assert.True(layer.Changed(list, 0, 1, new DrawArea(0, 0, 1080, 1920, 1920)));
        // The commands stay the same here, so only the texture's own change can make the run out
        // of date; keeping it again settles that.
        texture.MarkChanged();
        Assert.True(layer.Changed(list, 0, 1, Window));
        layer.Keep(list, 0, 1, Window);
        Assert.False(layer.Changed(list, 0, 1, Window));
        var moved = List(texture, (new Vector2(101, 200), new Vector2(301, 400), Color.White));
        Assert.True(layer.Changed(moved, 0, 1, Window));
        Assert.True(layer.Changed(List(), 0, 0, Window));
        layer.Forget();
        // This list and area are the ones kept last, so only Forget can account for the change.
        Assert.True(layer.Changed(list, 0, 1, Window));
    }

    [Fact]
    public void The_copy_covers_the_pixels_the_run_reaches_and_one_more_each_way()
    {
        // 540 x 960 is half the virtual screen each way.
        var layer = Kept(List((new Vector2(100, 200), new Vector2(300, 400), Color.White),
            (new Vector2(500, 900), new Vector2(700, 1000), Color.White)), Window);
        // Together the quads span 100 to 700 by 200 to 1000 in virtual units. Halved that is 50 to
        // 350 by 100 to 500, and one pixel more each way gives 49, 99, 351, 501.
        Assert.Equal((49, 99, 351, 501), (layer.X0, layer.Y0, layer.X1, layer.Y1));

        // An empty run gives an empty rectangle, without the extra pixel each way.
        var nothing = Kept(List(), Window);
        Assert.Equal((0, 0, 0, 0), (nothing.X0, nothing.Y0, nothing.X1, nothing.Y1));
    }
}
