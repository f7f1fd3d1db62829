/*
 * Supplies the cast for the loading overlay, which picks one puppet at random for each scene
 * switch. One table drives both halves: the painting registers a body picture per row, and the
 * building turns each row into a UI object with one bone, two clips and its skins. The overlay
 * finds clips and skins by text, so "in", "out" and the skin name pattern must stay the same on
 * both sides.
 */
using System.Numerics;
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.App.Scenes;

/// <summary>
/// The little pebbles that hop onto the covered loading screen: painted bodies with a face, an "in" hop and an
/// "out" shrink, and one skin per language (named after the puppet, "_" and the language code).
/// </summary>
public static class LoadingPuppets
{
    /// <summary>The pebble's picture, also the level HUD's character.</summary>
    public const string PebblePicture = "loading/puppet-pebble";

    /// <summary>
    /// The name is both the scene object's name and the start of its skin names; light fills the
    /// middle of the body, dark its edge and outline.
    /// </summary>
    private static readonly (string Name, string Picture, Color Light, Color Dark)[] Kinds =
    [
        ("LoadingPebble", PebblePicture, Color.Hex("#7FE3F0"), Color.Hex("#1E8FB0")),
        ("LoadingSun", "loading/puppet-sun", Color.Hex("#FFE27A"), Color.Hex("#E59A1C")),
        ("LoadingLeaf", "loading/puppet-leaf", Color.Hex("#9BEA8A"), Color.Hex("#3C9E3A")),
    ];

    /// <summary>Paints the puppets' pictures (once per world).</summary>
    public static void RegisterArt(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (_, picture, light, dark) in Kinds)
        {
            // Lets the overlay and the building both ask for the art: a picture already in the
            // world is skipped.
            if (world.Textures.Has(picture)) continue;
            // Each pass has its own light and dark, so a painter run later still gets its own
            // row's colours.
            world.Textures.Register(picture, 256, 256, c => PaintBody(c, light, dark));
        }
    }

    /// <summary>Makes the puppets under <paramref name="parent"/>, hidden, and adds them to <paramref name="into"/>.</summary>
    public static void Build(World world, Transform parent, List<SkeletalAnimation> into)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(into);
        RegisterArt(world);
        foreach (var (name, picture, _, _) in Kinds)
        {
            var obj = new SceneObject(world, name, parent, ui: true);
            var rect = obj.Rect!;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(260f, 260f);
            var body = new SceneObject(world, "body", obj.Transform, ui: true);
            var bodyRect = body.Rect!;
            bodyRect.AnchorMin = bodyRect.AnchorMax = new Vector2(0.5f, 0.5f);
            // Pivot on the bottom edge, placed 130 (half of 260) below the centre: the body fills
            // its parent at rest and grows from its feet.
            bodyRect.Pivot = new Vector2(0.5f, 0f);
            bodyRect.AnchoredPosition = new Vector2(0f, -130f);
            bodyRect.SizeDelta = new Vector2(260f, 260f);
            var image = body.AddComponent<Image>();
            var sprite = world.Textures.GetSprite(picture);
            image.Sprite = sprite;
            image.RaycastTarget = false;
            var anim = obj.AddComponent<SkeletalAnimation>();
            // The overlay runs on unscaled time, so the puppet must too.
            anim.UseRealTime = true;
            anim.AddBone("body", body.Transform, image);
            anim.AddClip(new SkeletalClip("in", 0.45f)
                .Track("body", BoneChannel.Scale, Keys((0f, 0f), (0.25f, 1.15f), (0.45f, 1f)))
                .Track("body", BoneChannel.Y, Keys((0f, 0f), (0.25f, 60f), (0.45f, 0f))));
            // As long as the overlay's fallback delay of 0.2 s, so by default the puppet has
            // shrunk away when the hole starts to open.
            anim.AddClip(new SkeletalClip("out", 0.2f)
                .Track("body", BoneChannel.Scale, Keys((0f, 1f), (0.2f, 0f))));
            var skin = new Dictionary<string, Sprite?>(StringComparer.Ordinal) { ["body"] = sprite };
            // Every language shares one picture, giving names such as "LoadingPebble_EN"; Last is
            // only the end mark.
            for (var code = LanguageCode.EN; code < LanguageCode.Last; code++) anim.AddSkin(name + "_" + code, skin);
            obj.SetActive(false);
            into.Add(anim);
        }
    }

    private static Curve Keys(params ReadOnlySpan<(float T, float V)> keys)
    {
        var curve = new Curve();
        foreach (var (t, v) in keys) curve.AddKey(t, v);
        return curve;
    }

    private static void PaintBody(PixelCanvas c, Color light, Color dark)
    {
        // Positions are pixels in the 256 square, with eyes (128 ± 28) and mouth (128 ± 12)
        // centred; later shapes cover earlier ones.
        var body = Shape.Ellipse(new Vector2(128f, 140f), new Vector2(104f, 92f));
        c.DropShadow(body, new Vector2(0f, 10f), 8f, Color.Black.WithAlpha(0.35f));
        c.Fill(body, Paint.Radial(new Vector2(104f, 110f), 130f, light, dark));
        c.Stroke(body, 6f, dark, StrokeAlign.Inside);
        c.Fill(Shape.Ellipse(new Vector2(100f, 92f), new Vector2(38f, 16f)), Color.White.WithAlpha(0.55f));
        foreach (var x in new[] { 100f, 156f })
        {
            c.Fill(Shape.Ellipse(new Vector2(x, 138f), new Vector2(13f, 17f)), Color.Hex("#1A2436"));
            c.Fill(Shape.Circle(new Vector2(x - 4f, 132f), 5f), Color.White);
        }
        c.Stroke(Shape.Capsule(new Vector2(116f, 176f), new Vector2(140f, 176f), 3f), 5f, Color.Hex("#1A2436"));
    }
}
