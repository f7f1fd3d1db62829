using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Home;

/// <summary>
/// The level map's templates, built by code: the map itself ("UI/map/DefaultLoading": a scroll view over the band
/// between the home's bars, whose content holds the slots), the empty slot, and the ring of three themed pages (meadow, beach, snow), each a
/// stretch of the winding path with five round level buttons.
/// </summary>
public static class MapTemplates
{
    public const string MapPath = "UI/map/DefaultLoading";
    public const string SlotPath = "UI/map/MapPos";
    public const string PagePathPrefix = "UI/map/Page";

    /// <summary>Height of one page (and so of one slot): five levels, 240 units apart.</summary>
    public const float PageHeight = 1200f;

    public const float ButtonSize = 180f;

    /// <summary>
    /// Height of the band the map is seen through, centred on the screen between the home's top bar (its settings
    /// button) and its play button, so no level button ever lies under them.
    /// </summary>
    public const float ViewHeight = 1330f;

    /// <summary>Wheel sensitivity of the map: units per wheel notch.</summary>
    public const float WheelStep = 160f;

    // Where the five buttons of a page sit (x, y from the page's bottom): the path winds left and right.
    private static readonly Vector2[] ButtonPlaces =
    [
        new(-40f, 130f), new(230f, 360f), new(40f, 600f), new(-240f, 840f), new(-20f, 1080f),
    ];

    // Where the path's dots sit between two buttons (fractions of the way back), clear of both buttons.
    private static readonly float[] DotPlaces = [0.36f, 0.5f, 0.64f];

    public static string PagePath(int index) => PagePathPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the map's templates; registering twice is harmless.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var t = world.Templates;
        if (t.Has(MapPath)) return;
        t.Register(SlotPath, static o => o.Rect!.SizeDelta = new Vector2(1080f, PageHeight), ui: true);
        for (var i = 0; i < HomeArt.StretchTones.Length; i++)
        {
            var tone = HomeArt.StretchTones[i];
            var index = i;
            t.Register(PagePath(i), o => BuildPage(o, tone, index), ui: true);
        }
        t.Register(MapPath, BuildMap, ui: true);
    }

    private static void BuildMap(SceneObject root)
    {
        var world = root.World;
        var view = root.Rect!;
        view.Stretch();
        view.AnchorMin = new Vector2(0f, 0.5f);
        view.AnchorMax = new Vector2(1f, 0.5f);
        view.SizeDelta = new Vector2(0f, ViewHeight);
        view.AnchoredPosition = Vector2.Zero;
        // Buttons scrolled past the band's edges are cut there (and take no taps), not left under the bars.
        root.AddComponent<RectMask>();
        // Something to catch the drags between the buttons.
        var catcher = root.AddComponent<Image>();
        catcher.Sprite = world.Textures.GetSprite(StockPictures.White);
        catcher.Color = Color.Clear;
        var content = new SceneObject(world, "Content", root.Transform, ui: true);
        var rect = content.Rect!;
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(1080f, PageHeight);
        var scroll = root.AddComponent<ScrollView>();
        scroll.Content = rect;
        scroll.Vertical = false;
        scroll.Horizontal = false;
        scroll.Movement = ScrollMovement.Elastic;
        scroll.ScrollSensitivity = WheelStep;
        var drag = root.AddComponent<KX_MapScrollView>();
        drag.View = scroll;
        var map = root.AddComponent<KX_UIDefaultLoading>();
        map.content = content;
        map.mapPos = world.Templates.Get(SlotPath);
        map.MapScale = 1f;
        map.ViewHeight = ViewHeight;
        for (var i = 0; i < HomeArt.StretchTones.Length; i++) map.m_SceneList.Add(world.Templates.Get(PagePath(i))!);
        var paging = root.AddComponent<KX_UIGameMainScene>();
        paging.Parent = map;
        paging.ScrollView = drag;
    }

    private static void BuildPage(SceneObject root, Color tone, int index)
    {
        var world = root.World;
        root.Rect!.SizeDelta = new Vector2(1080f, PageHeight);
        var band = PopupParts.Picture(root, "Stretch", Vector2.Zero, new Vector2(1000f, PageHeight - 20f), HomeArt.Stretch);
        band.Type = ImageType.Sliced;
        band.Color = tone.WithAlpha(0.42f);
        // A few soft hills in the stretch's tone, on alternating sides.
        for (var h = 0; h < 3; h++)
        {
            var left = (h + index) % 2 == 0;
            var hill = PopupParts.Picture(root, "Hill", new Vector2(left ? -330f : 330f, -420f + h * 400f), new Vector2(420f, 210f), HomeArt.Hill);
            hill.Color = tone.WithAlpha(0.55f);
        }
        var buttons = new SceneObject(world, "Buttons", root.Transform, ui: true);
        buttons.Rect!.Stretch();
        var view = root.AddComponent<KX_UIGameSceneView>();
        view.parent = buttons.Transform;
        for (var i = 0; i < ButtonPlaces.Length; i++)
        {
            var previous = i > 0 ? ButtonPlaces[i - 1] : ButtonPlaces[^1] - new Vector2(0f, PageHeight);
            BuildButton(buttons, ButtonPlaces[i], previous);
        }
    }

    private static void BuildButton(SceneObject parent, Vector2 place, Vector2 previous)
    {
        var world = parent.World;
        // Places are from the page's bottom; the page's rect is centred, so shift down by half its height.
        var at = place - new Vector2(0f, PageHeight * 0.5f);
        var root = PopupParts.Rect(parent, "Level", at, new Vector2(ButtonSize, ButtonSize));
        var hit = root.AddComponent<Image>();
        hit.Sprite = world.Textures.GetSprite(StockPictures.White);
        hit.Color = Color.Clear;
        // The dots of the path from the button below lead up to this one; they go with the button.
        var from = previous - place;
        var dots = new List<SceneObject>(DotPlaces.Length);
        foreach (var t in DotPlaces)
        {
            var dot = PopupParts.Picture(root, "Dot", from * t, new Vector2(34f, 34f), HomeArt.PathDot);
            dots.Add(dot.SceneObject);
        }
        var glow = PopupParts.Rect(root, "HightLight", Vector2.Zero, new Vector2(300f, 300f));
        PopupParts.Picture(glow, HomeArt.Glow);
        var other = PopupParts.Rect(root, "Other", Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var otherImage = PopupParts.Picture(other, HomeArt.ButtonCleared);
        var otherLevel = Number(other, HomeArt.TextLight);
        var disable = PopupParts.Rect(root, "Disable", Vector2.Zero, new Vector2(ButtonSize, ButtonSize));
        var disableImage = PopupParts.Picture(disable, HomeArt.ButtonLocked);
        var disableLevel = Number(disable, Color.White.WithAlpha(0.85f));
        PopupParts.Picture(disable, "Lock", new Vector2(58f, -52f), new Vector2(76f, 76f), LevelArt.Lock);
        var stars = PopupParts.Rect(root, "Stars", new Vector2(0f, -104f), new Vector2(200f, 70f));
        var tip = PopupParts.Rect(root, "TargetTip", new Vector2(0f, 140f), new Vector2(84f, 84f));
        PopupParts.Picture(tip, HomeArt.Marker);
        var view = root.AddComponent<KX_UIGameButtonView>();
        for (var j = 0; j < 3; j++)
        {
            var star = PopupParts.Rect(stars, "Star", new Vector2((j - 1) * 58f, j == 1 ? -8f : 6f), new Vector2(60f, 60f));
            PopupParts.Picture(star, LevelArt.StarOn);
            view.StarList[j] = star;
        }
        var button = root.AddComponent<Button>();
        button.PressedScale = PopupStyle.PressedScale;
        button.TargetGraphic = otherImage;
        view.Button = button;
        view.OtherObj = other;
        view.OtherImage = otherImage;
        view.DisableObj = disable;
        view.OtherLevel = otherLevel;
        view.DisableLevel = disableLevel;
        view.HightLight = glow;
        view.StarContaner = stars;
        view.TargetTip = tip;
        view.PathDots.AddRange(dots);
        view.Numbers.Add(LevelNumber(other, otherImage, otherLevel));
        view.Numbers.Add(LevelNumber(disable, disableImage, disableLevel));
    }

    // One place for every length: the round button holds three digits where it holds one.
    private static KX_UILevelNumber LevelNumber(SceneObject look, Image picture, Label label)
    {
        var number = look.AddComponent<KX_UILevelNumber>();
        number.LevelImage = picture.SceneObject;
        number.LevelText = label;
        for (var digits = 1; digits <= 4; digits++)
        {
            number.ImagePositions.Add(picture.Rect!.AnchoredPosition);
            number.TextPositions.Add(label.Rect!.AnchoredPosition);
        }
        return number;
    }

    private static Label Number(SceneObject parent, Color color)
    {
        var label = PopupParts.Text(parent, "Level", new Vector2(0f, 6f), new Vector2(150f, 110f), UiTextRole.Number, 76f, color);
        label.OutlineColor = HomeArt.TextShade.WithAlpha(0.6f);
        label.OutlineWidth = 4f;
        return label;
    }
}
