/*
 * Fills the pool of obstacle layers: ice, chains, jelly, bricks, drops, jigsaw slots, popsicles
 * and the tiles drawn under or around them. EnsureLayerPool loads it once, and BuildLayerPool
 * lists one template per name with a preload amount. Most single-picture layers go through
 * LayerImage, which AddLife and AddDrop wrap to set the kind's own fields; the rest have a builder
 * of their own. The template names are the keys the views are asked for by, so a renamed template
 * has to be renamed at its users as well.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

public static partial class PuzzleViewTemplates
{
    /// <summary>The tag of the pool of the obstacle layers' views and tiles and the jigsaw piece nodes.</summary>
    public const string LayerPoolTag = "PuzzleLayerPool";

    private static void EnsureLayerPool()
    {
        // EnsureRegistered comes here on each call, so the tag check is what keeps a second pool
        // from being created.
        if (!PoolManager.IsLoaded(LayerPoolTag)) PoolManager.Init(new Template("Puzzle/" + LayerPoolTag, BuildLayerPool));
    }

    private static void BuildLayerPool(SceneObject root)
    {
        var pool = root.AddComponent<QuiverEx>();
        pool.tag = LayerPoolTag;
        AddLife(pool, "Ice", "FX_Ice_Animation_01", "FX_Ice_Animation_02", UI.CueAudioManager.EventType.PopIce, ridesNode: false);
        AddLife(pool, "Chain", "FX_chain_Animation_01", "FX_chain_Animation_02", UI.CueAudioManager.EventType.ElementTap, ridesNode: false);
        AddLife(pool, "Chain2", "FX_ice_02", "FX_ice_01", UI.CueAudioManager.EventType.ElementTap, ridesNode: false);
        AddLife(pool, "Jelly", "FX_Jelly02", "FX_Jelly01", UI.CueAudioManager.EventType.JellyPop, ridesNode: false);
        // The food bag is the one life layer here that rides its node; AddLife also sets WrapsNode
        // for this kind by comparing the name.
        AddLife(pool, "FoodBag", "FX_MagicBox_Hit", "FX_MagicBox_Hit2", UI.CueAudioManager.EventType.ElementTap, ridesNode: true);
        Add(pool, new Template("Brick", BuildBrick, ui: true), 4);
        AddDrop(pool, "WaterDrop", DropLook.NodeWater, BoardArt.WaterDropPicture);
        AddDrop(pool, "WaterDrop2", DropLook.CellWater, BoardArt.CellDropPicture);
        AddDrop(pool, "SurpriseBoxDrop", DropLook.Surprise, BoardArt.SurpriseDropPicture);
        // The loop starts at None so that a drop without a colour has a template too. It borrows
        // the red picture, so PaintDropNone and PaintDropRed look alike, while the name still
        // carries the value itself.
        for (var v = NodeValue.None; v < NodeValue.Count; v++)
        {
            var picture = BoardArt.PaintDropPicture(v == NodeValue.None ? NodeValue.Red : v);
            AddDrop(pool, "PaintDrop" + v, DropLook.Paint, picture);
        }
        Add(pool, new Template("WallPaperFX", o => LayerImage<GameStateWallPaperPuppet>(o, BoardArt.WallPaperPicture), ui: true), 8);
        Add(pool, new Template("PuzzleStateJigsawBoard", BuildJigsawSlot, ui: true), 6);
        Add(pool, new Template("Popsicle", BuildPopsicle, ui: true), 2);
        // This one carries only the base state component: no picture and no size are set.
        Add(pool, new Template("SubPopsicle", o => o.AddComponent<GamePuzzleState>(), ui: true), 2);
        Add(pool, new Template(Obstacles.Grass.PanName, BuildGrassTile, ui: true), 8);
        Add(pool, new Template(GamePuzzleNoMaskPan.PanName, BuildHighlightTile, ui: true), 8);
        Add(pool, new Template(Obstacles.Ice.PanName, o => o.AddComponent<GamePuzzleIcePan>(), ui: true), 2);
        Add(pool, new Template(Obstacles.Jelly.PanName, o => o.AddComponent<GamePuzzleJellyPan>(), ui: true), 2);
        Add(pool, new Template(Obstacles.PuzzleStateWallPaper.PanName, o => o.AddComponent<GamePuzzleWallPaperPan>(), ui: true), 2);
        Add(pool, new Template(Obstacles.PuzzleStateJigsawBoard.PanName, o => o.AddComponent<GamePuzzleJigsawPan>(), ui: true), 4);
        Add(pool, new Template(Obstacles.PuzzleStateJigsawBoard.OutlineName, o => o.AddComponent<GamePuzzleJigsawPan>(), ui: true), 4);
        // The name is taken from NodeFactory rather than written out, so the pool's key stays
        // equal to the name the factory gives for a jigsaw piece.
        Add(pool, new Template(NodeFactory.LoadNode(new NodeInitProp(NodeType.JigsawPiece, NodeValue.None)), BuildJigsawPiece, ui: true), 4);
    }

    /// <summary>
    /// The picture set here is the one for a single remaining life. The kind's name does three
    /// jobs: template name, prefix of the picture name and the view's Kind, so the art must be
    /// registered under the same word.
    /// </summary>
    private static void AddLife(QuiverEx pool, string kind, string hit, string lastHit, UI.CueAudioManager.EventType sound, bool ridesNode) =>
        Add(pool, new Template(kind, o =>
        {
            var view = LayerImage<GameStateLifeLayer>(o, BoardArt.LayerPictureName(kind, 1));
            view.Kind = kind;
            view.HitEffect = hit;
            view.LastHitEffect = lastHit;
            view.HitSound = sound;
            view.RidesNode = ridesNode;
            view.WrapsNode = kind == "FoodBag";
        }, ui: true), 6);

    /// <summary>
    /// The look is assigned on the view that LayerImage returns, so drops differ only in picture
    /// and look.
    /// </summary>
    private static void AddDrop(QuiverEx pool, string name, DropLook look, string picture) =>
        Add(pool, new Template(name, o => LayerImage<GameStateDrop>(o, picture).Look = look, ui: true), 4);

    /// <summary>A layer view of one cell-sized picture that catches no taps.</summary>
    private static T LayerImage<T>(SceneObject root, string picture) where T : GamePuzzleState, new()
    {
        // Rect is present because these templates are registered with ui: true; without that flag
        // this line would fail on null.
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var image = PopupParts.Picture(root);
        image.Sprite = BoardArt.Get(root.World, picture);
        var view = root.AddComponent<T>();
        view.image = image;
        return view;
    }

    /// <summary>
    /// A brick can wall off two sides of its cell, the lower and the left one; both pictures go
    /// into ShowImages in that order, Down at index 0 and Left at index 1.
    /// </summary>
    private static void BuildBrick(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var view = root.AddComponent<GameStateBrick>();
        var half = GamePuzzleBoard.CellSize * 0.5f;
        // The wall is centred on the cell's border, so 12 of its 24 units lie in this cell and 12
        // in the neighbour below.
        view.ShowImages.Add(Wall(root, "Down", BoardArt.BrickDownPicture, new Vector2(GamePuzzleBoard.CellSize, 24f), new Vector2(0f, -half)));
        view.ShowImages.Add(Wall(root, "Left", BoardArt.BrickLeftPicture, new Vector2(24f, GamePuzzleBoard.CellSize), new Vector2(-half, 0f)));
    }

    private static Image Wall(SceneObject root, string name, string picture, Vector2 size, Vector2 at)
    {
        // Built by hand because Child makes squares only, and a wall is long and thin.
        var rect = new SceneObject(root.World, name, root.Transform, ui: true).Rect!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        var image = PopupParts.Picture(rect.SceneObject);
        image.Sprite = BoardArt.Get(root.World, picture);
        // Both walls start hidden, so a brick shows nothing until its picture is enabled.
        image.Enabled = false;
        return image;
    }

    private static void BuildJigsawSlot(SceneObject root)
    {
        var view = LayerImage<GameStateJigsawBoard>(root, BoardArt.JigsawSlotPicture);
        var piece = PopupParts.Picture(Child(root, "Piece", GamePuzzleBoard.CellSize).SceneObject);
        piece.Sprite = BoardArt.Get(root.World, BoardArt.JigsawFilledPicture);
        // The filled piece lies hidden in the slot until the view enables it through PieceImage.
        piece.Enabled = false;
        view.PieceImage = piece;
    }

    private static void BuildPopsicle(SceneObject root)
    {
        // One cell wide and two tall, unlike the cell-sized layers, which is why LayerImage is not
        // used.
        root.Rect!.SizeDelta = new Vector2(GamePuzzleBoard.CellSize, GamePuzzleBoard.CellSize * 2f);
        var image = PopupParts.Picture(root);
        image.Sprite = BoardArt.Get(root.World, BoardArt.PopsiclePicture);
        root.AddComponent<GameStatePopsicle>().image = image;
    }

    // The tile stands at its cell and shows the cell's own grass whole: a corner tile of the board's top row or left
    // column would have no cell to stand at, and the grass there would be drawn only in part.
    private static void BuildGrassTile(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var tile = root.AddComponent<GameStateGrass>();
        var image = PopupParts.Picture(Child(root, "Tile", GamePuzzleBoard.CellSize).SceneObject);
        tile.image = image;
        var whole = BoardArt.Get(root.World, BoardArt.GrassTileName(15));
        // Only the lowest bit of the index decides: 6 gives nothing, 7 gives the whole tile. The
        // nulls stay in the list so that all 32 indexes remain valid.
        for (var i = 0; i < 32; i++) tile.PanSpriteList.Add((i & 1) == 0 ? null : whole);
    }

    // The tile stands at its cell; its picture covers the corner where the cell meets its right, lower and lower-right
    // neighbours, half a cell right of and below the cell's centre. Both shades of the checkerboard look the same.
    private static void BuildHighlightTile(SceneObject root)
    {
        root.Rect!.SizeDelta = GamePuzzleBoard.BLOCK_SIZE;
        var tile = root.AddComponent<GamePuzzleNoMaskPan>();
        var corner = Child(root, "Corner", GamePuzzleBoard.CellSize);
        corner.AnchoredPosition = new Vector2(GamePuzzleBoard.CellSize * 0.5f, -GamePuzzleBoard.CellSize * 0.5f);
        tile.image = PopupParts.Picture(corner.SceneObject);
        // The low four bits decide whether anything is drawn, so indexes 0 and 16 are empty. The
        // others fetch a picture by the full index, 17 included, so the art must have a name for
        // each of them.
        for (var i = 0; i < 32; i++) tile.PanSpriteList.Add((i & 15) == 0 ? null : BoardArt.Get(root.World, BoardArt.HighlightTileName(i)));
    }

    private static void BuildJigsawPiece(SceneObject root)
    {
        // The piece is an ordinary colourless node first; its own look is added last, when the
        // node's view and pictures already exist.
        BuildNormalNode(root, NodeValue.None);
        root.AddComponent<JigsawPieceLook>();
    }
}
