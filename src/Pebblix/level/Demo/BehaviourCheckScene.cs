using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.Engine.Physics;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle.View;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// "BehaviourCheck": the small components no screen of the game uses, at work in the real window. A comic of three
/// pages that finishes when its last page ends or its Skip button is pressed; the pointer tracker's record; the end
/// panel's companions (a badge that shakes when Shake raises the event, a target on a rigid body that a tap on its
/// collider knocks over through the "OnClick" message); a sprite sheet stepped by whole offsets; a stripe effect
/// whose scroll Replay restarts as the colour ball's view does; and a shadow camera whose copied image shows the
/// shadows of the two shapes beside it.
/// </summary>
public static class BehaviourCheckScene
{
    public const string Name = "BehaviourCheck";
    public const string Page = "behaviourcheck/page";
    public const string Sheet = "behaviourcheck/sheet";
    public const string Stripes = "behaviourcheck/stripes";
    public const string Badge = "behaviourcheck/badge";
    public const string Target = "behaviourcheck/target";
    public const string Caster = "behaviourcheck/caster";

    /// <summary>The frames of the sprite sheet, across and down.</summary>
    public const int SheetColumns = 4;
    public const int SheetRows = 2;

    private static readonly Color Ink = Color.Hex("#2C3850");

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var textures = world.Textures;
        textures.Register(Page, 64, 64, static c => c.Fill(Shape.RoundedRect(new Rect(2f, 2f, 60f, 60f), 10f), Color.White), new Vector4(14f, 14f, 14f, 14f));
        textures.Register(Sheet, 512, 256, static c =>
        {
            for (var k = 0; k < SheetColumns * SheetRows; k++)
            {
                var centre = new Vector2((k % SheetColumns + 0.5f) * 128f, (k / SheetColumns + 0.5f) * 128f);
                c.Fill(Shape.RegularPolygon(centre, k + 3, 52f), Color.Hex(SheetColours[k]));
            }
        });
        textures.Register(Stripes, 64, 64, static c =>
        {
            c.Fill(Shape.Rectangle(c.Area), Color.Hex("#FFE9A8"));
            for (var i = -1; i < 2; i++) c.Fill(Shape.Polygon(new Vector2(i * 64f, 64f), new Vector2(i * 64f + 32f, 64f), new Vector2(i * 64f + 96f, 0f), new Vector2(i * 64f + 64f, 0f)), Color.Hex("#F5A623"));
        });
        textures.Register(Badge, 128, 128, static c => c.Fill(Shape.Star(c.Center, 60f, 28f), Color.Hex("#F5B700")));
        textures.Register(Target, 40, 60, static c =>
        {
            c.Fill(Shape.RoundedRect(new Rect(0f, 0f, 40f, 60f), 8f), Color.Hex("#E8455A"));
            c.Fill(Shape.Circle(new Vector2(20f, 22f), 9f), Color.White);
        });
        textures.Register(Caster, 128, 128, static c => c.Fill(Shape.Heart(c.Center, 110f), Color.Hex("#47C7F0")));
        world.Scenes.Register(Name, Build);
    }

    private static readonly string[] SheetColours = ["#E8455A", "#F5A623", "#F5B700", "#7ED321", "#47C7F0", "#4A90E2", "#9B59B6", "#D9822B"];

    private static void Build(World world)
    {
        PebblixUi.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, Name);
        var box = root.AddComponent<ShaderBox>();
        box.shaders.Add(Shader.Find(Shader.SpritesDefault)!);
        box.shaders.Add(Shader.Find(Shader.ShadowOffset)!);
        var driver = root.AddComponent<BehaviourCheckDriver>();
        // The shadow camera's copy lies under everything else of the screen.
        var shadowImage = PopupParts.Rect(root, "ShadowImage", Vector2.Zero, new Vector2(Camera2D.ScreenWidth, Camera2D.ScreenHeight)).AddComponent<SurfaceImage>();
        shadowImage.RaycastTarget = false;
        Caption(root, "Title", new Vector2(0f, 860f), "Behaviour check", 64f);

        BuildComic(world, root, driver);
        BuildTracker(root, driver);
        BuildCompanions(world, root, driver);
        BuildSheet(world, root, driver);
        BuildScroll(world, root, driver);
        BuildShadow(world, root, shadowImage);
        root.SetActive(true);
    }

    private static Label Caption(SceneObject parent, string name, Vector2 at, string text, float size = 38f, float width = 480f)
    {
        var label = PopupParts.Text(parent, name, at, new Vector2(width, size * 1.6f), UiTextRole.Body, size, Ink);
        label.Text = text;
        return label;
    }

    private static Button Button(SceneObject parent, string name, Vector2 at, string caption, Action onClick)
    {
        var button = PopupParts.Button(parent, name, at, PopupButtonKind.Go, caption, out _, new Vector2(260f, 110f));
        button.AddListener(onClick);
        return button;
    }

    // Three pages on the comic's animator; the last one's exit hook finishes the comic.
    private static void BuildComic(World world, SceneObject root, BehaviourCheckDriver driver)
    {
        var comic = PopupParts.Rect(root, "Comic", new Vector2(-270f, 600f), new Vector2(440f, 300f));
        var view = comic.AddComponent<KX_UIComic>();
        var animator = comic.AddComponent<Animator>();
        string[] colours = ["#FFF4DC", "#DFF3FF", "#E8FFDC"];
        for (var i = 0; i < colours.Length; i++)
        {
            var page = PopupParts.Picture(comic, "Page" + (i + 1), Vector2.Zero, new Vector2(440f, 300f), Page);
            page.Type = ImageType.Sliced;
            page.Color = Color.Hex(colours[i]);
            Caption(page.SceneObject, "Number", Vector2.Zero, "Page " + (i + 1), 64f, 400f);
            page.SceneObject.SetActive(false);
            var state = "Page" + (i + 1);
            animator.AddState(state, 2f, next: i + 1 < colours.Length ? "Page" + (i + 2) : "End");
            animator.AddStateHook(state, new ShowWhileIn(page.SceneObject));
        }
        animator.AddState("End", 0f);
        var end = PopupParts.Picture(comic, "End", Vector2.Zero, new Vector2(440f, 300f), Page);
        end.Type = ImageType.Sliced;
        Caption(end.SceneObject, "Number", Vector2.Zero, "The end", 64f, 400f);
        end.SceneObject.SetActive(false);
        animator.AddStateHook("End", new ShowWhileIn(end.SceneObject));
        animator.AddStateHook("Page3", new KX_GameAnimationSceneEndBehaviour());
        var skip = comic.AddComponent<KX_UIComicSkip>();
        Button(root, "Skip", new Vector2(-270f, 390f), "Skip", skip.SkipComic);
        Button(root, "Replay", new Vector2(-270f, 270f), "Again", () =>
        {
            view.bFinish = false;
            animator.Play("Page1");
        });
        driver.Comic = view;
        driver.ComicAnimator = animator;
        driver.ComicText = Caption(root, "ComicState", new Vector2(-270f, 160f), "");
        _ = world;
    }

    private static void BuildTracker(SceneObject root, BehaviourCheckDriver driver)
    {
        driver.Tracker = root.AddComponent<KX_PlayerController>();
        Caption(root, "TrackerTitle", new Vector2(270f, 700f), "Pointer tracker", 44f);
        driver.TrackerText = Caption(root, "TrackerState", new Vector2(270f, 560f), "", 36f);
        driver.TrackerText.SceneObject.Rect!.SizeDelta = new Vector2(480f, 200f);
    }

    // The shake badge and the target on its body, with the end panel's own numbers.
    private static void BuildCompanions(World world, SceneObject root, BehaviourCheckDriver driver)
    {
        Caption(root, "CompanionsTitle", new Vector2(0f, 80f), "End panel: shake, and tap the target", 40f, 900f);
        var badge = PopupParts.Picture(root, "Badge", new Vector2(-270f, -70f), new Vector2(160f, 160f), Badge);
        var animator = badge.SceneObject.AddComponent<Animator>();
        animator.AddState("Idle", 0f);
        animator.AddState("Shake", 0.5f, next: "Idle");
        animator.AddTransition("Shake", null, "Shake");
        animator.AddStateHook("Shake", new ShakeWhileIn());
        badge.SceneObject.AddComponent<KX_UIVelmoraShake>();
        var shake = new PerformVelmoraShake { trigger = "Shake" };
        Button(root, "Shake", new Vector2(-270f, -230f), "Shake", () => VantorEventManager.Instance.Raise(shake));

        var target = new SceneObject(world, "Target");
        target.Transform.Position = TargetHome;
        var sprite = target.AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Textures.GetSprite(Target);
        sprite.SortingOrder = 10;
        target.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 60f);
        var body = target.AddComponent<Rigidbody2D>();
        body.LinearDamping = 0.3f;
        body.AngularDamping = 0.3f;
        target.AddComponent<KX_UIVelmoraTarget>();
        target.AddComponent<L2Button>();
        target.AddComponent<PushOnClick>();
        driver.Target = body;
    }

    /// <summary>Where the target stands before it is pushed (world units).</summary>
    public static readonly Vector3 TargetHome = new(200f, -90f, 0f);

    // A sheet of eight frames, four across and two down, stepped by whole offsets (halves are skipped).
    private static void BuildSheet(World world, SceneObject root, BehaviourCheckDriver driver)
    {
        Caption(root, "SheetTitle", new Vector2(-270f, -360f), "Sprite sheet", 40f);
        var sheet = new SceneObject(world, "Sheet");
        sheet.Transform.Position = new Vector3(-270f, -500f, 0f);
        var sprite = sheet.AddComponent<SpriteRenderer>();
        sprite.Sprite = world.Textures.GetSprite(Sheet);
        sprite.Size = new Vector2(180f, 180f);
        sprite.SortingOrder = 10;
        sprite.Material = new Material(Shader.Find(Shader.SpritesDefault)!) { MainTextureScale = new Vector2(1f / SheetColumns, 1f / SheetRows) };
        var step = sheet.AddComponent<ShaderOffsetSet>();
        step.Width = SheetColumns;
        step.Height = SheetRows;
        driver.Sheet = step;
        driver.SheetText = Caption(root, "SheetState", new Vector2(-270f, -640f), "");
    }

    // A scrolling stripe effect with the colour ball's resetter; Replay restarts the scroll.
    private static void BuildScroll(World world, SceneObject root, BehaviourCheckDriver driver)
    {
        Caption(root, "ScrollTitle", new Vector2(270f, -360f), "Scrolling effect", 40f);
        var effect = new SceneObject(world, "ScrollEffect");
        effect.Transform.Position = new Vector3(270f, -500f, 0f);
        var sprite = effect.AddComponent<SpriteRenderer>();
        var stripes = world.Textures.GetSprite(Stripes);
        stripes.Texture.Wrap = TextureWrap.Repeat;
        sprite.Sprite = stripes;
        sprite.Size = new Vector2(180f, 180f);
        sprite.SortingOrder = 10;
        var scroll = effect.AddComponent<UvScroll>();
        scroll.SpeedX = 0.5f;
        var reset = effect.AddComponent<DiscolorBallEfcUVOffsetReset>();
        reset.UVAnimation = scroll;
        Button(root, "ReplayScroll", new Vector2(270f, -660f), "Replay", reset.DoReset);
        driver.Scroll = scroll;
    }

    // Two shapes drawn as they are, and their twins seen only by the shadow camera, whose image is copied under them.
    private static void BuildShadow(World world, SceneObject root, SurfaceImage shadowImage)
    {
        Caption(root, "ShadowTitle", new Vector2(0f, -725f), "Shadow camera: the copied shadows", 36f, 900f);
        var casters = new SceneObject(world, "ShadowCasters");
        var shown = new SceneObject(world, "Shapes");
        for (var i = 0; i < 2; i++)
        {
            var at = new Vector3(-120f + i * 240f, -820f, 0f);
            foreach (var (parent, order) in new[] { (casters, 0), (shown, 10) })
            {
                var shape = new SceneObject(world, "Shape" + i, parent.Transform);
                shape.Transform.Position = at;
                var sprite = shape.AddComponent<SpriteRenderer>();
                sprite.Sprite = world.Textures.GetSprite(i == 0 ? Caster : Badge);
                sprite.Size = new Vector2(110f, 110f);
                sprite.SortingOrder = order;
            }
        }
        var cameraObject = new SceneObject(world, "ShadowCamera");
        var camera = cameraObject.AddComponent<RenderCamera>();
        camera.Subject = casters.Transform;
        var blit = cameraObject.AddComponent<BlitToRenderTexture>();
        blit.myTex = new RenderTexture("ShadowCopy", (int)Camera2D.ScreenWidth / 2, (int)Camera2D.ScreenHeight / 2);
        shadowImage.Surface = blit.myTex;
    }

    // Shows a page while its state plays.
    private sealed class ShowWhileIn(SceneObject page) : IAnimatorStateHook
    {
        public void OnStateEnter(Animator animator, string state) => page.SetActive(true);

        public void OnStateExit(Animator animator, string state) => page.SetActive(false);
    }

    // The badge's shake: its angle rocks a few times while the state plays.
    private sealed class ShakeWhileIn : IAnimatorStateHook
    {
        public void OnStateEnter(Animator animator, string state)
        {
            var t = animator.Transform;
            Tweens.Kill(t);
            t.LocalAngle = 0f;
            t.TweenAngle(14f, 0.0625f).WithLoops(8, LoopMode.Yoyo).WithTarget(t);
        }

        public void OnStateExit(Animator animator, string state)
        {
        }
    }

    // Takes the collider button's message to the target.
    private sealed class PushOnClick : Component
    {
        public int Clicks { get; private set; }

        // Called by name through the "OnClick" message.
        public void OnClick()
        {
            Clicks++;
            SceneObject.GetComponent<KX_UIVelmoraTarget>()?.Push();
        }
    }
}
