/*
 * Checks the painted item textures by reading their pixels instead of comparing them with stored
 * images. Each test registers the art in a fresh world, gets a texture by the name ItemArt gives
 * for a type and colour, and measures it. Opaque supplies a bounding box for the size and
 * direction checks, and Balance supplies channel sums for the colour check.
 */
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Tests.Puzzle.View.Items;

public sealed class ItemArtTests
{
    /// <summary>
    /// The cases come from ItemKinds.Types, so a kind added there is tested here without an edit.
    /// </summary>
    public static TheoryData<NodeType> ItemTypes() => [.. ItemKinds.Types];

    // The box of the opaque pixels: (left, top, right, bottom).
    private static (int L, int T, int R, int B) Opaque(Texture texture)
    {
        var bytes = texture.Pixels;
        // The box starts inside out, so a texture with no opaque pixel returns R - L = -1 - Width,
        // a negative size that fails the size check.
        int l = texture.Width, t = texture.Height, r = -1, b = -1;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Pixels are four bytes each, stored row by row, and the fourth byte decides:
                // below 128 the pixel does not widen the box.
                if (bytes[(y * texture.Width + x) * 4 + 3] < 128) continue;
                l = Math.Min(l, x);
                r = Math.Max(r, x);
                t = Math.Min(t, y);
                b = Math.Max(b, y);
            }
        }
        return (l, t, r, b);
    }

    [Theory]
    [MemberData(nameof(ItemTypes))]
    public void Every_item_has_its_own_painted_picture(NodeType type)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        ItemArt.RegisterAll(world);
        var name = ItemArt.NameFor(type, NodeValue.Blue);
        Assert.NotEqual("", name);
        Assert.True(world.Textures.Has(name));
        var box = Opaque(world.Textures.GetTexture(name));
        Assert.True(box.R - box.L > ItemArt.Size / 3 && box.B - box.T > ItemArt.Size / 4, name + " is nearly empty");
    }

    [Fact]
    public void Horizontal_and_vertical_rockets_point_along_their_axis()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        ItemArt.RegisterAll(world);
        var h = Opaque(world.Textures.GetTexture(ItemArt.RocketH));
        var v = Opaque(world.Textures.GetTexture(ItemArt.RocketV));
        // The factor 1.3 demands a clearly long shape: a box 40 high must be more than 52 wide.
        Assert.True(h.R - h.L > 1.3f * (h.B - h.T));
        Assert.True(v.B - v.T > 1.3f * (v.R - v.L));
    }

    [Fact]
    public void The_colour_bomb_is_painted_in_the_colour_it_clears()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        ItemArt.RegisterAll(world);
        Assert.NotEqual(ItemArt.NameFor(NodeType.All, NodeValue.Red), ItemArt.NameFor(NodeType.All, NodeValue.Blue));
        var red = world.Textures.GetTexture(ItemArt.NameFor(NodeType.All, NodeValue.Red));
        var blue = world.Textures.GetTexture(ItemArt.NameFor(NodeType.All, NodeValue.Blue));
        var (rr, rb) = Balance(red);
        var (br, bb) = Balance(blue);
        // Comparing red with blue inside each texture keeps the check independent of how large or
        // bright the picture is.
        Assert.True(rr > rb && bb > br);
    }

    private static (long Red, long Blue) Balance(Texture texture)
    {
        // The sums are long because adding up a byte per pixel over a whole texture could outgrow
        // an int.
        long r = 0, b = 0;
        var p = texture.Pixels;
        for (var i = 0; i < p.Length; i += 4)
        {
            r += p[i];
            b += p[i + 2];
        }
        return (r, b);
    }

    [Theory]
    [InlineData(NodeType.Normal)]
    [InlineData(NodeType.HV1)]
    public void A_node_that_is_no_item_has_no_item_picture(NodeType type) => Assert.Equal("", ItemArt.NameFor(type, NodeValue.Red));
}
