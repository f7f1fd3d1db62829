/*
 * Renders small scenes into a DrawList and checks the resulting quads: corners, texture
 * coordinates, colour and order. The scene objects are built without being handed a world, yet the
 * world's Render draws them, so each test creates its World first. A test then sets up renderers,
 * calls Render and reads the commands back by index. Expected positions are in screen pixels, with
 * world (0, 0) at (540, 960) under a centred camera and y growing downwards.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;

namespace Pebblix.Tests.Engine.Presentation;

public sealed class SpriteRendererTests
{
    private static World NewWorld() => new(new WorldOptions { FixedStep = 1f / 60f });

    private static Sprite TestSprite(int w = 40, int h = 20) => new("test", new Texture("test", w, h));

    /// <summary>
    /// Corners pass through rotation and scaling in floats, so they are compared by distance and
    /// not for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Trace of the first corner: the 40 by 20 picture doubled has its top-left at (-40, 20) from
    /// the centre; a quarter turn makes that (-20, -40), so world (80, 10) and screen (620, 950).
    /// In the second case the camera sits on the sprite, and zoom 2 turns the same offset into
    /// (-40, -80), giving (500, 1040).
    /// </summary>
    [Theory]
    // Camera at the origin: world (x, y) is screen (540 + x, 960 - y).
    [InlineData(0f, 0f, 1f, 620f, 950f, 620f, 870f, 660f, 870f, 660f, 950f)]
    // Camera on the sprite, zoomed in twice.
    [InlineData(100f, 50f, 2f, 500f, 1040f, 500f, 880f, 580f, 880f, 580f, 1040f)]
    public void Turned_and_scaled_sprite_puts_its_corners_through_the_camera(float camX, float camY, float zoom,
        float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        using var world = NewWorld();
        world.Camera.Position = new Vector2(camX, camY);
        world.Camera.Zoom = zoom;
        var obj = new SceneObject("piece");
        obj.Transform.LocalPosition = new Vector3(100, 50, 0);
        obj.Transform.LocalAngle = 90f;
        obj.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = TestSprite();
        var list = new DrawList();

        world.Render(list);

        Assert.Equal(1, list.Count);
        var cmd = list[0];
        Assert.Equal(DrawKind.Quad, cmd.Kind);
        Assert.Same(r.Sprite.Texture, cmd.Texture);
        // Top-left, top-right, bottom-right, bottom-left of the picture, turned a quarter anticlockwise.
        AssertNear(new Vector2(x0, y0), cmd.P0);
        AssertNear(new Vector2(x1, y1), cmd.P1);
        AssertNear(new Vector2(x2, y2), cmd.P2);
        AssertNear(new Vector2(x3, y3), cmd.P3);
    }

    [Fact]
    public void Overlay_sprite_ignores_the_camera_and_pivot_and_size_place_the_quad()
    {
        using var world = NewWorld();
        // A camera this far off and zoomed would move and enlarge the quad, so unchanged positions
        // show that the overlay skips it.
        world.Camera.Position = new Vector2(500, 500);
        world.Camera.Zoom = 3f;
        var r = new SceneObject("badge").AddComponent<SpriteRenderer>();
        r.Sprite = TestSprite();
        r.Overlay = true;
        // A zero pivot puts the bottom-left corner on the object's position. The 100 by 50 quad
        // therefore spans screen x 540 to 640 and y 910 to 960.
        r.Pivot = Vector2.Zero;
        r.Size = new Vector2(100, 50);
        var list = new DrawList();

        world.Render(list);

        var cmd = list[0];
        AssertNear(new Vector2(540, 910), cmd.P0);
        AssertNear(new Vector2(640, 960), cmd.P2);
        // Drops the explicit 100 by 50 and returns to the sprite's own 40 by 20.
        r.ResetSize();
        Assert.Equal(new Vector2(40, 20), r.Size);
    }

    [Fact]
    public void Flips_swap_the_texture_coordinates_of_the_sprite_region()
    {
        using var world = NewWorld();
        var texture = new Texture("atlas", 100, 100);
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        // The region starts at (10, 20) and is 30 wide and 40 high, so on a 100 by 100 texture it
        // runs from (0.1, 0.2) to (0.4, 0.6).
        r.Sprite = new Sprite("part", texture, new Rect(10, 20, 30, 40), Vector4.Zero);
        var list = new DrawList();

        world.Render(list);
        Assert.Equal(new Vector2(0.1f, 0.2f), list[0].Uv0);
        Assert.Equal(new Vector2(0.4f, 0.6f), list[0].Uv1);

        r.FlipX = true;
        r.FlipY = true;
        // The same list is rendered into again and index 0 now holds the flipped quad, so Render
        // replaces the earlier commands instead of appending.
        world.Render(list);
        Assert.Equal(new Vector2(0.4f, 0.6f), list[0].Uv0);
        Assert.Equal(new Vector2(0.1f, 0.2f), list[0].Uv1);
    }

    [Fact]
    public void Sorting_layer_name_and_order_decide_the_draw_order_over_tree_order()
    {
        using var world = NewWorld();
        // Layers are registered through a static call and not on the world, and the name must be
        // known before a renderer is assigned to it below.
        SortingLayers.Register("PainterTestsFront", 7);
        var front = new SceneObject("front").AddComponent<SpriteRenderer>();
        front.Sprite = TestSprite();
        front.SortingLayerName = "PainterTestsFront";
        var high = new SceneObject("high").AddComponent<SpriteRenderer>();
        high.Sprite = TestSprite();
        high.SortingOrder = 5;
        var low = new SceneObject("low").AddComponent<SpriteRenderer>();
        low.Sprite = TestSprite();
        low.SortingOrder = -1;
        var list = new DrawList();

        world.Render(list);

        Assert.Equal(7, front.SortingLayer);
        // The layer is compared before the order: -1 and 5 share the lower layer, while the front
        // sprite comes last despite its order of 0 and being created first.
        Assert.Equal([-1, 5, 0], [list[0].SortOrder, list[1].SortOrder, list[2].SortOrder]);
        Assert.Equal(7, list[2].SortLayer);
    }

    [Fact]
    public void Nothing_is_drawn_without_a_sprite_when_inactive_or_when_clear()
    {
        using var world = NewWorld();
        var obj = new SceneObject("s");
        var r = obj.AddComponent<SpriteRenderer>();
        var list = new DrawList();
        world.Render(list);
        Assert.Equal(0, list.Count);

        r.Sprite = TestSprite();
        r.Alpha = 0f;
        world.Render(list);
        Assert.Equal(0, list.Count);

        // Setting a full colour undoes the zero alpha, which leaves the inactive object as the
        // sole reason for the next empty list.
        r.Color = Color.Red;
        obj.SetActive(false);
        world.Render(list);
        Assert.Equal(0, list.Count);

        obj.SetActive(true);
        world.Render(list);
        Assert.Equal(Color.Red, list[0].Color);
    }

    [Fact]
    public void Named_sprite_comes_from_the_texture_library()
    {
        using var world = NewWorld();
        var r = new SceneObject("s").AddComponent<SpriteRenderer>();
        r.SetSprite("circle");
        // Same instance, not just an equal one: asking the library twice for a name returns one
        // shared sprite.
        Assert.Same(world.Textures.GetSprite("circle"), r.Sprite);
        Assert.Equal(new Vector2(128, 128), r.Size);
    }
}
