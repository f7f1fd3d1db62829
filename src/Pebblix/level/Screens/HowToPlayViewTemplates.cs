/*
 * Registers the art of the how-to-play popup and builds its scene tree. Register paints the small
 * textures and then adds Build as the template. Build makes a masked window, a strip inside it
 * with the pages side by side, and, outside the strip, the dots and buttons that stay put while
 * the pages move. The page pictures are put together by one method per page from the helpers Cell,
 * Node, Picture and Target. KX_UIHowToPlay receives the strip, dots and buttons and supplies the
 * click handlers.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The how-to-play popup's template under "UI/Menu/": a clipped window over the strip of four pages, each a picture
/// made of the board's own pieces over its text, the page dots, and next or "let's try" at the foot.
/// </summary>
public static class HowToPlayViewTemplates
{
    public const float PanelHeight = 1240f;
    public const string Arrow = "ui/howto-arrow";
    public const string Glow = "ui/howto-glow";
    public const string TapRing = "ui/howto-tap";
    public const string Dot = "ui/howto-dot";
    public const string DotLit = "ui/howto-dot-lit";

    /// <summary>
    /// Picture and text positions are relative to the page centre. The picture, 440 high around
    /// 150, ends at -70 and the text, 240 high around -210, starts at -90, which leaves a gap of
    /// 20.
    /// </summary>
    private const float PageWidth = 820f;
    private const float PageHeight = 800f;
    private const float PictureY = 150f;
    private const float TextY = -210f;
    /// <summary>
    /// Distance between neighbouring board cells: five cells take 620 of the 820 page width.
    /// </summary>
    private const float Tile = 124f;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // A second call for the same world stops here, before any texture is registered again. The
        // template is added last, so its presence means the textures above it were registered too.
        if (world.Templates.Has(PopupTemplates.PathOf(KX_UIHowToPlay.TemplateName))) return;
        var t = world.Textures;
        t.Register(Arrow, 96, 96, PaintArrow);
        // Drawn with a border of 36 on each side so that a sliced image can stretch the middle 24
        // pixels and keep the soft corners in shape.
        t.Register(Glow, 96, 96, static c =>
        {
            c.Fill(Shape.RoundedRect(new Rect(8, 8, 80, 80), 26f), PopupStyle.Accent.WithAlpha(0.9f));
            c.Blur(6, 2);
        }, new Vector4(36));
        t.Register(TapRing, 128, 128, PaintTapRing);
        t.Register(Dot, 40, 40, static c => c.Fill(Shape.Circle(c.Center, 14f), PopupStyle.PanelRim));
        t.Register(DotLit, 40, 40, static c => c.PaintGlossy(Shape.Circle(c.Center, 16f), PopupStyle.ButtonNeutral));
        PopupTemplates.Add(world, KX_UIHowToPlay.TemplateName, Build);
    }

    private static void Build(SceneObject root)
    {
        var world = root.World;
        // The goals page takes its badge, slot and star sprites from LevelArt, so they are
        // registered before any page is built.
        LevelArt.Register(world.Textures);
        var view = root.AddComponent<KX_UIHowToPlay>();
        var panel = PopupParts.Panel(root, view, new Vector2(PopupStyle.PanelWidth, PanelHeight));
        view.TranslateText.Add(PopupParts.Ribbon(panel, PopupTone.Info, PanelHeight));

        // The mask belongs to the fixed window and the pages to the strip inside it, so moving the
        // strip alone changes the visible page. Page 2 sits at twice PageStep; a step smaller than
        // PageWidth would let a neighbouring page show at the edge.
        var window = PopupParts.Rect(panel, "Pages", new Vector2(0f, 40f), new Vector2(PageWidth, PageHeight));
        window.AddComponent<RectMask>();
        var strip = PopupParts.Rect(window, "MovePart", Vector2.Zero, new Vector2(PageWidth, PageHeight));
        view.MovePart = strip;
        for (var i = 0; i < KX_UIHowToPlay.PageCount; i++)
        {
            var page = PopupParts.Rect(strip, "Page" + i, new Vector2(KX_UIHowToPlay.PageStep * i, 0f), new Vector2(PageWidth, PageHeight));
            var picture = PopupParts.Rect(page, "Picture", new Vector2(0f, PictureY), new Vector2(PageWidth, 440f));
            var card = picture.AddComponent<Image>();
            card.Sprite = world.Textures.GetSprite(PopupArt.Cell);
            card.Type = ImageType.Sliced;
            // The default case draws the goals for index 3 and anything above it, so a larger
            // PageCount needs a case of its own here.
            switch (i)
            {
                case 0: TapGroupPicture(picture); break;
                case 1: MakeItemsPicture(picture); break;
                case 2: FireItemsPicture(picture); break;
                default: GoalsPicture(picture); break;
            }
            view.TranslateText.Add(PopupParts.Text(page, "Text", new Vector2(0f, TextY), new Vector2(PageWidth - 20f, 240f), UiTextRole.Body,
                PopupStyle.BodySize, PopupStyle.TextDark));
        }

        for (var i = 0; i < KX_UIHowToPlay.PageCount; i++)
        {
            // The 1.5 centres exactly four dots, at -84, -28, 28 and 84; another PageCount needs
            // another offset. The lit picture is a child of its dim dot, and only the dim dot goes
            // into PageDots.
            var dot = Picture(panel, "Dot" + i, Dot, new Vector2((i - 1.5f) * 56f, -PanelHeight * 0.5f + 278f), 40f);
            Picture(dot, "Lit", DotLit, Vector2.Zero, 40f);
            view.PageDots.Add(dot);
        }

        // Both foot buttons share this spot and neither is hidden here; the view gets both objects
        // as QuickBtn and NextBtn so that it can show one at a time.
        var footY = -PanelHeight * 0.5f + 150f;
        var quick = PopupParts.Button(panel, "QuickButton", new Vector2(0f, footY), PopupButtonKind.Go, "", out var quickLabel);
        quick.SceneObject.AddComponent<KX_ButtonSound>();
        quick.AddListener(view.Close);
        view.buttons.Add(quick);
        view.TranslateText.Add(quickLabel);
        view.QuickBtn = quick.SceneObject;
        var next = PopupParts.Button(panel, "NextButton", new Vector2(0f, footY), PopupButtonKind.Neutral, "", out var nextLabel);
        next.SceneObject.AddComponent<KX_ButtonSound>();
        next.AddListener(view.ShowNext);
        view.buttons.Add(next);
        view.TranslateText.Add(nextLabel);
        view.NextBtn = next.SceneObject;

        var close = PopupParts.CloseButton(panel, new Vector2(PopupStyle.PanelWidth * 0.5f - 50f, PanelHeight * 0.5f - 40f));
        close.AddListener(view.Close);
        view.buttons.Add(close);
    }

    // Two rows of the board with an L of three hearts lit and the finger's tap ring on one of them.
    private static void TapGroupPicture(SceneObject picture)
    {
        NodeValue[] top = [NodeValue.Yellow, NodeValue.Red, NodeValue.Red, NodeValue.Blue, NodeValue.Green];
        NodeValue[] bottom = [NodeValue.Blue, NodeValue.Green, NodeValue.Red, NodeValue.Purple, NodeValue.Yellow];
        // The glows are made before the cells so that they lie beneath them. The top one covers
        // columns 1 and 2: centred at -62 and 272 wide, it reaches 12 past the tiles on either
        // side. Picture makes only squares, hence the size 0 that is replaced on the next line.
        var glowTop = Picture(picture, "GlowTop", Glow, new Vector2(-Tile * 0.5f, 70f), 0f);
        glowTop.Rect!.SizeDelta = new Vector2(2f * Tile + 24f, Tile + 24f);
        SetSliced(glowTop);
        var glowBottom = Picture(picture, "GlowBottom", Glow, new Vector2(0f, 70f - Tile), Tile + 24f);
        SetSliced(glowBottom);
        for (var x = 0; x < 5; x++)
        {
            Cell(picture, new Vector2((x - 2) * Tile, 70f), top[x]);
            Cell(picture, new Vector2((x - 2) * Tile, 70f - Tile), bottom[x]);
        }
        // Column 2 of the top row, the corner of the L, has its centre at x 0.
        Picture(picture, "Tap", TapRing, new Vector2(0f, 70f), 150f);
    }

    // Five leaves in a row become a rocket; bigger groups make the bomb, the plane and the colour bomb.
    private static void MakeItemsPicture(SceneObject picture)
    {
        for (var x = 0; x < 5; x++) Node(picture, new Vector2((x - 2) * 104f, 130f), NodeValue.Green, 100f);
        var arrow = Picture(picture, "Arrow", Arrow, new Vector2(0f, 30f), 80f);
        // The texture points right; a turn of -90 degrees makes it point down, from the leaves to
        // the items.
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        string[] items = [ItemArt.RocketH, ItemArt.Bomb, ItemArt.Plane, ItemArt.NameFor(NodeType.All, NodeValue.Green)];
        // Four items centred around 0, at -255, -85, 85 and 255; the 1.5 depends on there being
        // four.
        for (var i = 0; i < items.Length; i++)
        {
            var item = PopupParts.Rect(picture, items[i], new Vector2((i - 1.5f) * 170f, -110f), new Vector2(140f, 140f));
            item.AddComponent<Image>().Sprite = ItemArt.Get(picture.World, items[i]);
        }
    }

    // A rocket beside a bomb: tapped, they go off together as one bigger blast.
    private static void FireItemsPicture(SceneObject picture)
    {
        var world = picture.World;
        // With an item name given, Cell ignores the colour, so None is only a filler.
        Cell(picture, new Vector2(-250f, 20f), NodeValue.None, ItemArt.RocketH);
        Cell(picture, new Vector2(-250f + Tile, 20f), NodeValue.None, ItemArt.Bomb);
        Picture(picture, "TapRocket", TapRing, new Vector2(-250f, 20f), 150f);
        Picture(picture, "Arrow", Arrow, new Vector2(50f, 20f), 90f);
        var merged = PopupParts.Rect(picture, "Merged", new Vector2(230f, 20f), new Vector2(220f, 220f));
        merged.AddComponent<Image>().Sprite = ItemArt.Get(world, ItemArt.NameFor(NodeType.Merged_HV3, NodeValue.None));
    }

    // The moves badge beside the level's targets, and the stars the score earns.
    private static void GoalsPicture(SceneObject picture)
    {
        var world = picture.World;
        var badge = Picture(picture, "Moves", LevelArt.MovesBadge, new Vector2(-240f, 50f), 210f);
        var moves = PopupParts.Text(badge, "Count", new Vector2(0f, 4f), new Vector2(150f, 110f), UiTextRole.Number, 92f, LevelArt.TextLight);
        moves.Text = "20";
        moves.OutlineColor = PopupStyle.OutlineOn(LevelArt.BadgeTone);
        moves.OutlineWidth = 4f;
        Target(picture, new Vector2(40f, 50f), LevelArt.TargetIcon(world, GameTargetType.Red), "15");
        Target(picture, new Vector2(250f, 50f), LevelArt.TargetIcon(world, GameTargetType.ClearIce), "6");
        // The middle star stands 16 higher than its neighbours, at -124 against -140.
        for (var i = 0; i < 3; i++) Picture(picture, "Star" + i, LevelArt.StarOn, new Vector2((i - 1) * 120f, -140f + (i == 1 ? 16f : 0f)), 110f);
    }

    /// <summary>
    /// One target as a slot with its icon and count. The count is centred at -70 in a slot whose
    /// lower edge is at -85, so its box hangs 20 below the slot.
    /// </summary>
    private static void Target(SceneObject parent, Vector2 position, Sprite icon, string count)
    {
        var slot = PopupParts.Rect(parent, "Target", position, new Vector2(170f, 170f));
        var back = slot.AddComponent<Image>();
        back.Sprite = parent.World.Textures.GetSprite(LevelArt.TargetSlot);
        back.Type = ImageType.Sliced;
        back.Color = PopupStyle.ButtonNeutral.WithAlpha(0.55f);
        PopupParts.Rect(slot, "Icon", new Vector2(0f, 12f), new Vector2(120f, 120f)).AddComponent<Image>().Sprite = icon;
        var label = PopupParts.Text(slot, "Count", new Vector2(0f, -70f), new Vector2(150f, 70f), UiTextRole.Number, PopupStyle.NumberSize, PopupStyle.TextDark);
        label.Text = count;
    }

    /// <summary>
    /// A board cell with either an item or a plain coloured piece, never both. The tile is 6
    /// smaller than the pitch, which leaves a thin gap between neighbours.
    /// </summary>
    private static void Cell(SceneObject parent, Vector2 position, NodeValue colour, string? item = null)
    {
        var tile = Picture(parent, "Cell", BoardArt.CellLight, position, Tile - 6f);
        tile.GetComponent<Image>()!.Color = Color.Hex("#9FB8DA");
        if (item != null) PopupParts.Rect(tile, "Item", Vector2.Zero, new Vector2(Tile, Tile)).AddComponent<Image>().Sprite = ItemArt.Get(parent.World, item);
        else Node(tile, Vector2.Zero, colour, Tile - 14f);
    }

    private static void Node(SceneObject parent, Vector2 position, NodeValue colour, float size)
    {
        var node = PopupParts.Rect(parent, "Node", position, new Vector2(size, size));
        node.AddComponent<Image>().Sprite = BoardArt.Get(parent.World, BoardArt.NodePictureName(colour, NodeType.None));
    }

    /// <summary>
    /// Makes a square image from a registered texture name and returns its object, so that callers
    /// can rotate it, resize it or use it as a parent.
    /// </summary>
    private static SceneObject Picture(SceneObject parent, string name, string picture, Vector2 position, float size)
    {
        var obj = PopupParts.Rect(parent, name, position, new Vector2(size, size));
        obj.AddComponent<Image>().Sprite = parent.World.Textures.GetSprite(picture);
        return obj;
    }

    /// <summary>
    /// The object must already carry an Image, as those made by Picture do.
    /// </summary>
    private static void SetSliced(SceneObject obj) => obj.GetComponent<Image>()!.Type = ImageType.Sliced;

    private static void PaintArrow(PixelCanvas c)
    {
        // Points right (canvas y grows downward).
        var shape = Shape.Polygon(new Vector2(10, 36), new Vector2(52, 36), new Vector2(52, 16), new Vector2(88, 48),
            new Vector2(52, 80), new Vector2(52, 60), new Vector2(10, 60));
        c.PaintGlossy(shape, PopupStyle.Accent);
    }

    /// <summary>
    /// The white ring covers radii 45.5 to 54.5. The thin dark line, drawn after it from 50 to 53,
    /// lies on the ring's outer half and keeps it visible on light pieces. The filled dot marks the
    /// point of the tap.
    /// </summary>
    private static void PaintTapRing(PixelCanvas c)
    {
        c.Stroke(Shape.Circle(c.Center, 50f), 9f, Color.White, StrokeAlign.Center);
        c.Stroke(Shape.Circle(c.Center, 50f), 3f, PopupStyle.TextDark.WithAlpha(0.6f), StrokeAlign.Outside);
        c.Fill(Shape.Circle(c.Center, 18f), Color.White.WithAlpha(0.85f));
    }
}
