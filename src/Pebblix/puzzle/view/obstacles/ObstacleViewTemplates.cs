/*
 * Assembles UI object trees in code and registers them as templates, so puzzle views can be
 * created without stored prefabs. EnsureRegistered is the way in: it registers the robot pan in
 * the world's templates and hands BuildPool to the pool manager as a template of its own.
 * BuildPool lists one pool item per view name, each with a builder that fills an empty root
 * object. Most builders go through Node, which makes the shared frame of root, presentation and
 * picture; the sub-parts, ice views and pan are put together separately from the same small
 * helpers.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Builds the view templates of the big obstacles by code, under the names the node factory and the layer factory
/// give, into their own pool; and the robot pan's template. Pictures are put on at the view's reset.
/// </summary>
public static class ObstacleViewTemplates
{
    /// <summary>
    /// Serves as the pool's own tag and as the key of the loaded check, so both must keep using
    /// this constant or the check would miss the pool.
    /// </summary>
    public const string PoolTag = "PuzzleObstaclePool";

    /// <summary>Registers the pool and the pan's template in the world, unless already there.</summary>
    public static void EnsureRegistered(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // The pan and the pool are checked separately, so a repeated call adds just what is
        // missing.
        if (!world.Templates.Has(RobotManager.PanTemplatePath)) world.Templates.Register(RobotManager.PanTemplatePath, BuildPan, ui: true);
        if (!PoolManager.IsLoaded(PoolTag)) PoolManager.Init(new Template("Puzzle/" + PoolTag, BuildPool));
    }

    private static void BuildPool(SceneObject root)
    {
        var pool = root.AddComponent<QuiverEx>();
        pool.tag = PoolTag;
        Add(pool, "PuzzleNodeSubSnowMan", 4, BuildSubPart);
        Add(pool, "PuzzleNodeSubPCorn", 4, BuildSubPart);
        Add(pool, "PuzzleNodePCornBox", 1, o => Node<GamePuzzleNodePCornBox>(o, "PCornBox", ObstacleArt.BoxStages, 2, 2, "FX_PopYellow"));
        Add(pool, "PuzzleNodePCornBar", 2, o => Node<GamePuzzleNodePCornBar>(o, "PCornBar", 2, 2, 1, "FX_PopYellow"));
        Add(pool, "PuzzleNodePCornPiece", 3, o => Node<GamePuzzleNodePCornPiece>(o, "PCornPiece", 0, 1, 1, "FX_PopYellow"));
        Add(pool, "PuzzleNodeBoulder", 1, o => Node<GamePuzzleNodeBoulder>(o, "Boulder", ObstacleArt.BoulderStages, 2, 2, "FX_PopBlue"));
        Add(pool, "PuzzleNodeSnowMan", 1, o => Node<GamePuzzleNodeSnowMan>(o, "SnowMan", 0, 2, 2, "FX_PopCyan"));
        // Same view class and picture kind as the plain snowman, but its picture covers 3 by 3
        // cells instead of 2 by 2.
        Add(pool, "PuzzleNodeSnowMan" + PuzzleSnowManGenerator.ProSuffix, 1, o => Node<GamePuzzleNodeSnowMan>(o, "SnowMan", 0, 3, 3, "FX_PopCyan"));
        Add(pool, "PuzzleNodeSurpriseBox", 1, o => Node<GamePuzzleNodeSurpriseBox>(o, "SurpriseBox", ObstacleArt.SurpriseStages, 1, 1, "FX_PopRed"));
        // Reuses the surprise box's view class and stage count; the kind and the pop effect set it
        // apart.
        Add(pool, "PuzzleNodeJupiter", 1, o => Node<GamePuzzleNodeSurpriseBox>(o, "Jupiter", ObstacleArt.SurpriseStages, 1, 1, "FX_PopPurple"));
        Add(pool, "PuzzleNodeVine", 4, BuildVine);
        Add(pool, "PuzzleNodeRobot", 2, o => Node<GamePuzzleNodeRobot>(o, "Robot", ObstacleArt.RobotStages, 1, 1, "FX_PopBlue"));
        Add(pool, "SpreadingIce", 4, BuildSpreadingIce);
        Add(pool, GameStateSpreadingIce.PanName, 4, BuildSpreadingIcePan);
    }

    /// <summary>
    /// The ui flag is needed because the builders use root.Rect without a null check.
    /// </summary>
    private static void Add(QuiverEx pool, string name, int preload, Action<SceneObject> build) =>
        pool.Items.Add(new QuiverPoolItem { Prefab = new Template(name, build, ui: true), PreloadAmount = preload, AllowMore = true });

    private static LayoutRect Child(SceneObject parent, string name, Vector2 size)
    {
        var rect = new SceneObject(parent.World, name, parent.Transform, ui: true).Rect!;
        rect.SizeDelta = size;
        return rect;
    }

    private static Image PictureIn(LayoutRect parent, Vector2 size)
    {
        var image = PopupParts.Picture(Child(parent.SceneObject, "Image", size).SceneObject);
        return image;
    }

    /// <summary>
    /// Builds the frame and returns the view, so that a caller such as BuildVine can add to it. The
    /// picture gets no sprite here; kind and stages are only stored on the view.
    /// </summary>
    private static T Node<T>(SceneObject root, string kind, int stages, int cellsWide, int cellsHigh, string popEffect) where T : GameObstacleNode, new()
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = Child(root, "Presentation", GamePuzzleBoard.BLOCK_SIZE);
        // The root stays one block in size whatever the obstacle covers; only the picture grows.
        // With a cell of 100, a 2 by 1 obstacle gets a picture of 192 by 96, the 0.96 leaving a
        // narrow gap at the edges.
        var size = new Vector2(cellsWide, cellsHigh) * GamePuzzleBoard.CellSize * 0.96f;
        var image = PictureIn(presentation, size);
        var view = root.AddComponent<T>();
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
        // Both fields hold the same image, so a change made through one shows through the other.
        view.ImageForAni = image;
        view.Picture = image;
        view.Kind = kind;
        view.Stages = stages;
        view.PopEffect = popEffect;
        return view;
    }

    /// <summary>
    /// Serves both kinds of sub-part; it has a presentation to scale but no picture.
    /// </summary>
    private static void BuildSubPart(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var presentation = Child(root, "Presentation", GamePuzzleBoard.BLOCK_SIZE);
        var view = root.AddComponent<GamePuzzleNodeSubPart>();
        view._presentationObj = presentation;
        view.ScalingNode = presentation;
    }

    private static void BuildVine(SceneObject root)
    {
        var view = Node<GamePuzzleNodeVine>(root, "Vine", ObstacleArt.VineShapes, 1, 1, "FX_PopGreen");
        // Parented to the presentation rather than the root, so the flower moves and scales with
        // the vine's picture.
        var flower = Child(view.PresentationObj!.SceneObject, "Flower", new Vector2(56f, 56f));
        var image = PopupParts.Picture(flower.SceneObject);
        view.Flower = image;
    }

    private static void BuildSpreadingIce(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var view = root.AddComponent<GameStateSpreadingIce>();
        view.Pane = Hidden(Child(root, "Pane", GamePuzzleBoard.BLOCK_SIZE));
        view.SpreadingEffect = Hidden(Child(root, "Spreading", GamePuzzleBoard.BLOCK_SIZE));
        var crystal = Hidden(Child(root, "Image", new Vector2(44f, 44f)));
        crystal.Sprite = ObstacleArt.Get(root.World, "IceCrystal", 1);
        view.image = crystal;
        // The list counts from 0 and the pictures from 1: entry 0 holds crystal 1, entry 2 holds
        // crystal 3.
        for (var i = 1; i <= 3; i++) view.ShowImage.Add(ObstacleArt.Get(root.World, "IceCrystal", i));
    }

    /// <summary>
    /// Switches off the image component only; the object itself stays active, and the view must
    /// enable the image to show it.
    /// </summary>
    private static Image Hidden(LayoutRect rect)
    {
        var image = PopupParts.Picture(rect.SceneObject);
        image.Enabled = false;
        return image;
    }

    // The joined tile stands at its cell; its picture spans two cells each way from the cell's centre, right and down.
    private static void BuildSpreadingIcePan(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var tile = root.AddComponent<GamePuzzleSpreadIcePan>();
        var picture = Child(root, "Tile", GamePuzzleBoard.BLOCK_SIZE * 2f);
        var half = GamePuzzleBoard.CellSize * 0.5f;
        // With cell and block both 100 and a centred pivot, the 200-wide picture is centred at
        // (50, -50) and reaches from -50 to 150 across and from 50 down to -150.
        picture.AnchoredPosition = new Vector2(half, -half);
        var image = PopupParts.Picture(picture.SceneObject);
        tile.image = image;
        // Fills 32 entries from 16 pictures: the mask wraps the index, so entry 17 repeats picture
        // 1.
        for (var i = 0; i < 32; i++) tile.PanSpriteList.Add(ObstacleArt.Get(root.World, GameStateSpreadingIce.PanName, i & 15));
    }

    private static void BuildPan(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var pan = root.AddComponent<GameRobotPan>();
        var tray = Child(root, "Tray", new Vector2(GamePuzzleBoard.CellSize * 2f, GamePuzzleBoard.CellSize * 0.5f));
        // With a cell of 100 the tray is 200 by 50 and its centre lies 40 below the root's, near
        // the cell's bottom edge.
        tray.AnchoredPosition = new Vector2(0f, -GamePuzzleBoard.CellSize * 0.4f);
        var image = PopupParts.Picture(tray.SceneObject);
        image.Sprite = ObstacleArt.Get(root.World, "RobotPan", 0);
        pan.Tray = image;
        // Under the robots, which share the row.
        tray.SiblingIndex = 0;
    }
}
