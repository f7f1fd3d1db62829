using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;

namespace Pebblix.UI;

/// <summary>
/// "WidgetCheck": a tool screen that shows the drawing widgets in the real window: a text with inline pictures
/// (one tag naming a picture outside the content, which must stay empty), letter spacing, a frame mirrored from one
/// quarter of its picture, and the same progress bar plain and under a capsule mask; below them the shelf of every
/// component no screen of the game uses (<see cref="WidgetShelf"/>).
/// </summary>
public static class WidgetCheckScene
{
    public const string Name = "WidgetCheck";
    public const string Coin = "Puzzle/check/coin";
    public const string Heart = "Puzzle/check/heart";
    public const string FrameQuarter = "uicheck/frame-quarter";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Textures.Register(Coin, 96, 96, static c =>
        {
            c.Fill(Shape.Circle(c.Center, 44f), Color.Hex("#F5B700"));
            c.Stroke(Shape.Circle(c.Center, 44f), 6f, Color.Hex("#B07A00"), StrokeAlign.Inside);
        });
        world.Textures.Register(Heart, 96, 96, static c => c.Fill(Shape.Heart(c.Center, 80f), Color.Hex("#E8455A")));
        // The frame's top-left quarter; the mirrors make the other three.
        world.Textures.Register(FrameQuarter, 96, 96, static c =>
        {
            var body = Shape.RoundedRect(new Rect(4f, 4f, 240f, 240f), 40f);
            c.Fill(body, Color.Hex("#FFF4DC"));
            c.Stroke(body, 10f, Color.Hex("#D9822B"), StrokeAlign.Inside);
        }, new Vector4(48f, 0f, 0f, 48f));
        WidgetShelf.RegisterOwn(world);
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        PebblixUi.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, Name);

        var frame = PopupParts.Rect(root, "Frame", new Vector2(0f, 420f), new Vector2(900f, 560f)).AddComponent<MirrorImageEx>();
        frame.Sprite = world.Textures.GetSprite(FrameQuarter);
        frame.Type = ImageType.Sliced;

        var pictures = PopupParts.Text(root, "Pictures", new Vector2(0f, 540f), new Vector2(820f, 120f), UiTextRole.Body, 56f, Color.Hex("#2C3850"));
        pictures.Alignment = Alignment.MiddleCenter;
        pictures.Text = "Pay 120 <quad name=check/coin size=64 width=1/> or <quad name=check/heart size=64 width=1/> 1";
        pictures.SceneObject.AddComponent<KX_TextPic>();
        var refused = PopupParts.Text(root, "Refused", new Vector2(0f, 400f), new Vector2(820f, 100f), UiTextRole.Body, 44f, Color.Hex("#2C3850"));
        refused.Alignment = Alignment.MiddleCenter;
        refused.Text = "Outside: [<quad name=../../secret size=64 width=1/>]";
        refused.SceneObject.AddComponent<KX_TextPic>();
        var spaced = PopupParts.Text(root, "Spaced", new Vector2(0f, 260f), new Vector2(820f, 100f), UiTextRole.Title, 64f, Color.Hex("#D9822B"));
        spaced.Alignment = Alignment.MiddleCenter;
        spaced.Text = "SPACED";
        spaced.SceneObject.AddComponent<TextSpacing>().Spacing = 18f;

        Bar(world, root, "Plain", new Vector2(0f, 60f), masked: false);
        Bar(world, root, "Masked", new Vector2(0f, -50f), masked: true);
        WidgetShelf.Build(root);
        root.SetActive(true);
    }

    private static void Bar(World world, SceneObject root, string name, Vector2 at, bool masked)
    {
        var bar = PopupParts.Rect(root, name, at, new Vector2(800f, 90f));
        var back = bar.AddComponent<Image>();
        back.Color = Color.Hex("#3A4F8C");
        var fill = PopupParts.Rect(bar, "Fill", Vector2.Zero, new Vector2(800f, 90f)).AddComponent<Image>();
        fill.Color = Color.Hex("#F5B700");
        fill.Type = ImageType.Filled;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0.7f;
        var label = PopupParts.Text(bar, "Label", Vector2.Zero, new Vector2(800f, 90f), UiTextRole.Body, 44f, Color.White);
        label.Alignment = Alignment.MiddleCenter;
        label.Text = name;
        // The plain bar is driven as the daily tasks' point bar is: through the progress bar's fill.
        var progress = fill.SceneObject.AddComponent<ProgressBarEx>();
        progress.progressBarImg = fill;
        progress.progressBarTrans = fill.Rect;
        progress.FillAmount = 0.7f;
        if (!masked) return;
        var mask = PopupParts.Rect(fill.SceneObject, "Mask", Vector2.Zero, new Vector2(800f, 90f));
        mask.AddComponent<AlphaMask>().MaskTexture = UiMasks.Get(world, UiMasks.Capsule);
    }
}
