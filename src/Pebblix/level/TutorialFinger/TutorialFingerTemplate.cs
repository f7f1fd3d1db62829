using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The hint finger's template "UI/Tutorial/TutorialFinger": a white cartoon glove with a gold cuff (the exchange
/// glove's look), its fingertip at the panel's origin plus a little, pointing up at the button above, and a gold ring
/// where it taps. It draws above the rest of its screen, so neighbouring buttons never hide it.
/// </summary>
public static class TutorialFingerTemplate
{
    public const string TemplateName = "TutorialFinger";
    public const string Glove = "level/hint-glove";
    public const string Ring = "level/hint-ring";

    /// <summary>Fingertip above the panel's origin: away from the button, and touching it.</summary>
    public const float RestY = 48f;
    public const float PressY = 80f;

    private const int GloveW = 160;
    private const int GloveH = 184;
    private const float GloveScale = 0.92f;

    // The fingertip in the glove picture (pixels, y down).
    private static readonly Vector2 Tip = new(60f, 14f);
    private static readonly Color Rim = Color.Hex("#5A6B8C");

    public static string Path => KX_UIManager.TUTORIAL_UIPATH + TemplateName;

    /// <summary>Registers the template and its pictures; registering twice is harmless.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Textures.Has(Glove))
        {
            world.Textures.Register(Glove, GloveW, GloveH, PaintGlove);
            world.Textures.Register(Ring, 96, 96, PaintRing);
        }
        if (!world.Templates.Has(Path)) world.Templates.Register(Path, Build, ui: true);
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        root.Rect!.SizeDelta = new Vector2(180f, 200f);
        // Above the popup layer's own canvas: the finger is the one thing on its screen that must not be covered.
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = KX_UIManager.CanvasOrder + 1;
        var finger = root.AddComponent<KX_UITutorialFinger>();
        var body = PopupParts.Rect(root, "Body", Vector2.Zero, new Vector2(180f, 200f));
        finger.Body = body.Transform;
        var ripple = PopupParts.Picture(body, "Ripple", new Vector2(0f, PressY), new Vector2(110f, 110f), Ring);
        ripple.Color = LevelArt.Gold;
        finger.Ripple = ripple;
        // The pivot sits at the fingertip, so the tilt keeps the tip on the button: the glove comes from below right.
        var hand = PopupParts.Rect(body, "Hand", new Vector2(0f, RestY), new Vector2(10f, 10f));
        hand.Transform.LocalAngle = 16f;
        finger.Hand = hand.Transform;
        finger.RestY = RestY;
        finger.PressY = PressY;
        var centre = new Vector2(GloveW * 0.5f, GloveH * 0.5f);
        var offset = new Vector2(centre.X - Tip.X, Tip.Y - centre.Y) * GloveScale;
        var glove = PopupParts.Picture(hand, "Glove", offset, new Vector2(GloveW, GloveH) * GloveScale, Glove);
    }

    // A right hand seen from its back, the index finger up, the other fingers curled over the palm.
    private static void PaintGlove(PixelCanvas c)
    {
        var index = Shape.Capsule(new Vector2(Tip.X, Tip.Y + 17f), new Vector2(Tip.X, 102f), 17f);
        var palm = Shape.RoundedRect(new Rect(40, 90, 96, 72), 28f);
        var thumb = Shape.Capsule(new Vector2(56, 140), new Vector2(30, 112), 13f);
        var cuff = Shape.RoundedRect(new Rect(48, 154, 84, 24), 10f);
        c.Glow(palm.Inflated(6f), 10f, Color.White.WithAlpha(0.7f));
        c.Glow(index.Inflated(6f), 10f, Color.White.WithAlpha(0.7f));
        c.DropShadow(palm, new Vector2(0f, 6f), 7f, new Color(0f, 0f, 0f, 0.35f));
        c.DropShadow(index, new Vector2(0f, 6f), 7f, new Color(0f, 0f, 0f, 0.3f));
        Part(c, index, Color.White);
        Part(c, palm, Color.White);
        Part(c, Shape.Capsule(new Vector2(89, 102), new Vector2(89, 114), 13f), Color.White);
        Part(c, Shape.Capsule(new Vector2(112, 104), new Vector2(112, 116), 12f), Color.White);
        Part(c, Shape.Capsule(new Vector2(132, 110), new Vector2(132, 120), 10f), Color.White);
        Part(c, thumb, Color.White);
        Part(c, cuff, LevelArt.Gold);
    }

    private static void Part(PixelCanvas c, Shape shape, Color color)
    {
        c.PaintGlossy(shape, color);
        c.Stroke(shape, 3f, Rim, StrokeAlign.Outside);
    }

    private static void PaintRing(PixelCanvas c)
    {
        c.Stroke(Shape.Circle(c.Center, 38f), 10f, Color.White);
    }
}
