/*
 * Assembles the in-level HUD as a tree of scene objects under one canvas and wires the parts into
 * a PuzzleHUD, which receives the button clicks. Build is the entry point: it registers the art,
 * creates the canvas and the HUD component, then adds the click mask, the two bars and the
 * highlight node. The bar builders store references in the HUD's fields and, when a
 * LevelInspectorManager exists, in its anchors too, where effects such as the extra-moves flight
 * find them. The bar heights are also read by LevelBoardFit, so changing one resizes the board.
 */
using System.Numerics;
using OrvaneP1.UI;
using OrvaneP1.UI.Common;
using OrvaneP1.UI.Puzzle;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// Builds the level HUD: the top bar (moves badge, level number, target row, score with its star bar), the bottom
/// bar with the three booster buttons and the character, and the click mask over the board. Positions are in the 1080 x 1920 canvas.
/// </summary>
public static class LevelHud
{
    public const float PanParkedX = 1500f;
    public const float BarWidth = 1040f;
    /// <summary>
    /// LevelBoardFit subtracts both bar heights from the canvas: 1920 - 330 - 230 - 120 of margin
    /// leaves 1240 units for the board's height.
    /// </summary>
    public const float TopBarHeight = 330f;
    public const float BottomBarHeight = 230f;
    public const float StarBarWidth = 470f;

    /// <summary>Where the star bar sits in the top bar; the score number stands left of it, off the growing fill.</summary>
    public const float StarBarX = 185f;

    /// <summary>
    /// Indexed by booster button, left to right; the same index picks the button's symbol and is
    /// what its click reports, so the order matters.
    /// </summary>
    private static readonly OpenLevelType[] BoosterFeatures = [OpenLevelType.battleItem1, OpenLevelType.battleItem2, OpenLevelType.battleItem3];

    /// <summary>Makes the HUD canvas and its parts; <paramref name="panRoot"/> is the board's moving root.</summary>
    public static PuzzleHUD Build(World world, Transform panRoot)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Comes before the parts are built, because they look their sprites up by LevelArt names.
        LevelArt.Register(world.Textures);
        var root = new SceneObject(world, "PuzzleCanvas", null, ui: true);
        root.Rect!.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        // May be null: the HUD is then built in full and only the manager's anchors are left
        // unset.
        var inspector = LevelInspectorManager.Instance;
        var hud = root.AddComponent<PuzzleHUD>();
        hud.PanRoot = panRoot;
        hud.PanParkedX = PanParkedX;

        var mask = new SceneObject(world, "ClickMask", root.Transform, ui: true);
        mask.Rect!.Stretch();
        // On a stretched rectangle the size is added to the parent's, so the mask reaches 300
        // units past each canvas edge.
        mask.Rect.SizeDelta = new Vector2(600f, 600f);
        mask.AddComponent<Image>().Sprite = world.Textures.GetSprite(LevelArt.ClickMask);
        // Starts hidden; LevelInspectorManager.UpdateClickMask switches it, and its IsClickMaskOn
        // reads the active state.
        mask.SetActive(false);

        BuildTopBar(world, root, hud, inspector);
        BuildBottomBar(world, root, hud, inspector);
        // Made after the bars, which leaves it the last child of the canvas root; booster buttons
        // have their highlight parent here.
        var highlight = new SceneObject(world, "HighlightNode", root.Transform, ui: true);
        highlight.Rect!.Stretch();
        if (inspector != null)
        {
            inspector.clickMask = mask;
            inspector.HighlightNode = highlight.Transform;
        }
        return hud;
    }

    private static void BuildTopBar(World world, SceneObject root, PuzzleHUD hud, LevelInspectorManager? inspector)
    {
        // The centre is at y = 960 - 165 - 10 = 785, so the bar runs from 950 down to 620.
        // LevelBoardFit works out the same inner edge with its own 10-unit gap, so the two must
        // change together.
        var bar = PopupParts.Rect(root, "TopBar", new Vector2(0f, 960f - TopBarHeight * 0.5f - 10f), new Vector2(BarWidth, TopBarHeight));
        var barImage = bar.AddComponent<MirrorImageEx>();
        barImage.Sprite = world.Textures.GetSprite(LevelArt.TopBarHalf);
        barImage.Type = ImageType.Sliced;
        barImage.MirrorY = false;
        // Despite the field names, leftBar takes the top bar and rightBar the bottom one.
        hud.leftBar = bar.Rect;

        var badge = PopupParts.Rect(bar, "MovesBadge", new Vector2(-375f, -20f), new Vector2(260f, 260f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.Sprite = world.Textures.GetSprite(LevelArt.MovesBadge);
        hud.movesBadge = badgeImage;
        hud.stepLeftAnim = badge.Transform;
        var moves = PopupParts.Text(badge, "Moves", new Vector2(0f, 4f), new Vector2(220f, 150f), UiTextRole.Number, 132f, LevelArt.TextLight);
        moves.OutlineColor = LevelArt.GoldDeep;
        moves.OutlineWidth = 7f;
        moves.Text = "0";
        hud.stepLeftTxt = moves;

        var level = PopupParts.Text(bar, "Level", new Vector2(140f, 124f), new Vector2(520f, 60f), UiTextRole.Number, 46f, LevelArt.Gold);
        level.OutlineColor = LevelArt.TextShade;
        level.OutlineWidth = 4f;
        hud.levelNumTxt = level;

        var row = PopupParts.Rect(bar, "Targets", new Vector2(140f, 14f), new Vector2(660f, 160f));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.ChildAlignment = Alignment.MiddleCenter;
        // The component sits on the bar, while targetNode points it at the centred layout row.
        var targets = bar.AddComponent<LevelTargets>();
        targets.targetNode = row.Transform;
        hud.levelTargetsNode = targets;

        var starBar = PopupParts.Rect(bar, "StarBar", new Vector2(StarBarX, -112f), new Vector2(StarBarWidth, 46f));
        var back = starBar.AddComponent<Image>();
        back.Sprite = world.Textures.GetSprite(LevelArt.BarBack);
        back.Type = ImageType.Sliced;
        // Eight units narrower and lower than its back, which leaves a 4-unit rim all round.
        var fill = PopupParts.Rect(starBar, "Fill", Vector2.Zero, new Vector2(StarBarWidth - 8f, 38f)).AddComponent<Image>();
        fill.Sprite = world.Textures.GetSprite(LevelArt.BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        hud.progressBar = fill;
        var fillMask = PopupParts.Rect(fill.SceneObject, "FillMask", Vector2.Zero, new Vector2(StarBarWidth - 8f, 38f));
        fillMask.AddComponent<AlphaMask>().MaskTexture = UiMasks.Get(world, UiMasks.Capsule);
        // The star bar's left edge is at 185 - 235 = -50. The score is centred at -142 and 168
        // wide, so it ends at -58, 8 units short of the bar.
        var score = PopupParts.Text(bar, "Score", new Vector2(StarBarX - StarBarWidth * 0.5f - 92f, -110f), new Vector2(168f, 48f), UiTextRole.Number, 40f,
            LevelArt.TextLight);
        score.OutlineColor = LevelArt.TextShade;
        score.OutlineWidth = 4f;
        score.Text = "0";
        hud.scoreText = score;
        for (var i = 0; i < 3; i++)
        {
            // StarPosition is taken as a fraction of the bar's width measured from its left end:
            // 0.5 gives -235 + 235 = 0, the middle. The third star is drawn 20 units further left
            // than its fraction says.
            var x = -StarBarWidth * 0.5f + StarBarWidth * PuzzleHUD.StarPosition[i] - (i == 2 ? 20f : 0f);
            hud.stars.Add(LevelArt.StarSlot(starBar, "Star" + i, new Vector2(x, 4f), 84f));
        }
        // Quit, in the bar's top right corner: it opens the settings (or the quit confirmation standing in for them).
        var quit = PopupParts.CloseButton(bar, new Vector2(BarWidth * 0.5f - 70f, 100f));
        quit.SceneObject.Name = "QuitButton";
        quit.SceneObject.Rect!.SizeDelta = new Vector2(96f, 96f);
        quit.AddListener(() => hud.OnButtonQuitClicked(true));
        hud.quitButton = quit;
        // The badge, not the number inside it, is the point the extra-moves picture flies to.
        if (inspector != null) inspector.StepLeftText = badge.Transform;
        if (inspector != null) inspector.LastBonusCoinEndPos = starBar.Transform;

        // A child of the canvas root at its centre, not of the bar. PlayPlusStepEffect shows it,
        // flies it from there to the badge and puts it back, so each flight starts from the same
        // place.
        var plus = PopupParts.Picture(root, "PlusStep", new Vector2(0f, 0f), new Vector2(200f, 200f), LevelArt.MovesBadge);
        plus.SceneObject.SetActive(false);
        if (inspector != null) inspector.ImgPlusStepItem = plus;
    }

    /// <summary>The step gift's box in the bar.</summary>
    public const float StepGiftSize = 116f;

    // The gift and its home; its animations: "in2" (pops up on the tapped cell), "tip_small3" (waits, wiggling, at
    // home), "open" (swells and fades as the plane leaves).
    private static void BuildStepGift(World world, SceneObject bar, PuzzleHUD hud, Vector2 at)
    {
        var home = PopupParts.Rect(bar, "StepGiftHome", at, new Vector2(StepGiftSize, StepGiftSize));
        // The gift is a child of its home at offset zero, so it can be moved to a board cell and
        // still have a fixed place to return to.
        var gift = PopupParts.Rect(home, "StepGift", Vector2.Zero, new Vector2(StepGiftSize, StepGiftSize));
        var box = PopupParts.Picture(gift, "Box", Vector2.Zero, new Vector2(StepGiftSize, StepGiftSize), LevelArt.StepGift);
        box.RaycastTarget = false;
        // Touches land on this image, not on the box, so the touch area keeps its size while the
        // clips scale and turn the box.
        var hit = gift.AddComponent<Image>();
        hit.Sprite = world.Textures.GetSprite(LevelArt.ClickMask);
        var button = gift.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        button.AddListener(hud.OnBonusPackageClick);
        hud.StepGiftButton = button;
        var anim = gift.AddComponent<SkeletalAnimation>();
        anim.UseRealTime = true;
        // Without drawing, no picture is bound to the bone, yet the clips below are still added
        // with their full lengths.
        if (!world.SkipsDrawOnlyWork) anim.AddBone("box", box.Transform, box);
        // Keys are pairs of seconds and value: the box grows from 0 to 1.25 at 0.3 s, then settles
        // at 1 as the clip ends.
        anim.AddClip(new SkeletalClip(PuzzleHUD.GiftAppear, 0.5f)
            .Track("box", BoneChannel.Scale, HudCharacter.Keys((0f, 0f), (0.3f, 1.25f), (0.5f, 1f)))
            .Track("box", BoneChannel.Rotation, HudCharacter.Keys((0f, -30f), (0.3f, 8f), (0.5f, 0f))));
        // The wiggle takes the first 0.5 s and the rest is a pause. It ends in the pose it starts
        // from, rotation 0 and scale 1, so a repeat shows no jump.
        anim.AddClip(new SkeletalClip(PuzzleHUD.GiftWaiting, 1.4f)
            .Track("box", BoneChannel.Rotation, HudCharacter.Keys((0f, 0f), (0.1f, 10f), (0.2f, -10f), (0.3f, 8f), (0.4f, -6f), (0.5f, 0f), (1.4f, 0f)))
            .Track("box", BoneChannel.Scale, HudCharacter.Keys((0f, 1f), (0.25f, 1.08f), (0.5f, 1f), (1.4f, 1f))));
        // The box dips to 0.85 before swelling to 1.5, and stays opaque until 0.25 s, so the dip
        // is seen before the fade.
        anim.AddClip(new SkeletalClip(PuzzleHUD.GiftOpen, 0.45f)
            .Track("box", BoneChannel.Scale, HudCharacter.Keys((0f, 1f), (0.2f, 0.85f), (0.45f, 1.5f)))
            .Track("box", BoneChannel.Alpha, HudCharacter.Keys((0f, 1f), (0.25f, 1f), (0.45f, 0f))));
        hud.LastFiveBonusAnim = anim;
        gift.SetActive(false);
    }

    private static void BuildBottomBar(World world, SceneObject root, PuzzleHUD hud, LevelInspectorManager? inspector)
    {
        // The centre is at y = -835, so the bar runs from -950 up to -720, the lower inner edge
        // LevelBoardFit computes.
        var bar = PopupParts.Rect(root, "BottomBar", new Vector2(0f, -960f + BottomBarHeight * 0.5f + 10f), new Vector2(BarWidth, BottomBarHeight));
        var barImage = bar.AddComponent<MirrorImageEx>();
        barImage.Sprite = world.Textures.GetSprite(LevelArt.BottomBarHalf);
        barImage.Type = ImageType.Sliced;
        barImage.MirrorY = false;
        hud.rightBar = bar.Rect;
        // The character stands at the bar's right end, beside the last booster button.
        hud.charSkeleton = HudCharacter.Build(world, bar.Transform, new Vector2(BarWidth * 0.5f - HudCharacter.Size * 0.5f - 6f, -4f));
        // The step gift's home at the bar's left end, across from the character.
        BuildStepGift(world, bar, hud, new Vector2(-BarWidth * 0.5f + StepGiftSize * 0.5f + 8f, -4f));
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at -300, 0 and 300, so the boxes span -395 to 395. The step gift's box
            // ends at -396, which leaves it one unit of room: widening either makes them overlap.
            var anchor = PopupParts.Rect(bar, "Anchor" + i, new Vector2((i - 1) * 300f, 0f), new Vector2(190f, 190f));
            var item = BuildBooster(world, anchor, hud, i);
            hud.powerItems.Add(item);
            if (inspector == null) continue;
            // Anchors and buttons are added in pairs, so one index finds a button and the home
            // parent it belongs under.
            inspector.ItemButtonAnchors.Add(anchor.Transform);
            inspector.ItemButtonList.Add(item.Transform);
        }
    }

    private static PowerItem BuildBooster(World world, SceneObject anchor, PuzzleHUD hud, int index)
    {
        var obj = PopupParts.Rect(anchor, "Booster" + index, Vector2.Zero, new Vector2(190f, 190f));
        // At 214 units against the button's 190, the gold ring shows 12 units beyond it on each
        // side.
        var ring = PopupParts.Picture(obj, "Check", Vector2.Zero, new Vector2(214f, 214f), LevelArt.BoosterButton);
        ring.Color = LevelArt.Gold;
        ring.SceneObject.SetActive(false);
        var face = obj.AddComponent<Image>();
        face.Sprite = world.Textures.GetSprite(LevelArt.BoosterButton);
        var button = obj.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        // The listener holds this call's own index. Capturing the loop counter in BuildBottomBar
        // instead would make all three buttons report 3.
        var captured = index;
        button.AddListener(() => hud.OnPowerItemClicked(captured));
        var icon = PopupParts.Picture(obj, "Icon", new Vector2(0f, 4f), new Vector2(124f, 124f), LevelArt.BoosterSymbol(index));
        var item = obj.AddComponent<PowerItem>();
        // This field takes the OpenLevelType feature of the booster, not an EPowerType value.
        item.powerType = BoosterFeatures[index];
        item.Icon = icon;
        item.CheckRing = ring.SceneObject;
        var count = PopupParts.Rect(obj, "Count", new Vector2(66f, 62f), new Vector2(74f, 74f));
        count.AddComponent<Image>().Sprite = world.Textures.GetSprite(LevelArt.CountBubble);
        var countText = PopupParts.Text(count, "Text", new Vector2(0f, 2f), new Vector2(64f, 54f), UiTextRole.Number, 40f, LevelArt.TextLight);
        countText.Text = "0";
        item.itemNumTxt = countText;
        item.CountGroup = count;
        // The lock picture shares the top right corner with the count bubble, so the two groups
        // overlap if both are shown. A new button starts with the count visible and the lock
        // hidden.
        var locked = PopupParts.Rect(obj, "Locked", Vector2.Zero, new Vector2(190f, 190f));
        PopupParts.Picture(locked, "Lock", new Vector2(60f, 58f), new Vector2(70f, 70f), LevelArt.Lock);
        var lockText = PopupParts.Text(locked, "Level", new Vector2(0f, -78f), new Vector2(220f, 46f), UiTextRole.Caption, 34f, LevelArt.TextLight);
        lockText.OutlineColor = LevelArt.TextShade;
        lockText.OutlineWidth = 3f;
        item.LockLevel = lockText;
        item.LockGroup = locked;
        locked.SetActive(false);
        return item;
    }
}
