using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Home;

/// <summary>
/// The level map's templates, built by code: the map itself ("UI/map/DefaultLoading": a scroll view over the whole
/// space between the home's bars, whose content holds the slots, with soft edges into the sky), the empty slot, and
/// the ring of three themed pages (meadow, beach, snow), each a full-width stretch of ground with its scenery beside
/// the winding path and five round level buttons on it. Each page's ground blends into the next one's at its edges.
/// </summary>
public static class MapTemplates
{
    public const string MapPath = "UI/map/DefaultLoading";
    public const string SlotPath = "UI/map/MapPos";
    public const string PagePathPrefix = "UI/map/Page";

    /// <summary>Height of one page (and so of one slot): five levels, 240 units apart.</summary>
    public const float PageHeight = 1200f;

    public const float ButtonSize = 180f;

    /// <summary>The top of the map's view: the bottom of the home's top bar (its settings and shop buttons).</summary>
    public const float ViewTop = 665f;

    /// <summary>The bottom of the map's view: the top of the home's play button.</summary>
    public const float ViewBottom = -705f;

    /// <summary>
    /// Height of the band the map is seen through: all the space between the home's top bar and its play button, so
    /// no level button ever lies under them.
    /// </summary>
    public const float ViewHeight = ViewTop - ViewBottom;

    // How far the map fades into the sky at its top and bottom edges.
    private const float EdgeFade = 80f;

    // How far a page's ground blends into its neighbours' at its top and bottom.
    private const float GroundBlend = 260f;

    /// <summary>Wheel sensitivity of the map: units per wheel notch.</summary>
    public const float WheelStep = 160f;

    // Where the five buttons of a page sit (x, y from the page's bottom): the path winds left and right, a button
    // every 240 units across the pages' edges too, so that the first page, without its first two, still begins low.
    private static readonly Vector2[] ButtonPlaces =
    [
        new(-40f, 60f), new(230f, 300f), new(40f, 540f), new(-240f, 780f), new(-20f, 1020f),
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
        MapArt.Register(world.Textures);
        t.Register(SlotPath, static o => o.Rect!.SizeDelta = new Vector2(1080f, PageHeight), ui: true);
        for (var i = 0; i < MapArt.Grounds.Length; i++)
        {
            var index = i;
            t.Register(PagePath(i), o => BuildPage(o, index), ui: true);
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
        view.AnchoredPosition = new Vector2(0f, (ViewTop + ViewBottom) * 0.5f);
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
        for (var i = 0; i < MapArt.Grounds.Length; i++) map.m_SceneList.Add(world.Templates.Get(PagePath(i))!);
        var paging = root.AddComponent<KX_UIGameMainScene>();
        paging.Parent = map;
        paging.ScrollView = drag;
        // Over the content, the map's edges fade into the sky the bars stand on; they take no taps.
        Edge(root, MapArt.FadeDown, ViewHeight * 0.5f - EdgeFade * 0.5f, MapArt.SkyAt(ViewTop));
        Edge(root, MapArt.Fade, -ViewHeight * 0.5f + EdgeFade * 0.5f, MapArt.SkyAt(ViewBottom));
    }

    private static void Edge(SceneObject root, string picture, float y, Color sky)
    {
        var edge = PopupParts.Picture(root, "Edge", new Vector2(0f, y), new Vector2(1080f, EdgeFade), picture);
        edge.Color = sky;
        edge.RaycastTarget = false;
    }

    private static void BuildPage(SceneObject root, int index)
    {
        var world = root.World;
        root.Rect!.SizeDelta = new Vector2(1080f, PageHeight);
        var k = MapArt.Grounds.Length;
        var ground = MapArt.Grounds[index];
        // The ground fills the page; at its bottom it turns into the blend with the stretch below, at its top into
        // the blend with the one above, so that the pages meet without a seam wherever the ring puts them.
        Ground(root, "Ground", 0f, PageHeight, StockPictures.White, ground);
        var below = Color.Lerp(MapArt.Grounds[(index + k - 1) % k], ground, 0.5f);
        var above = Color.Lerp(ground, MapArt.Grounds[(index + 1) % k], 0.5f);
        Ground(root, "BlendBelow", 0f, GroundBlend, MapArt.Fade, below);
        Ground(root, "BlendAbove", PageHeight - GroundBlend, GroundBlend, MapArt.FadeDown, above);
        // Soft hills in a shade of the ground, on alternating sides, behind the scenery.
        for (var h = 0; h < 3; h++)
        {
            var left = (h + index) % 2 == 0;
            var hill = PopupParts.Picture(root, "Hill", new Vector2(left ? -320f : 320f, -380f + h * 400f), new Vector2(640f, 300f), MapArt.Mound);
            hill.Color = MapArt.Hills[index].WithAlpha(0.55f);
            hill.RaycastTarget = false;
        }
        foreach (var (picture, at, size) in MapArt.Scenery[index % MapArt.Scenery.Length])
        {
            var thing = PopupParts.Picture(root, "Scenery", at - new Vector2(0f, PageHeight * 0.5f), size, picture);
            thing.RaycastTarget = false;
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

    // A full-width band of ground from `bottom` (up from the page's bottom), `height` tall.
    private static void Ground(SceneObject page, string name, float bottom, float height, string picture, Color tone)
    {
        var band = PopupParts.Picture(page, name, new Vector2(0f, bottom + height * 0.5f - PageHeight * 0.5f), new Vector2(1080f, height), picture);
        band.Color = tone;
        band.RaycastTarget = false;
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
