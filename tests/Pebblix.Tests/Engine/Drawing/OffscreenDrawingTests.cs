/*
 * Checks how rendering a World fills a DrawList when part of the scene is drawn into a texture
 * instead of the picture. Each test makes its own World before any scene object, places sprites
 * with Piece, and calls Render. The list's own entries are the visible picture, while its
 * Offscreen entries hold camera images and texture copies in the order they are to run.
 * CopyOnImage links the two halves: a camera hands it the finished image, and it queues a copy
 * that has to land in the same list.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;

namespace Pebblix.Tests.Engine.Drawing;

public sealed class OffscreenDrawingTests
{
    /// <summary>
    /// The texture is 10 by 10, so a sprite's first corner lies 5 left of and 5 above its centre on
    /// screen. The expected corner below counts on that.
    /// </summary>
    private static SpriteRenderer Piece(string name, Transform? parent, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = at;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, new Texture(name, 10, 10));
        return r;
    }

    [Fact]
    public void A_camera_takes_its_part_off_the_picture_draws_it_as_moved_shadows_and_its_copy_follows_its_image()
    {
        using var world = new World();
        var shown = Piece("shown", null, Vector3.Zero);
        var casters = new SceneObject("casters");
        var caster = Piece("caster", casters.Transform, new Vector3(100f, 0f, 0f));
        var camera = new SceneObject("camera").AddComponent<RenderCamera>();
        camera.Subject = casters.Transform;
        camera.ReplacementShader = Shader.Find(Shader.ShadowOffset);
        // With the caster at z 0 the shadow moves by base times rate: 3500 × 0.01 = 35 right, and
        // 3500 × -0.02 = -70, which is 70 down because screen y grows downward.
        world.Graphics.SetGlobalFloat("_ShadowBaseZ", 3500f);
        world.Graphics.SetGlobalFloat("_ShadowOffsetXRate", 0.01f);
        world.Graphics.SetGlobalFloat("_ShadowOffsetYRate", -0.02f);
        var copy = new RenderTexture("copy", 540, 960);
        var blit = camera.SceneObject.AddComponent<CopyOnImage>();
        blit.Into = copy;
        world.Step(0f);
        var list = new DrawList();

        world.Render(list);

        // The caster sits under the camera's Subject, so it must be missing here and appear in the
        // camera's commands instead.
        Assert.Equal(1, list.Count);
        Assert.Same(shown.Sprite!.Texture, list[0].Texture);
        Assert.Equal(2, list.Offscreen.Count);
        var image = list.Offscreen[0];
        Assert.Same(camera.Target, image.Target);
        Assert.Same(camera.Commands, image.Commands);
        var shadow = image.Commands![0];
        Assert.Same(caster.Sprite!.Texture, shadow.Texture);
        // World (100, 0) is screen (640, 960); the shadow moves 35 right and 70 down, black at its share of alpha.
        Assert.Equal(new Vector2(640f - 5f + 35f, 960f - 5f + 70f), shadow.P0);
        Assert.Equal(new Color(0f, 0f, 0f, Shader.ShadowAlpha), shadow.Color);
        // The copy has a source and no commands. It must come after the image it reads, or it
        // would copy the target before this frame was drawn into it.
        Assert.Equal(new OffscreenWork(copy, null, camera.Target), list.Offscreen[1]);
    }

    [Fact]
    public void A_disabled_camera_gives_its_part_back_to_the_picture_and_draws_nothing()
    {
        using var world = new World();
        var casters = new SceneObject("casters");
        Piece("caster", casters.Transform, Vector3.Zero);
        var camera = new SceneObject("camera").AddComponent<RenderCamera>();
        camera.Subject = casters.Transform;
        // Subject stays set, so Enabled alone decides that the caster returns to the main list.
        camera.Enabled = false;
        var list = new DrawList();
        world.Render(list);
        Assert.Equal(1, list.Count);
        Assert.Empty(list.Offscreen);
        Assert.Equal(0, camera.Commands.Count);
    }

    [Fact]
    public void Copies_go_with_the_next_drawn_frame_only_and_a_copy_into_itself_is_refused()
    {
        using var world = new World();
        var a = new RenderTexture("a", 4, 4);
        var b = new RenderTexture("b", 4, 4);
        world.Graphics.Blit(a, a);
        world.Graphics.Blit(a, b);
        var list = new DrawList();
        world.Render(list);
        // Comparing the whole list also shows that the blit of a into itself left no entry.
        Assert.Equal([new OffscreenWork(b, null, a)], list.Offscreen);
        // The same list is rendered again with nothing queued, so an old copy still in it would
        // show up here.
        world.Render(list);
        Assert.Empty(list.Offscreen);
    }

    [Theory]
    // Untouched: the sprite's own points.
    [InlineData(0f, 0f, 1f, 1f, false, 0f, 0f, 1f, 1f)]
    // One frame of a sheet four across and two down: offsets count with v upward, so (0, 0) is the bottom row.
    [InlineData(0f, 0f, 0.25f, 0.5f, false, 0f, 0.5f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 0.25f, 0.5f, false, 0.5f, 0f, 0.75f, 0.5f)]
    // A scrolled picture goes past 1; mirrored, its corners swap before they move.
    [InlineData(0.3f, 0f, 1f, 1f, false, 0.3f, 0f, 1.3f, 1f)]
    [InlineData(0.3f, 0f, 1f, 1f, true, 1.3f, 0f, 0.3f, 1f)]
    public void A_material_s_texture_scale_and_offset_move_the_sprite_s_texture_points(float ox, float oy, float sx, float sy, bool flip,
        float u0, float v0, float u1, float v1)
    {
        using var world = new World();
        var r = Piece("sheet", null, Vector3.Zero);
        r.FlipX = flip;
        // Expected u runs from ox to ox + sx, and v, counted downward, from 1 - oy - sy to 1 - oy.
        // Offset 0.5 with scale 0.5 gives v from 0 to 0.5.
        r.Material = new Material(Shader.Find(Shader.SpritesDefault)!) { MainTextureOffset = new Vector2(ox, oy), MainTextureScale = new Vector2(sx, sy) };
        var list = new DrawList();
        world.Render(list);
        Assert.True(Vector2.Distance(new Vector2(u0, v0), list[0].Uv0) < 1e-4f, $"uv0 {list[0].Uv0}");
        Assert.True(Vector2.Distance(new Vector2(u1, v1), list[0].Uv1) < 1e-4f, $"uv1 {list[0].Uv1}");
    }

    [Fact]
    public void A_uv_scroll_moves_the_offset_by_its_speed_and_keeps_it_within_one()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        var r = Piece("stripes", null, Vector3.Zero);
        var scroll = r.SceneObject.AddComponent<UvScroll>();
        scroll.SpeedX = 2f;
        scroll.SpeedY = -1f;
        // One fixed step of 0.25 s: 2 × 0.25 = 0.5 and -1 × 0.25 = -0.25.
        world.Step(0.25f);
        Assert.Equal(new Vector2(0.5f, -0.25f), r.Material!.MainTextureOffset);
        // Four steps in all: x has travelled 2 and reads 0, while y stands at exactly -1, which is
        // kept. The next step takes y to -1.25, which comes back as 0.75, so the wrap spans 2 and
        // not 1.
        world.StepFrames(3);
        Assert.Equal(0f, scroll.OffsetX, 4);
        Assert.Equal(-1f, scroll.OffsetY, 4);
        world.Step(0.25f);
        Assert.Equal(0.5f, scroll.OffsetX, 4);
        Assert.Equal(0.75f, scroll.OffsetY, 4);
    }

    private sealed class CopyOnImage : Component, IRenderedImageReceiver
    {
        public RenderTexture? Into;

        /// <summary>
        /// Into must be set before the camera hands over an image; the null mark silences the
        /// compiler and checks nothing.
        /// </summary>
        public void OnImageRendered(RenderTexture image) => World.Graphics.Blit(image, Into!);
    }
}
