/*
 * Tests components that react to input, fields, events or rendering, each in its own World. The
 * pattern is to build a scene object, step once so the components can set themselves up, change
 * one input and look at the result. Only the shake test needs no step, as a raised event reaches
 * its component directly. World and event manager act as the shared state, so every test disposes
 * its world through a using declaration.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Physics;
using Pebblix.Engine.Presentation;
using Pebblix.Level;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.UI.Animation;

public sealed class ColliderAndSheetTests
{
    /// <summary>
    /// Counts clicks for the collider test. Nothing subscribes it to the button: the count rises
    /// only because L2Button reaches OnClick on its own scene object.
    /// </summary>
    private sealed class Clicks : Component
    {
        public int Count;

        public void OnClick() => Count++;
    }

    /// <summary>
    /// The box is 100 by 100 around the screen's origin as the camera sees it, so it reaches 50
    /// each way: (10, 10) lies on it, while (200, 0) and (400, 400) lie off it. Only the place of
    /// the press decides.
    /// </summary>
    [Theory]
    // Pressed on the box, released on it or off it: a click; pressed off it: none.
    [InlineData(10f, 10f, 10f, 10f, 1)]
    [InlineData(10f, 10f, 400f, 400f, 1)]
    [InlineData(200f, 0f, 10f, 10f, 0)]
    public void A_collider_button_clicks_when_a_press_that_began_on_it_is_released(float downX, float downY, float upX, float upY, int clicks)
    {
        using var world = UiFixture.NewWorld();
        // Camera and button share the offset of 1000, so pointer (0, 0) falls on the button's
        // centre. A hit test that skipped the camera would miss the box.
        world.Camera.Position = new Vector2(1000f, 0f);
        var obj = new SceneObject("button");
        obj.Transform.Position = new Vector3(1000f, 0f, 0f);
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 100f);
        obj.AddComponent<L2Button>();
        var heard = obj.AddComponent<Clicks>();
        world.Step(UiFixture.Dt);
        // The pointer counts on the screen; the camera looks at the button.
        world.Input.SetPointer(new Vector2(downX, downY));
        world.Input.SetPointerButton(true);
        world.Step(UiFixture.Dt);
        world.Input.SetPointer(new Vector2(upX, upY));
        world.Step(UiFixture.Dt);
        // Holding and dragging must not click yet; the count may change only on the frame that
        // sees the release.
        Assert.Equal(0, heard.Count);
        world.Input.SetPointerButton(false);
        world.Step(UiFixture.Dt);
        Assert.Equal(clicks, heard.Count);
    }

    [Fact]
    public void A_sheet_applies_whole_offsets_only_each_new_pair_once_and_keeps_its_own_material()
    {
        using var world = new World(new WorldOptions { FixedStep = 0.02f });
        var shared = new Material(Shader.Find(Shader.SpritesDefault)!);
        var obj = new SceneObject("sheet");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Material = shared;
        var sheet = obj.AddComponent<ShaderOffsetSet>();
        sheet.Width = 4;
        sheet.Height = 2;
        world.Step(0.02f);
        // After the first step the renderer holds a material of the sheet's own, so writing
        // offsets cannot move other sprites that use the shared one. The last assertion confirms
        // that the shared offset stayed zero.
        Assert.NotSame(shared, renderer.Material);
        Assert.Same(sheet.m_Mat, renderer.Material);
        var applied = new List<Vector2>();
        // With a width of 4, column 1 gives 1/4 = 0.25 and column 2 gives 2/4 = 0.5. The value 1.5
        // is skipped as not whole, and the second 2 as already applied.
        foreach (var x in (float[])[1f, 1.5f, 2f, 2f])
        {
            sheet.offset_X = x;
            // The offset (-9, -9) is a marker the sheet would not produce here. If it survives the
            // step, the sheet wrote nothing in that frame.
            sheet.m_Mat!.MainTextureOffset = new Vector2(-9f, -9f);
            world.Step(0.02f);
            if (sheet.m_Mat.MainTextureOffset != new Vector2(-9f, -9f)) applied.Add(sheet.m_Mat.MainTextureOffset);
        }
        Assert.Equal([new Vector2(0.25f, 0f), new Vector2(0.5f, 0f)], applied);
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
    }

    [Fact]
    public void The_shake_sets_the_named_trigger_while_enabled()
    {
        using var world = UiFixture.NewWorld();
        var obj = new SceneObject("badge");
        var animator = obj.AddComponent<Animator>();
        animator.AddState("Idle", 0f);
        var shake = obj.AddComponent<KX_UIVelmoraShake>();
        Assert.Same(animator, shake.anim);
        VantorEventManager.Instance.Raise(new PerformVelmoraShake { trigger = "Shake" });
        Assert.True(animator.IsTriggerSet("Shake"));
        // The trigger stays set until it is cleared, so without this reset the check after
        // disabling would see the first raise.
        animator.ResetTrigger("Shake");
        shake.Enabled = false;
        VantorEventManager.Instance.Raise(new PerformVelmoraShake { trigger = "Shake" });
        Assert.False(animator.IsTriggerSet("Shake"));
    }

    [Fact]
    public void The_shadow_camera_sets_the_shadow_values_draws_as_shadows_and_copies_each_image_into_its_texture()
    {
        using var world = UiFixture.NewWorld();
        var cameraObject = new SceneObject("ShadowCamera");
        var camera = cameraObject.AddComponent<RenderCamera>();
        var blit = cameraObject.AddComponent<BlitToRenderTexture>();
        blit.myTex = new RenderTexture("copy", 8, 8);
        world.Step(UiFixture.Dt);
        Assert.Equal(Shader.ShadowOffset, camera.ReplacementShader?.Name);
        Assert.Equal(3500f, world.Graphics.GetGlobalFloat("_ShadowBaseZ"));
        Assert.Equal(0.01f, world.Graphics.GetGlobalFloat("_ShadowOffsetXRate"));
        Assert.Equal(-0.02f, world.Graphics.GetGlobalFloat("_ShadowOffsetYRate"));
        var list = new DrawList();
        world.Render(list);
        // The order matters: the camera's commands are drawn into its target first, and the copy
        // into myTex then reads that target.
        Assert.Equal([new OffscreenWork(camera.Target, camera.Commands, null), new OffscreenWork(blit.myTex, null, camera.Target)], list.Offscreen);
    }
}
