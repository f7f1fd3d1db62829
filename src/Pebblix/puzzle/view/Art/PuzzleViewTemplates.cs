/*
 * Registers the board's templates and fills the main pool, and holds the helpers the other
 * builders share. Callers enter through Instantiate, which runs EnsureRegistered before it copies
 * a template; that method registers the five board templates, loads the pools and installs the
 * view service, each only as far as needed. The Build methods run later, when a template is first
 * made or a pool is filled, and receive a root that they size and equip. Add, Child, Emitter and
 * BuildBurst are the common steps for pool entries, square parts and particles.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The board's templates, built by code: the board root, the cell view and its decorations (drop-collect exit,
/// generator box, teleport gate), and one pool holding the plain node views of every colour, the cell backgrounds,
/// the cracker lines and the board's effects. Registered once per world.
/// </summary>
public static partial class PuzzleViewTemplates
{
    /// <summary>The tag of the board's pool.</summary>
    public const string PoolTag = "PuzzleBoardPool";

    /// <summary>
    /// The scale of the board group on the 1080-unit screen: the widest boards (10 cells at the narrow-board
    /// enlargement, 11 without it) then fit with a margin.
    /// </summary>
    public const float BoardFitScale = 0.85f;

    /// <summary>
    /// None comes first and is part of the list: it gets a plain node view of its own, while loops
    /// that need a real colour have to skip it.
    /// </summary>
    private static readonly NodeValue[] NodeColours =
        [NodeValue.None, NodeValue.Cyan, NodeValue.Yellow, NodeValue.Green, NodeValue.Blue, NodeValue.Red, NodeValue.Purple];

    /// <summary>Registers the templates and the pool in the world, unless already there (pictures are painted on first use).</summary>
    public static void EnsureRegistered(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var templates = world.Templates;
        // Only the board's path is tested, and it stands for all five templates. A template added
        // to this group must be registered inside the block, or a second call would register it
        // again.
        if (!templates.Has(GamePuzzleBoard.BoardTemplatePath))
        {
            templates.Register(GamePuzzleBoard.BoardTemplatePath, BuildBoard, ui: true);
            templates.Register(GamePuzzleBoard.CellTemplatePath, BuildCell, ui: true);
            templates.Register(GamePuzzleBoard.DROPOUT_PATH, BuildDropCollect, ui: true);
            templates.Register(GamePuzzleBoard.GENERATOR_PATH, BuildGenerator, ui: true);
            templates.Register(GamePuzzleBoard.TELEPORT_PATH, BuildGate, ui: true);
        }
        // Pools are checked by tag, separately from the world's templates, so either part can be
        // present without the other and only the missing one is made.
        if (!PoolManager.IsLoaded(PoolTag)) PoolManager.Init(new Template("Puzzle/" + PoolTag, BuildPool));
        EnsureItemPool();
        EnsureLayerPool();
        ObstacleViewTemplates.EnsureRegistered(world);
        EnsureSpecialPool();
        PuzzleBoardViewService.Install();
    }

    /// <summary>A copy of the template at <paramref name="path"/> under <paramref name="parent"/> (templates registered first).</summary>
    public static SceneObject? Instantiate(string path, Transform? parent)
    {
        // Without a current world there is nothing to copy from, so the caller gets null and must
        // allow for it.
        if (!World.HasCurrent) return null;
        var world = World.Current;
        // Repeated on each call, which is why the registration has to be cheap and harmless once
        // done.
        EnsureRegistered(world);
        return world.Templates.Instantiate(path, parent);
    }

    private static void BuildPool(SceneObject root)
    {
        var pool = root.AddComponent<QuiverEx>();
        pool.tag = PoolTag;
        foreach (var colour in NodeColours)
        {
            var c = colour;
            // The factory's own name for a normal node of this colour becomes the pool key, so
            // views are found by the same properties that describe the node.
            var name = NodeFactory.LoadNode(new NodeInitProp(NodeType.Normal, c));
            Add(pool, new Template(name, o => BuildNormalNode(o, c), ui: true), 4);
        }
        Add(pool, new Template(GamePuzzleBoard.PanTemplateName, BuildPan, ui: true), 16);
        Add(pool, new Template(GameNodeExtraView.CRACKER_LINE_H_NAME, o => BuildLine(o, false), ui: true), 2);
        Add(pool, new Template(GameNodeExtraView.CRACKER_LINE_V_NAME, o => BuildLine(o, true), ui: true), 2);
        foreach (var colour in NodeColours)
        {
            if (colour == NodeValue.None) continue;
            var c = colour;
            // The pop effect uses the colour's name as it is, the produce effect below uses it in
            // lower case. Whoever spawns them must spell them the same way.
            Add(pool, new Template("FX_Pop" + BoardArt.ColourName(c), o => BuildBurst(o, BoardArt.ColourOf(c), 14, 0f), ui: false), 4);
            // A small puff of 6 followed by a stream of 12 per second, unlike the pop above, which
            // has a rate of zero and bursts once.
            Add(pool, new Template("FX_ProducePop_" + BoardArt.ColourName(c).ToLowerInvariant(), o => BuildBurst(o, BoardArt.ColourOf(c), 6, 12f), ui: false), 2);
        }
        Add(pool, new Template("FX_Vortex", o => BuildBurst(o, Color.Hex("#CFE8FF"), 40, 30f), ui: false), 1);
        Add(pool, new Template("FX_PromptExchange", o => BuildBurst(o, Color.Hex("#FFF2A8"), 4, 6f), ui: false), 2);
    }

    /// <summary>
    /// The preload amount is only the starting stock, since AllowMore is set on the entry.
    /// </summary>
    private static void Add(QuiverEx pool, Template template, int preload) =>
        pool.Items.Add(new QuiverPoolItem { Prefab = template, PreloadAmount = preload, AllowMore = true });

    private static LayoutRect Child(SceneObject parent, string name, float size)
    {
        // The ui flag gives the object the Rect that is read here; the parent's world is used so
        // that both live in the same one.
        var rect = new SceneObject(parent.World, name, parent.Transform, ui: true).Rect!;
        rect.SizeDelta = new Vector2(size, size);
        return rect;
    }

    private static void BuildBoard(SceneObject root)
    {
        var grid = new SceneObject(root.World, "GridRoot", root.Transform, ui: true).Rect!;
        // The grid follows the size of the board's root instead of having its own.
        grid.Stretch();
        root.AddComponent<GamePuzzleBoard>().GridRoot = grid;
    }

    private static void BuildCell(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        root.AddComponent<GamePuzzleBlock>();
    }

    private static void BuildNormalNode(SceneObject root, NodeValue colour)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = Child(root, "Presentation", GamePuzzleBoard.CellSize);
        // At 150 units against the picture's 104, the glow reaches 23 units past it on each side.
        // It starts disabled.
        var glow = PopupParts.Picture(Child(presentation.SceneObject, "HintGlow", 150f).SceneObject);
        glow.Sprite = BoardArt.Get(root.World, BoardArt.Glow);
        glow.Enabled = false;
        var picture = Child(presentation.SceneObject, "Image", 104f);
        var image = PopupParts.Picture(picture.SceneObject);
        // A child of the picture and stretched over it, so the lit copy keeps the picture's size
        // and moves with it. It has no sprite yet; HintGlow holds both images.
        var lit = new SceneObject(root.World, "HintLit", picture, ui: true).Rect!;
        lit.Stretch();
        var litImage = PopupParts.Picture(lit.SceneObject);
        litImage.Enabled = false;
        var hint = root.AddComponent<HintGlow>();
        hint.Picture = image;
        hint.Lit = litImage;
        hint.Glow = glow;
        var view = root.AddComponent<GamePuzzleNodeNormal>();
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
        view.ImageForAni = image;
        // The type None asks for the plain picture. The six below are the power looks of the same
        // colour, so one view can change its type without being swapped for another template.
        view.SpriteNormal = BoardArt.Get(root.World, BoardArt.NodePictureName(colour, NodeType.None));
        view.SpriteH1 = BoardArt.Get(root.World, BoardArt.NodePictureName(colour, NodeType.H1));
        view.SpriteV1 = BoardArt.Get(root.World, BoardArt.NodePictureName(colour, NodeType.V1));
        view.SpriteArea3 = BoardArt.Get(root.World, BoardArt.NodePictureName(colour, NodeType.Area3));
        view.SpriteCross = BoardArt.Get(root.World, BoardArt.NodePictureName(colour, NodeType.Cross));
        view.SpriteAll = BoardArt.Get(root.World, BoardArt.NodePictureName(colour, NodeType.All));
        view.SpriteSuperGun = BoardArt.Get(root.World, BoardArt.NodePictureName(colour, NodeType.SuperGun));
        image.Sprite = view.SpriteNormal;
    }

    private static void BuildPan(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var pan = root.AddComponent<GamePuzzlePanBlock>();
        var tile = PopupParts.Picture(Child(root, "Tile", GamePuzzleBoard.CellSize).SceneObject);
        pan.Tile = tile;
        pan.TileLight = BoardArt.Get(root.World, BoardArt.CellLight);
        pan.TileDark = BoardArt.Get(root.World, BoardArt.CellDark);
        var half = GamePuzzleBoard.CellSize * 0.5f;
        // The four edge pictures are cell-sized and centred on the cell's corners, half a cell
        // away in each direction. They therefore overlap the neighbouring cells by design, and
        // start disabled.
        pan.Edge = Edge(root, "Edge", new Vector2(half, -half));
        pan.EdgeUpperRight = Edge(root, "EdgeUpperRight", new Vector2(half, half));
        pan.EdgeLowerLeft = Edge(root, "EdgeLowerLeft", new Vector2(-half, -half));
        pan.EdgeUpperLeft = Edge(root, "EdgeUpperLeft", new Vector2(-half, half));
        for (var i = 0; i < 32; i++)
        {
            var name = BoardArt.OutlineName(i);
            // A null is added where an index has no outline, so that the position in the list
            // stays equal to the outline's number.
            pan.spliceList.Add(name == null ? null : BoardArt.Get(root.World, name));
        }
        // Kept on the cell background itself and not in the pool, so the view makes the highlight
        // from this template.
        pan.HighlightTemplate = new Template("PuzzlePanHighlight", BuildHighlight, ui: true);
    }

    private static Image Edge(SceneObject root, string name, Vector2 at)
    {
        var rect = Child(root, name, GamePuzzleBoard.CellSize);
        rect.AnchoredPosition = at;
        var image = PopupParts.Picture(rect.SceneObject);
        image.Enabled = false;
        return image;
    }

    private static void BuildHighlight(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var image = PopupParts.Picture(root);
        image.Sprite = BoardArt.Get(root.World, BoardArt.Glow);
        // Fully transparent at the start: the highlight is enabled but invisible until its alpha
        // is raised.
        image.Color = Color.White.WithAlpha(0f);
    }

    private static void BuildLine(SceneObject root, bool vertical)
    {
        root.Rect!.SizeDelta = new Vector2(GamePuzzleBoard.CellSize, 16f);
        // Both directions share one horizontal picture, a cell long and 16 units thick; the
        // vertical line is the same strip turned by 90 degrees.
        if (vertical) root.Transform.LocalAngle = 90f;
        var image = PopupParts.Picture(root);
        image.Sprite = BoardArt.Get(root.World, BoardArt.CrackerLine);
    }

    private static ParticleEmitter Emitter(SceneObject obj, Color colour, float rate)
    {
        var e = obj.AddComponent<ParticleEmitter>();
        e.Sprite = BoardArt.Get(obj.World, BoardArt.Spark);
        e.Overlay = true;
        e.StartColor = colour;
        // The particles keep their colour and fade to nothing over their life.
        e.EndColor = colour.WithAlpha(0f);
        e.RatePerSecond = rate;
        // A rate of zero gives an emitter that does not loop and waits for Emit. The gravity and
        // the other values below are defaults that a caller may replace after this returns.
        e.Loop = rate > 0f;
        e.Gravity = new Vector2(0f, -300f);
        e.Drag = 1.5f;
        e.SortingOrder = 70;
        return e;
    }

    /// <summary>
    /// Joins an emitter to PooledBurst, which clears old particles at each spawn, starts the stream
    /// if the rate is above zero and then emits the count at once. FX_Vortex, with 40 and 30,
    /// throws 40 particles immediately and 30 more each second until it is despawned.
    /// </summary>
    private static void BuildBurst(SceneObject root, Color colour, int count, float rate)
    {
        var burst = root.AddComponent<PooledBurst>();
        burst.Count = count;
        burst.Emitter = Emitter(root, colour, rate);
    }
}
