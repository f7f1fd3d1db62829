using System.Collections;
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>
/// The full-screen iris wipe that hides a scene switch: a dark cover with a round hole on the screen centre that
/// closes to nothing (covered) and opens again. The hole's radius is <see cref="Radius"/> in screen units; the hole
/// picture is a square of side radius x 2.6 and four bars cover the rest, so the cover reaches every edge whatever
/// the screen's shape. One loading puppet, picked at random per switch, pops in while the screen is covered.
/// Kept across scene loads; runs on unscaled time.
/// </summary>
public sealed class KX_UILoadingProgress : RuntimeSingleton<KX_UILoadingProgress>
{
    public const string ObjectName = "KX_UILoadingProgress";
    public const string HolePicture = "loading/iris-hole";
    public const string SortingLayer = "Loading";
    public const int FullRadius = 1500;
    public const float SideFactor = 2.6f;
    private const int HolePixels = 512;
    private const float BarLength = 4000f;
    // The window's letterbox bars have this shade too, so a covered screen is one colour in any window shape.
    private static readonly Color Cover = Color.Hex("#101826");

    private readonly List<SkeletalAnimation> _puppets = [];
    private SkeletalAnimation? _puppet;
    private Routine? _puppetDelay;
    private readonly LayoutRect?[] _bars = new LayoutRect?[4];
    private LayoutRect? _hole;

#pragma warning disable IDE1006 // Field names as the scene data knows them.
    /// <summary>The overlay's root, shown from the start of covering to the end of uncovering.</summary>
    public SceneObject? root { get; set; }

    /// <summary>Radius over time while covering; must fall below 2/1500.</summary>
    public Curve InCurve { get; set; } = Curve.EaseInOut(0f, 1f, 0.45f, 0f);

    /// <summary>Radius over time while uncovering; must reach 1470/1500.</summary>
    public Curve OutCurve { get; set; } = Curve.EaseInOut(0f, 0f, 0.5f, 1f);

    /// <summary>True while covering.</summary>
    public bool startLoading { get; private set; }

    /// <summary>True while uncovering.</summary>
    public bool outLoading { get; private set; }

    /// <summary>Seconds into covering or uncovering.</summary>
    public float timer { get; private set; }
#pragma warning restore IDE1006

    /// <summary>The screen is covered.</summary>
    public bool InComplete { get; private set; }

    /// <summary>The overlay is open (true when made).</summary>
    public bool OutComplete { get; private set; } = true;

    /// <summary>The hole's radius in screen units, as last stored.</summary>
    public int Radius { get; private set; } = FullRadius;

    /// <summary>The side of the hole picture.</summary>
    public float ImageSide { get; private set; } = FullRadius * SideFactor;

    /// <summary>The loading puppets; one plays per switch.</summary>
    public IReadOnlyList<SkeletalAnimation> Puppets => _puppets;

    /// <summary>The puppet of the current switch, or null.</summary>
    public SkeletalAnimation? CurrentPuppet => _puppet;

    /// <summary>The overlay of the world, made (and kept across scenes) when it has none.</summary>
    public static KX_UILoadingProgress Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindComponent<KX_UILoadingProgress>(includeInactive: true) ?? Create(world);
    }

    /// <summary>Makes the overlay's object: its own canvas above everything, the root hidden.</summary>
    public static KX_UILoadingProgress Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterArt(world);
        if (!SortingLayers.Exists(SortingLayer)) SortingLayers.Register(SortingLayer, 1000);
        var obj = new SceneObject(world, ObjectName, ui: true);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingLayerName = SortingLayer;
        var rootObj = new SceneObject(world, "Root", obj.Transform, ui: true);
        rootObj.Rect!.Stretch();
        // A clear full-screen target: no tap reaches the scene while the wipe runs.
        var shield = new SceneObject(world, "Shield", rootObj.Transform, ui: true);
        shield.Rect!.Stretch();
        shield.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        var hole = new SceneObject(world, "Hole", rootObj.Transform, ui: true);
        var holeImage = hole.AddComponent<Image>();
        holeImage.Sprite = world.Textures.GetSprite(HolePicture);
        holeImage.RaycastTarget = false;
        var progress = obj.AddComponent<KX_UILoadingProgress>();
        progress._hole = Centred(hole.Rect!, Vector2.Zero);
        for (var i = 0; i < 4; i++)
        {
            var bar = new SceneObject(world, "Bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), rootObj.Transform, ui: true);
            var image = bar.AddComponent<Image>();
            image.Sprite = world.Textures.GetSprite("white");
            image.Color = Cover;
            image.RaycastTarget = false;
            progress._bars[i] = Centred(bar.Rect!, Vector2.Zero);
        }
        LoadingPuppets.Build(world, rootObj.Transform, progress._puppets);
        progress.root = rootObj;
        progress.Layout();
        rootObj.SetActive(false);
        return progress;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>Starts covering: the overlay shows, the hole closes; the puppet pops in after a short delay.</summary>
    public void OpenProgress()
    {
        Reset();
        startLoading = true;
        outLoading = false;
        timer = 0f;
        root?.SetActive(true);
        Layout();
        StopRoutine(_puppetDelay);
        var delay = KX_OrvaneGlobals.Instance?.LoadingPuppetInDelay ?? 0.2f;
        _puppetDelay = StartRoutine(AfterRealSeconds(delay, ShowPuppet));
    }

    /// <summary>Starts uncovering after a short delay: the puppet leaves and the hole opens.</summary>
    public void CloseProgress()
    {
        if (_puppet != null) _puppet.Play("out", loop: false);
        StopRoutine(_puppetDelay);
        var delay = KX_OrvaneGlobals.Instance?.LoadingPuppetOutDelay ?? 0.2f;
        _puppetDelay = StartRoutine(AfterRealSeconds(delay, () =>
        {
            timer = 0f;
            outLoading = true;
        }));
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.UnscaledDeltaTime;
        if (startLoading)
        {
            timer += dt;
            if (Radius < 2) PostShow();
            else SetRadius((int)(InCurve.Evaluate(timer) * FullRadius));
        }
        if (outLoading)
        {
            timer += dt;
            if (Radius >= 1470)
            {
                PostClose();
                timer = 0f;
            }
            else SetRadius((int)(OutCurve.Evaluate(timer) * FullRadius));
        }
    }

    private void PostShow()
    {
        timer = 0f;
        startLoading = false;
        InComplete = true;
        OutComplete = false;
        SetRadius(0);
    }

    private void PostClose()
    {
        outLoading = false;
        InComplete = false;
        OutComplete = true;
        SetRadius(FullRadius);
        _puppet?.SceneObject.SetActive(false);
        Reset();
        root?.SetActive(false);
    }

    private void Reset()
    {
        InComplete = false;
        OutComplete = true;
        _puppet = null;
        if (_puppets.Count == 0) return;
        _puppet = _puppets[World.Random.Range(0, _puppets.Count)];
        var language = TranslateManager.HasInstance ? TranslateManager.Instance.CurrentLanguage : LanguageCode.EN;
        if (!_puppet.SetSkin(_puppet.SceneObject.Name + "_" + language)) Log.Warning("[KX_UILoadingProgress] no skin for " + language);
        foreach (var p in _puppets) p.SceneObject.SetActive(false);
    }

    private void ShowPuppet()
    {
        if (_puppet == null) return;
        _puppet.SceneObject.SetActive(true);
        _puppet.Play("in", loop: false);
    }

    private void SetRadius(int radius)
    {
        Radius = radius;
        ImageSide = radius * SideFactor;
        Layout();
    }

    // The hole square in the middle, two full-height bars beside it and two bars above and below it; each bar
    // reaches a unit into the square's dark rim so no seam shows.
    private void Layout()
    {
        var side = ImageSide;
        var half = side * 0.5f;
        if (_hole != null) _hole.SizeDelta = new Vector2(side, side);
        Place(_bars[0], new Vector2(-half - BarLength * 0.5f + 1f, 0f), new Vector2(BarLength, BarLength));
        Place(_bars[1], new Vector2(half + BarLength * 0.5f - 1f, 0f), new Vector2(BarLength, BarLength));
        Place(_bars[2], new Vector2(0f, half + BarLength * 0.5f - 1f), new Vector2(side + 2f, BarLength));
        Place(_bars[3], new Vector2(0f, -half - BarLength * 0.5f + 1f), new Vector2(side + 2f, BarLength));
    }

    private static void Place(LayoutRect? rect, Vector2 at, Vector2 size)
    {
        if (rect == null) return;
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }

    private static LayoutRect Centred(LayoutRect rect, Vector2 at)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = at;
        return rect;
    }

    private static IEnumerator AfterRealSeconds(float seconds, Action then)
    {
        if (seconds > 0f) yield return Wait.RealSeconds(seconds);
        then();
    }

    private static void RegisterArt(World world)
    {
        if (world.Textures.Has(HolePicture)) return;
        world.Textures.Register(HolePicture, HolePixels, HolePixels, static c =>
        {
            var r = HolePixels / SideFactor;
            c.Fill(Engine.Painting.Shape.Rectangle(c.Area), Cover);
            c.Erase(Engine.Painting.Shape.Circle(c.Center, r));
            c.Stroke(Engine.Painting.Shape.Circle(c.Center, r), 5f, Color.Hex("#FFC52E").WithAlpha(0.85f), Engine.Painting.StrokeAlign.Outside);
        });
        LoadingPuppets.RegisterArt(world);
    }
}
