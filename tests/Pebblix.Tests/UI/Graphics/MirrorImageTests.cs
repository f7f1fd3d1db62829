/*
 * Checks the sliced geometry of MirrorImageEx, which fills its rect with a source frame and
 * mirrored copies of it. Most tests build the same bordered frame and call GenerateSlicedSprite
 * directly, then compare the edges, texture coordinates and areas of the quads in the list. The
 * source's quads come first and a copy's follow, wherever the two lie in the rect. The last test
 * renders whole frames instead, to show that other image types draw like a plain Image.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Tests.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI.Graphics;

public sealed class MirrorImageTests
{
    /// <summary>
    /// The sprite is 60 x 60 with 20 wide borders on each side. A zero pivot makes the 200 x 100
    /// rect start at (0, 0), so expected edges can be read as plain distances from its lower left
    /// corner.
    /// </summary>
    private static MirrorImageEx Frame(World world, bool mirrorX, bool axisRight, bool mirrorY, bool fillCenter = true)
    {
        world.Textures.Register("frame", 60, 60, static c => c.Fill(Shape.Rectangle(c.Area), Color.White), new Vector4(20f));
        var canvas = UiFixture.Canvas();
        var obj = UiFixture.Box("frame", canvas, Vector2.Zero, new Vector2(200f, 100f));
        obj.Rect!.Pivot = Vector2.Zero;
        var image = obj.AddComponent<MirrorImageEx>();
        image.Sprite = world.Textures.GetSprite("frame");
        image.Type = ImageType.Sliced;
        image.MirrorX = mirrorX;
        image.AxisRight = axisRight;
        image.MirrorY = mirrorY;
        image.FillCenter = fillCenter;
        return image;
    }

    /// <summary>
    /// Gives the four vertical grid lines of one copy, whose quads start at the given index. Quads
    /// run column by column with three to a column, so each third quad starts a new column, and the
    /// last value closes the final one. This holds only with the centre filled, at nine quads a
    /// copy.
    /// </summary>
    private static float[] GridX(List<MirrorImageEx.SlicedQuad> quads, int first) =>
        [.. new[] { quads[first].Min.X, quads[first + 3].Min.X, quads[first + 6].Min.X, quads[first + 6].Max.X }.Select(x => MathF.Round(x, 3))];

    [Fact]
    public void A_right_mirror_squeezes_the_source_into_the_left_half_and_mirrors_it_into_the_right()
    {
        using var world = UiFixture.NewWorld();
        var image = Frame(world, mirrorX: true, axisRight: true, mirrorY: false);
        var quads = new List<MirrorImageEx.SlicedQuad>();
        image.GenerateSlicedSprite(image.Rect!.Rect, quads);
        Assert.Equal(18, quads.Count);
        // Each half is 100 wide. The borders keep their 20 and the middle shrinks to the remaining
        // 60, giving lines at 0, 20, 80 and 100.
        Assert.Equal([0f, 20f, 80f, 100f], GridX(quads, 0));
        Assert.Equal([100f, 120f, 180f, 200f], GridX(quads, 9));
        // The copy's far slice is the source's outer slice with its texture turned round.
        Assert.True(quads[15].UvMin.X > quads[15].UvMax.X);
        // Quad 15 is 9 + 6, the first of the copy's last column. Its U range runs backwards, so
        // the source's outer edge ends up at the far right.
        Assert.Equal(quads[0].UvMin.X, quads[15].UvMax.X, 5);
    }

    [Fact]
    public void A_left_mirror_puts_the_copy_on_the_left_half_and_the_source_on_the_right()
    {
        using var world = UiFixture.NewWorld();
        var image = Frame(world, mirrorX: true, axisRight: false, mirrorY: false);
        var quads = new List<MirrorImageEx.SlicedQuad>();
        image.GenerateSlicedSprite(image.Rect!.Rect, quads);
        // The source is still listed first, but now covers 100 to 200, with its copy on the left.
        Assert.Equal([100f, 120f, 180f, 200f], GridX(quads, 0));
        Assert.Equal([0f, 20f, 80f, 100f], GridX(quads, 9));
    }

    /// <summary>
    /// Four copies of nine quads make 36; without the centres each has eight, which makes 32.
    /// </summary>
    [Theory]
    [InlineData(true, 36)]
    [InlineData(false, 32)]
    public void Both_mirrors_give_four_copies_that_tile_the_rect(bool fillCenter, int expected)
    {
        using var world = UiFixture.NewWorld();
        var image = Frame(world, mirrorX: true, axisRight: true, mirrorY: true, fillCenter);
        var quads = new List<MirrorImageEx.SlicedQuad>();
        image.GenerateSlicedSprite(image.Rect!.Rect, quads);
        Assert.Equal(expected, quads.Count);
        var area = quads.Sum(q => (q.Max.X - q.Min.X) * (q.Max.Y - q.Min.Y));
        // Each copy is 100 x 50, and 20 wide borders leave a 60 x 10 centre. Four centres take
        // 2400 of the 20000, so the hollow frame must cover 17600.
        var centres = fillCenter ? 0f : 4 * 60f * 10f;
        Assert.Equal(200f * 100f - centres, area, 1);
        Assert.All(quads, q => Assert.InRange(q.Min.X, 0f, 200f));
        Assert.All(quads, q => Assert.InRange(q.Min.Y, 0f, 100f));
    }

    [Theory]
    [InlineData(ImageType.Simple)]
    [InlineData(ImageType.Filled)]
    public void Images_that_are_not_sliced_draw_exactly_as_a_plain_image(ImageType type)
    {
        // Builds and renders the image in a world of its own, so the two runs share nothing and
        // only the component type differs.
        static List<DrawCommand> Drawn(Func<SceneObject, Image> make, ImageType type)
        {
            using var world = UiFixture.NewWorld();
            world.Textures.Register("frame", 60, 60, static c => c.Fill(Shape.Rectangle(c.Area), Color.White), new Vector4(20f));
            var canvas = UiFixture.Canvas();
            var image = make(UiFixture.Box("i", canvas, Vector2.Zero, new Vector2(200f, 100f)));
            image.Sprite = world.Textures.GetSprite("frame");
            image.Type = type;
            image.FillAmount = 0.5f;
            var list = new DrawList();
            world.Render(list);
            return Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
        }
        var plain = Drawn(o => o.AddComponent<Image>(), type);
        var mirror = Drawn(o => o.AddComponent<MirrorImageEx>(), type);
        // Only corners and texture coordinates are compared, as each run registers its own
        // texture.
        Assert.Equal(plain.Select(c => (c.P0, c.P2, c.Uv0, c.Uv1)), mirror.Select(c => (c.P0, c.P2, c.Uv0, c.Uv1)));
    }
}
