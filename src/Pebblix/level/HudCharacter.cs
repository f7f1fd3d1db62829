using System.Numerics;
using OrvaneP1.UI;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;

namespace Pebblix.Level;

/// <summary>
/// The HUD's character: the pebble of the loading screen, standing in the bottom bar beside the booster buttons, with
/// the animations the HUD asks for by name: "idle1" and "idle2" (taken in turn while nothing else plays), "nervous"
/// (few moves left), "happy" (an item went off), "prop" (a booster was used), "recommend" (the step gift) and "win"
/// (looped from the bonus on).
/// </summary>
public static class HudCharacter
{
    /// <summary>The character's box in the bar.</summary>
    public const float Size = 110f;

    /// <summary>Every animation the character has.</summary>
    public static readonly string[] Animations =
        [PuzzleHUD.IDLE_1, PuzzleHUD.IDLE_2, PuzzleHUD.NERVOUS, PuzzleHUD.BIG_ITEM, PuzzleHUD.BATTLE_ITEM, PuzzleHUD.RECOMMEND, PuzzleHUD.WIN_GAME];

    /// <summary>Makes the character under <paramref name="bar"/> at <paramref name="position"/>; its skeletal animation.</summary>
    public static SkeletalAnimation Build(World world, Transform bar, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(world);
        LoadingPuppets.RegisterArt(world);
        var obj = new SceneObject(world, "Character", bar, ui: true);
        var rect = obj.Rect!;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(Size, Size);
        var body = new SceneObject(world, "body", obj.Transform, ui: true);
        var bodyRect = body.Rect!;
        bodyRect.AnchorMin = bodyRect.AnchorMax = new Vector2(0.5f, 0.5f);
        // Feet on the box's floor, so squashes and hops keep it standing.
        bodyRect.Pivot = new Vector2(0.5f, 0f);
        bodyRect.AnchoredPosition = new Vector2(0f, -Size * 0.5f);
        bodyRect.SizeDelta = new Vector2(Size, Size);
        var image = body.AddComponent<Image>();
        image.Sprite = world.Textures.GetSprite(LoadingPuppets.PebblePicture);
        image.RaycastTarget = false;
        var anim = obj.AddComponent<SkeletalAnimation>();
        // A world that draws nothing plays the clips for their timing alone: with no bone, no pose is applied.
        if (!world.SkipsDrawOnlyWork) anim.AddBone("body", body.Transform, image);
        AddClips(anim);
        return anim;
    }

    private static void AddClips(SkeletalAnimation anim)
    {
        anim.AddClip(new SkeletalClip(PuzzleHUD.IDLE_1, 1.6f)
            .Track("body", BoneChannel.Y, Keys((0f, 0f), (0.8f, 6f), (1.6f, 0f)))
            .Track("body", BoneChannel.Scale, Keys((0f, 1f), (0.8f, 1.03f), (1.6f, 1f))));
        anim.AddClip(new SkeletalClip(PuzzleHUD.IDLE_2, 1.2f)
            .Track("body", BoneChannel.Rotation, Keys((0f, 0f), (0.3f, 6f), (0.9f, -6f), (1.2f, 0f))));
        anim.AddClip(new SkeletalClip(PuzzleHUD.NERVOUS, 0.9f)
            .Track("body", BoneChannel.X, Keys((0f, 0f), (0.1f, -6f), (0.2f, 6f), (0.3f, -6f), (0.4f, 6f), (0.5f, -4f), (0.6f, 4f), (0.9f, 0f)))
            .Track("body", BoneChannel.Scale, Keys((0f, 1f), (0.45f, 0.94f), (0.9f, 1f))));
        anim.AddClip(new SkeletalClip(PuzzleHUD.BIG_ITEM, 0.7f)
            .Track("body", BoneChannel.Y, Keys((0f, 0f), (0.3f, 34f), (0.55f, 0f), (0.7f, 0f)))
            .Track("body", BoneChannel.Scale, Keys((0f, 1f), (0.1f, 0.9f), (0.3f, 1.08f), (0.55f, 0.94f), (0.7f, 1f))));
        anim.AddClip(new SkeletalClip(PuzzleHUD.BATTLE_ITEM, 0.8f)
            .Track("body", BoneChannel.Rotation, Keys((0f, 0f), (0.6f, 360f), (0.8f, 360f)))
            .Track("body", BoneChannel.Scale, Keys((0f, 1f), (0.3f, 1.15f), (0.8f, 1f))));
        anim.AddClip(new SkeletalClip(PuzzleHUD.RECOMMEND, 1f)
            .Track("body", BoneChannel.Rotation, Keys((0f, 0f), (0.25f, 14f), (0.75f, 14f), (1f, 0f)))
            .Track("body", BoneChannel.Y, Keys((0f, 0f), (0.25f, 10f), (0.75f, 10f), (1f, 0f))));
        anim.AddClip(new SkeletalClip(PuzzleHUD.WIN_GAME, 0.6f)
            .Track("body", BoneChannel.Y, Keys((0f, 0f), (0.3f, 26f), (0.6f, 0f)))
            .Track("body", BoneChannel.Scale, Keys((0f, 0.95f), (0.3f, 1.06f), (0.6f, 0.95f))));
    }

    /// <summary>A curve through the (time, value) keys, for the HUD's skeletal clips.</summary>
    internal static Curve Keys(params ReadOnlySpan<(float T, float V)> keys)
    {
        var curve = new Curve();
        foreach (var (t, v) in keys) curve.AddKey(t, v);
        return curve;
    }
}
