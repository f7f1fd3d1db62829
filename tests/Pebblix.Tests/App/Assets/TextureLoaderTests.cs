/*
 * Checks how a TextureLoader builds a texture from PNG bytes, puts it on a material and shares it
 * with other loaders. Loader builds a scene object with an Image and a TextureLoader, and loading
 * has happened by the time it returns. Loaded textures sit in a static cache keyed by image names
 * and counted by use, so loaders in different worlds and tests share that state. Each test makes
 * its own World, and its loaders live in it.
 */
using Pebblix.App.Assets;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;

namespace Pebblix.Tests.App.Assets;

public sealed class TextureLoaderTests
{
    // One row of two pixels, no filter: colour RGBA (10,20,30,40) and (50,60,70,80).
    private static readonly TextAsset Colour = new("colour", TestPng.Make(2, 1, 6, [0, 10, 20, 30, 40, 50, 60, 70, 80]));

    // Grey 200 and 100: the alpha image's red.
    private static readonly TextAsset Alpha = new("alpha", TestPng.Make(2, 1, 0, [0, 200, 100]));

    /// <summary>
    /// The object stays inactive while the components are added and the fields filled, because
    /// activation starts the load; activated earlier, the loader would run with no images or
    /// material.
    /// </summary>
    private static TextureLoader Loader(World world, TextAsset? rgb, TextAsset? alpha, Material? empty, TextureLoader.TextureFormat format = TextureLoader.TextureFormat.RGB24)
    {
        var obj = new SceneObject(world, "Loaded", null, ui: true);
        obj.SetActive(false);
        obj.AddComponent<Image>();
        var loader = obj.AddComponent<TextureLoader>();
        loader.m_RGBBytesFile = rgb;
        loader.m_AlphaBytesFile = alpha;
        loader.m_EmptyMaterial = empty;
        loader.m_TexFormat = format;
        obj.SetActive(true);
        return loader;
    }

    private static Material Empty() => new(Shader.Find(Shader.UiDefault)!, "Empty");

    /// <summary>
    /// RGB24 drops the stored alpha, so 40 and 80 become 255; RGBA32 keeps them. With an alpha
    /// image the values are its greys, 200 and 100. The result has four bytes a pixel in all three
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(false, TextureLoader.TextureFormat.RGB24, new byte[] { 10, 20, 30, 255, 50, 60, 70, 255 })]
    [InlineData(false, TextureLoader.TextureFormat.RGBA32, new byte[] { 10, 20, 30, 40, 50, 60, 70, 80 })]
    [InlineData(true, TextureLoader.TextureFormat.RGB24, new byte[] { 10, 20, 30, 200, 50, 60, 70, 100 })]
    public void The_texture_takes_its_colour_from_one_image_and_its_alpha_from_the_other_images_red(bool withAlpha, TextureLoader.TextureFormat format, byte[] pixels)
    {
        using var world = new World();
        var loader = Loader(world, Colour, withAlpha ? Alpha : null, Empty(), format);

        Assert.NotNull(loader.m_LoadedTexture);
        Assert.Equal(withAlpha ? "colour/alpha" : "colour", loader.m_LoadedTexture!.Name);
        Assert.Equal(pixels, loader.m_LoadedTexture.Pixels);
        Assert.Same(loader.m_LoadedTexture, loader.m_Material!.MainTexture);
        // The loader works on a material of its own, so the empty one passed in is not given the
        // texture and can serve other loaders.
        Assert.NotSame(loader.m_EmptyMaterial, loader.m_Material);
        Assert.Same(loader.m_Material, loader.SceneObject.GetComponent<Image>()!.Material);
    }

    [Fact]
    public void Loaders_of_the_same_images_share_one_texture_until_the_last_is_destroyed()
    {
        using var world = new World();
        var a = Loader(world, Colour, Alpha, Empty());
        var b = Loader(world, Colour, Alpha, Empty());
        // The same colour image without an alpha image has the key colour, not colour/alpha, and
        // so gets a separate texture.
        var plain = Loader(world, Colour, null, Empty());

        Assert.Same(a.m_LoadedTexture, b.m_LoadedTexture);
        Assert.NotSame(a.m_LoadedTexture, plain.m_LoadedTexture);
        // The count is exact, so a loader of the same two images left over from another test would
        // break it.
        Assert.Equal(2, TextureLoader.ms_oTextureCache["colour/alpha"].UsageCount);

        a.SceneObject.Destroy();
        // Destroying is followed by one frame's step before the count is read, so that the
        // clean-up has run.
        world.Step(1f / 60f);
        Assert.Equal(1, TextureLoader.ms_oTextureCache["colour/alpha"].UsageCount);
        b.SceneObject.Destroy();
        world.Step(1f / 60f);
        Assert.False(TextureLoader.ms_oTextureCache.ContainsKey("colour/alpha"));
        // The plain loader is still alive, so its entry must outlast the removal of the shared
        // one.
        Assert.True(TextureLoader.ms_oTextureCache.ContainsKey("colour"));
        Assert.Null(b.m_LoadedTexture);
    }

    [Fact]
    public void A_loader_without_a_material_or_with_an_image_that_does_not_decode_loads_nothing_and_says_so()
    {
        using var world = new World();
        using var log = Log.Capture();

        var bare = Loader(world, Colour, null, empty: null);
        var broken = Loader(world, new TextAsset("broken", "GIF89a"u8.ToArray()), null, Empty());
        // The alpha image is three pixels wide and the colour image two, so they cannot be
        // combined even though both decode.
        var mismatched = Loader(world, Colour, new TextAsset("wide", TestPng.Make(3, 1, 0, [0, 1, 2, 3])), Empty());

        Assert.Null(bare.m_LoadedTexture);
        Assert.True(log.Contains(LogLevel.Warning, "No empty material set!"));
        Assert.True(log.Contains(LogLevel.Warning, "No material created!"));
        Assert.Null(broken.m_LoadedTexture);
        Assert.True(log.Contains(LogLevel.Error, "'broken' does not load"));
        Assert.Null(mismatched.m_LoadedTexture);
        // A failed pair must leave no cache entry, or a later loader with the same names would be
        // handed it.
        Assert.False(TextureLoader.ms_oTextureCache.ContainsKey("colour/wide"));
    }
}
