/*
 * Registers five builder functions with the world's template library, each of which assembles one
 * tutorial panel from a bare UI root. Register runs first and also registers the pictures that the
 * dialog box and finger builders refer to by name. A builder stretches its root, adds children and
 * a behaviour component, then hands that component the objects it works on. Showing, moving and
 * removing a panel is left to those components and to TutorialAction, so what is built here is
 * only the starting state.
 */
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The tutorial's panel templates under "UI/Tutorial/", built by code in the popups' look: the darkening mask, the
/// clear mask, the clear full-screen button, the dialog box, and the pointing finger. Each covers the
/// whole screen; the ones drawn above the mask carry their own canvas on the "PopUpMenu" layer.
/// </summary>
public static class TutorialTemplates
{
    public const string VisibleMask = "KX_TutorialVisibleMask";
    public const string InvisibleMask = "KX_TutorialInvisibleMask";
    public const string InvisibleButton = "KX_TutorialInvisibleButton";
    public const string DialogBox = "KX_T_TextBg3";
    public const string Finger = "KX_T_Arrow2";

    /// <summary>Drawing orders above the mask: the box, the finger, then the taker of taps on top.</summary>
    public const int BoxOrder = KX_UITutorialVisibleMask.MaskOrder + 100;
    /// <summary>
    /// With MaskOrder at 1000, a lifted button draws at 1001, the box at 1100, the finger at 1200
    /// and the clear mask at 1300.
    /// </summary>
    public const int FingerOrder = KX_UITutorialVisibleMask.MaskOrder + 200;
    public const int TapOrder = KX_UITutorialVisibleMask.MaskOrder + 300;

    public const float BoxWidth = 980f;
    public const float BoxHeight = 300f;

    public static string PathOf(string name) => KX_UIManager.TUTORIAL_UIPATH + name;

    /// <summary>
    /// Safe to repeat: the visible mask's path stands for the whole set, so if it is present
    /// nothing is registered again. The ui flag matters because the builders use the root's Rect
    /// without a null check.
    /// </summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        TutorialArt.Register(world.Textures);
        var t = world.Templates;
        if (t.Has(PathOf(VisibleMask))) return;
        t.Register(PathOf(VisibleMask), BuildVisibleMask, ui: true);
        t.Register(PathOf(InvisibleMask), BuildInvisibleMask, ui: true);
        t.Register(PathOf(InvisibleButton), BuildInvisibleButton, ui: true);
        t.Register(PathOf(DialogBox), BuildDialogBox, ui: true);
        t.Register(PathOf(Finger), BuildFinger, ui: true);
    }

    private static void Cover(SceneObject root) => root.Rect!.Stretch();

    private static void OwnCanvas(SceneObject root, int order)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = KX_StageScene.PopUpMenuLayer;
        canvas.SortingOrder = order;
    }

    /// <summary>
    /// An invisible image that exists to receive taps. Callers stretch the root first, and the size
    /// is set here afterwards.
    /// </summary>
    private static Image ClearCatcher(SceneObject root)
    {
        var image = root.AddComponent<Image>();
        image.Sprite = root.World.Textures.GetSprite(StockPictures.White);
        image.Color = Color.Clear;
        root.Rect!.SizeDelta = new Vector2(3000f, 3000f);
        return image;
    }

    /// <summary>
    /// No canvas is added here because the mask component sets up its own in OnCreate. Shade holds
    /// the dark pieces; Lifted receives the highlighted object and comes later among the children.
    /// Without these two references the mask would neither draw shade nor lift anything.
    /// </summary>
    private static void BuildVisibleMask(SceneObject root)
    {
        Cover(root);
        var shade = new SceneObject(root.World, "Shade", root.Transform, ui: true);
        shade.Rect!.Stretch();
        var lifted = new SceneObject(root.World, "Lifted", root.Transform, ui: true);
        lifted.Rect!.Stretch();
        var mask = root.AddComponent<KX_UITutorialVisibleMask>();
        mask._shade = shade.Transform;
        mask._parent = lifted.Transform;
    }

    private static void BuildInvisibleMask(SceneObject root)
    {
        Cover(root);
        OwnCanvas(root, TapOrder);
        ClearCatcher(root);
        root.AddComponent<KX_TutorialInvisibleMask>();
    }

    private static void BuildInvisibleButton(SceneObject root)
    {
        Cover(root);
        // One above the clear mask (1301 against 1300), so the button gets the tap when both are
        // up.
        OwnCanvas(root, TapOrder + 1);
        ClearCatcher(root);
        var view = root.AddComponent<KX_TutorialInvisibleButton>();
        view.button = root.AddComponent<Button>();
        view.button.PressedScale = 1f;
    }

    private static void BuildDialogBox(SceneObject root)
    {
        Cover(root);
        OwnCanvas(root, BoxOrder);
        var world = root.World;
        var box = root.AddComponent<KX_UITutorialBox>();
        var dialog = PopupParts.Rect(root, "Dialog", new Vector2(0f, KX_UITutorialBox.HiddenY), new Vector2(BoxWidth, BoxHeight));
        var body = PopupParts.Picture(dialog, PopupArt.Panel);
        body.Type = ImageType.Sliced;
        // Taking positions as centres, the badge spans x -455 to -325, the text -280 to 400 and
        // the mark 406 to 454, inside a panel reaching from -490 to 490.
        var badge = PopupParts.Picture(dialog, "Badge", new Vector2(-BoxWidth * 0.5f + 100f, 10f), new Vector2(130f, 130f), TutorialArt.Badge);
        badge.Transform.TweenScale(1.08f, 0.7f).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).UseRealTime();
        // Between the badge and the "go on" mark, so the last line never runs under the mark.
        var text = PopupParts.Text(dialog, "Text", new Vector2(60f, 6f), new Vector2(BoxWidth - 300f, BoxHeight - 70f), UiTextRole.Body,
            PopupStyle.BodySize, PopupStyle.TextDark, Alignment.MiddleLeft);
        text.RaycastTarget = false;
        var mark = PopupParts.Rect(dialog, "GoOn", new Vector2(BoxWidth * 0.5f - 60f, -BoxHeight * 0.5f + 46f), new Vector2(48f, 36f));
        var chevron = PopupParts.Picture(mark, TutorialArt.Chevron);
        // The bobbing moves the chevron inside its holder, so the holder keeps its place and can
        // be switched on and off by the box's OnLateUpdate.
        chevron.Transform.TweenLocalMoveY(-8f, 0.45f).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).UseRealTime();
        mark.SetActive(false);
        box.DialogObj = dialog.Transform;
        box.normalText = text;
        box.GoOnMark = mark;
    }

    private static void BuildFinger(SceneObject root)
    {
        Cover(root);
        OwnCanvas(root, FingerOrder);
        var world = root.World;
        root.AddComponent<KX_TutorialFinger>();
        // The first child is the point the finger touches; the hand hangs below and to the right of it.
        var point = PopupParts.Rect(root, "Point", Vector2.Zero, new Vector2(10f, 10f));
        // Growth and fade both last 0.9 seconds and restart together, so each ring vanishes as it
        // reaches full size.
        var ripple = PopupParts.Picture(point, "Ripple", Vector2.Zero, new Vector2(120f, 120f), TutorialArt.Ripple);
        ripple.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        ripple.Transform.TweenScale(1.1f, 0.9f).WithEase(Ease.OutCubic).WithLoops(-1).UseRealTime();
        ripple.TweenFade(0f, 0.9f).WithEase(Ease.InQuad).WithLoops(-1).UseRealTime();
        var size = new Vector2(TutorialArt.HandWidth, TutorialArt.HandHeight);
        // The tip is measured from the top-left with y down, and this turns it into an offset from
        // the centre with y up: (44 - 85, 105 - 16) = (-41, 89). The hand rests at (55, -107),
        // leaving the tip at (14, -18), and the tween moves it to (41, -89), where the tip meets
        // the point.
        var tipFromCentre = new Vector2(TutorialArt.HandTip.X - size.X * 0.5f, size.Y * 0.5f - TutorialArt.HandTip.Y);
        var rest = -tipFromCentre + new Vector2(14f, -18f);
        var hand = PopupParts.Picture(point, "Hand", rest, size, TutorialArt.Hand);
        hand.Transform.TweenLocalMove(new Vector3(-tipFromCentre, 0f), 0.45f).WithEase(Ease.InOutSine).WithLoops(-1, LoopMode.Yoyo).UseRealTime();
    }
}
