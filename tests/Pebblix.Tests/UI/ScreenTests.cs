/*
 * Checks how the UI adapts to the shape of the screen: the camera crop for very wide screens, the
 * canvas reference size and match value, and the scale of particle emitters. Each test creates a
 * world and publishes a pixel size in the static UiServices.ScreenPixels, then builds scene
 * objects, triggers the component and compares the outcome with numbers worked out from the aspect
 * ratio. The size must be set before the component runs, because nothing passes it in as an
 * argument.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.UI;

namespace Pebblix.Tests.UI;

public sealed class ScreenTests
{
    /// <summary>
    /// Ownership of the world passes to the caller, which disposes it with using. The screen size
    /// is static rather than part of the world, so each test sets its own.
    /// </summary>
    private static World WorldWithScreen(float width, float height)
    {
        var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        UiServices.ScreenPixels = new Vector2(width, height);
        return world;
    }

    /// <summary>
    /// At 2400x1080 a 2:1 picture is 2160 pixels wide, so the viewport takes 2160/2400 = 0.9 and
    /// leaves 0.05 on each side; the reverse scale is 1/0.9 = 1.1111. A screen of exactly 2:1
    /// counts as notched but keeps its full viewport.
    /// </summary>
    [Theory]
    // width, height, notch, viewport x and width, width pixels, reverse scale
    [InlineData(1080, 2340, false, 0f, 1f, 1920, 1f)]
    [InlineData(1280, 720, false, 0f, 1f, 1920, 1f)]
    [InlineData(2400, 1080, true, 0.05f, 0.9f, 1727, 1.1111f)]
    [InlineData(2160, 1080, true, 0f, 1f, 1920, 1f)]
    public void The_crop_and_the_screen_queries_follow_the_aspect(float w, float h, bool notch, float vx, float vw, int widthPixels, float reverse)
    {
        using var world = WorldWithScreen(w, h);
        var adaptor = new SceneObject("camera").AddComponent<IPhoneXSafeAreaAdaptor>();
        adaptor.ExecuteAdaptor();
        Assert.Equal(notch, IPhoneXSafeAreaAdaptor.IsNotchScreen());
        Assert.Equal(vx, adaptor.Viewport.X, 4);
        Assert.Equal(vw, adaptor.Viewport.Width, 4);
        Assert.Equal(widthPixels, IPhoneXSafeAreaAdaptor.GetScreenWidthPixel());
        Assert.Equal(reverse, IPhoneXSafeAreaAdaptor.ReverseScaleFactor(), 3);
        adaptor.StopAdaptor();
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), adaptor.Viewport);
    }

    [Theory]
    [InlineData(1080, 2340, 1f, 2340f)]
    [InlineData(1080, 1920, 1f, 1920f)]
    [InlineData(1080, 2340, 0.9f, 1920f)]
    public void A_tall_screen_keeps_the_canvas_width_and_grows_its_height(float w, float h, float match, float expectedHeight)
    {
        using var world = WorldWithScreen(w, h);
        var obj = SceneObject.CreateUi("canvas");
        obj.SetActive(false);
        // The object is inactive while the match value is set and both components are added, so
        // the fix sees finished settings when it is activated. The result is read at once, without
        // a step.
        obj.AddComponent<CanvasScaler>().matchWidthOrHeight = match;
        obj.AddComponent<KX_IphoneXFix>();
        obj.SetActive(true);
        Assert.Equal(new Vector2(1080f, expectedHeight), obj.GetComponent<CanvasScaler>()!.referenceResolution);
    }

    /// <summary>
    /// 1080/2340 is about 0.46 and gives match 0, while 1536/2048 = 0.75 gives 1. The starting
    /// value of 0.5 differs from both, so an untouched scaler fails either row.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void A_single_canvas_fits_the_width_on_narrow_screens_and_the_height_otherwise(float w, float h, float match)
    {
        using var world = WorldWithScreen(w, h);
        var obj = SceneObject.CreateUi("canvas");
        obj.SetActive(false);
        obj.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        obj.AddComponent<SingleUICanvas>();
        obj.SetActive(true);
        Assert.Equal(match, obj.GetComponent<CanvasScaler>()!.matchWidthOrHeight);
    }

    /// <summary>
    /// The factor is the screen's aspect over 16:9: (1080/1920) / (16/9) = 0.5625 / 1.7778 =
    /// 0.31640625, applied to the starting scale of 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2f)]
    [InlineData(1080, 1920, 2f * 0.31640625f)]
    public void Particle_emitters_shrink_on_screens_narrower_than_sixteen_by_nine(float w, float h, float expected)
    {
        using var world = WorldWithScreen(w, h);
        var root = new SceneObject("effects");
        var emitter = new SceneObject("emitter", root.Transform);
        // An inactive emitter beneath the root must be scaled too, just like the active engine
        // emitter next to it.
        emitter.SetActive(false);
        emitter.AddComponent<Emitter>();
        emitter.Transform.LocalScale = new Vector3(2f);
        var engineEmitter = new SceneObject("engine emitter", root.Transform);
        engineEmitter.AddComponent<ParticleEmitter>();
        engineEmitter.Transform.LocalScale = new Vector3(2f);
        root.AddComponent<UIParticleScale>();
        world.Step(1f / 60f);
        Assert.Equal(expected, emitter.Transform.LocalScale.X, 4);
        Assert.Equal(expected, engineEmitter.Transform.LocalScale.X, 4);
    }

    private sealed class Emitter : Component, IUiParticleEmitter
    {
    }
}
