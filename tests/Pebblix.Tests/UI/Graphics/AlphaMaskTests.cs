/*
 * Checks how an AlphaMask gives the drawers around it masked materials, keeps those up to date and
 * affects what is drawn. The mask is placed as a sibling of the drawers under a common parent, and
 * a world step lets it swap their materials for masked copies and write its placement into them.
 * Later changes take different paths: the axis settings are followed by IsReset and another step,
 * while the clamp switch reaches the materials straight away. The last test renders a frame and
 * samples the mask carried by the draw command.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using Pebblix.Tests.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Tests.UI.Graphics;

public sealed class AlphaMaskTests
{
    /// <summary>A 2 x 1 mask: its left half lets everything through, its right half nothing.</summary>
    private static Texture HalfMask()
    {
        // Each pixel takes four bytes, and the two pixels differ only in their first, 255 on the
        // left and 0 on the right, so that byte decides what gets through.
        var t = new Texture("mask", 2, 1);
        t.Pixels[0] = 255;
        t.Pixels[3] = 255;
        t.Pixels[7] = 255;
        return t;
    }

    /// <summary>
    /// Hangs the mask below the given parent, beside the drawers it is to cover. Nothing is masked
    /// yet when this returns; callers step the world first.
    /// </summary>
    private static AlphaMask MaskUnder(SceneObject parent, Vector3 position)
    {
        var obj = new SceneObject("mask", parent.Transform);
        obj.Transform.Position = position;
        var mask = obj.AddComponent<AlphaMask>();
        mask.MaskTexture = HalfMask();
        return mask;
    }

    [Fact]
    public void A_moved_mask_writes_its_placement_into_every_masked_material()
    {
        using var world = UiFixture.NewWorld();
        var group = new SceneObject("group");
        var sprite = new SceneObject("a", group.Transform).AddComponent<SpriteRenderer>();
        var mask = MaskUnder(group, new Vector3(10f, 20f, 0f));
        world.Step(UiFixture.Dt);
        var m = sprite.Material!;
        Assert.Equal("Sprites-Default Masked", m.Name);
        Assert.True(m.Shader.IsAlphaMasked);
        Assert.Equal(new Vector2(1f, 1f), m.GetTextureScale("_AlphaMask"));
        // With a scale of 1 the offset is half a texture minus the position: 0.5 - 10 = -9.5, and
        // 0.5 - 20 = -19.5 below.
        Assert.Equal(-9.5f, m.GetTextureOffset("_AlphaMask").X, 4);
        Assert.Equal(-19.5f, m.GetTextureOffset("_AlphaMask").Y, 4);
        Assert.Equal(0f, m.GetFloat("_MaskRotation"));
        Assert.True(m.IsKeywordEnabled("_AXIS_Z"));

        mask.maskMappingWorldAxis = AlphaMask.MappingAxis.X;
        // IsReset is set again after each axis change so that the next step writes the placement
        // anew. Mapping along X flips the horizontal scale to -1, and inverting the axis brings it
        // back to 1.
        mask.IsReset = true;
        world.Step(UiFixture.Dt);
        Assert.Equal(-1f, m.GetTextureScale("_AlphaMask").X);
        Assert.Equal(0f, m.GetFloat("_Axis"));
        Assert.True(m.IsKeywordEnabled("_AXIS_X") && !m.IsKeywordEnabled("_AXIS_Z"));
        mask.invertAxis = true;
        mask.IsReset = true;
        world.Step(UiFixture.Dt);
        Assert.Equal(1f, m.GetTextureScale("_AlphaMask").X);
    }

    [Fact]
    public void Drawers_sharing_a_material_share_one_masked_copy_and_ui_defaults_reuse_a_copy_of_the_same_name()
    {
        using var world = UiFixture.NewWorld();
        var canvas = UiFixture.Canvas();
        var shared = new Material(Shader.Find(Shader.SpritesDefault)!, "Shared");
        var a = new SceneObject("a", canvas.Transform).AddComponent<SpriteRenderer>();
        var b = new SceneObject("b", canvas.Transform).AddComponent<SpriteRenderer>();
        a.Material = shared;
        b.Material = shared;
        var image1 = UiFixture.Image("i1", canvas, Vector2.Zero, new Vector2(10f, 10f));
        // Carries the name that a masked copy of the default UI material would get. The second
        // image still has the default material, so it must pick up this one instead of a fresh
        // copy.
        var earlier = new Material(Shader.Find(Shader.MaskedSprite)!, "Default UI Material Masked");
        image1.Material = earlier;
        var image2 = UiFixture.Image("i2", canvas, Vector2.Zero, new Vector2(10f, 10f));
        var text = UiFixture.Box("t", canvas, Vector2.Zero, new Vector2(10f, 10f)).AddComponent<Label>();
        MaskUnder(canvas.SceneObject, Vector3.Zero);
        world.Step(UiFixture.Dt);
        // Both sprites began with the same material, so they must end with one common copy; the
        // original object is left out of use but not renamed or replaced in place.
        Assert.Same(a.Material, b.Material);
        Assert.Equal("Shared Masked", a.Material!.Name);
        Assert.NotSame(shared, a.Material);
        Assert.Same(earlier, image2.Material);
        // Text is marked in its material, so the shader can tell it from pictures.
        Assert.Equal(1f, text.Material!.GetFloat("_IsThisText"));
    }

    [Fact]
    public void A_clamp_switch_reaches_only_materials_with_a_masked_shader()
    {
        using var world = UiFixture.NewWorld();
        var group = new SceneObject("group");
        var masked = new SceneObject("a", group.Transform).AddComponent<SpriteRenderer>();
        var mask = MaskUnder(group, Vector3.Zero);
        world.Step(UiFixture.Dt);
        // Added after the mask's step, so this drawer still has an unmasked shader when the clamp
        // is switched.
        var other = new SceneObject("b", group.Transform).AddComponent<SpriteRenderer>();
        other.Material = new Material(Shader.Find(Shader.UiDefault)!, "Plain");
        // The setter writes to the materials itself; there is no step before the assertions.
        // HasFloat proves that the plain material was not given the property at all, not merely a
        // zero.
        mask.clampAlphaHorizontally = true;
        Assert.Equal(1f, masked.Material!.GetFloat("_ClampHoriz"));
        Assert.True(masked.Material.IsKeywordEnabled("_CLAMPHORIZ_ON"));
        Assert.False(other.Material.HasFloat("_ClampHoriz"));
        Assert.False(other.Material.IsKeywordEnabled("_CLAMPHORIZ_ON"));
    }

    [Fact]
    public void A_mask_turned_off_its_axis_is_snapped_back_with_a_log_line()
    {
        using var world = UiFixture.NewWorld();
        using var log = Pebblix.Engine.Logging.Log.Capture();
        var group = new SceneObject("group");
        new SceneObject("a", group.Transform).AddComponent<SpriteRenderer>();
        var mask = MaskUnder(group, Vector3.Zero);
        world.Step(UiFixture.Dt);
        // Only turning about Z is allowed. The 30 degrees on X go back to 0 at the next step,
        // while the 45 on Z are kept.
        mask.Transform.EulerAngles = new Vector3(30f, 0f, 45f);
        world.Step(UiFixture.Dt);
        Assert.True(log.Contains(Pebblix.Engine.Logging.LogLevel.Error, "You cannot edit X and Y values of the Mask transform rotation!"));
        Assert.Equal(0f, mask.Transform.EulerAngles.X, 3);
        Assert.Equal(45f, mask.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_masked_image_is_drawn_faded_where_its_mask_is_empty()
    {
        using var world = UiFixture.NewWorld();
        var canvas = UiFixture.Canvas();
        var bar = UiFixture.Box("bar", canvas, new Vector2(100f, 0f), new Vector2(400f, 40f));
        var fill = UiFixture.Image("fill", bar.Transform, Vector2.Zero, new Vector2(400f, 40f));
        var maskObj = UiFixture.Box("mask", bar.Transform, Vector2.Zero, new Vector2(400f, 40f));
        maskObj.AddComponent<AlphaMask>().MaskTexture = HalfMask();
        world.Step(UiFixture.Dt);
        var list = new DrawList();
        world.Render(list);
        // Single also fails on a second masked quad, so the mask object itself must not draw one.
        var cmd = Enumerable.Range(0, list.Count).Select(i => list[i]).Single(c => c.Kind == DrawKind.Quad && c.Mask.IsActive);
        Assert.Same(fill.Material!.GetTexture("_AlphaMask"), cmd.Mask.Texture);
        // The bar is centred at x 100 on the canvas: screen x 640; its left half is kept, its right half masked away.
        var centre = Camera2D.OverlayToScreen(new Vector2(100f, 0f));
        // The mask is as wide as the bar, 400, so it spans screen x 440 to 840. The samples at 540
        // and 740 lie in the middle of its left and right halves.
        Assert.Equal(1f, cmd.Mask.Coverage(centre - new Vector2(100f, 0f)));
        Assert.Equal(0f, cmd.Mask.Coverage(centre + new Vector2(100f, 0f)));
    }
}
