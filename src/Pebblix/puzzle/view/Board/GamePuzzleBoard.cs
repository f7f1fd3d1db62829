using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The view twin of one board: eight drawing layers over its grid, row containers inside the node layer (a higher
/// row draws over a lower one, a row's layer views over its nodes), the cell views and their decorations. A board
/// stands on its own origin; a cell is 112 x 112 board units.
/// </summary>
public sealed partial class GamePuzzleBoard : Component, IGamePuzzleBoard
{
    /// <summary>Cell size in board units.</summary>
    public const float CellSize = PuzzleBoard.CellSize;

    /// <summary>Rows prepared in the node layer at least (more when the board is taller).</summary>
    public const int ROW_SIZE = 11;

    public const string BoardTemplatePath = "Puzzle/BoardRoot";
    public const string CellTemplatePath = "Puzzle/PuzzleBlock";
    public const string PanTemplateName = "PuzzlePanBlock";
    public const string DROPOUT_PATH = "Puzzle/DropCollectOut";
    public const string GENERATOR_PATH = "Puzzle/Generator";
    public const string TELEPORT_PATH = "Puzzle/PuzzleTelepotBlock";

    /// <summary>
    /// How far the node layer's clip reaches past the board's sides and bottom, so a pop's scale-up at the edge is not
    /// cut; the top is flush with the board's edge, where new pieces fall in from.
    /// </summary>
    public const float NodeClipMargin = CellSize * 0.5f;

    /// <summary>The cell size as a vector.</summary>
    public static readonly Vector2 BLOCK_SIZE = new(CellSize, CellSize);

    /// <summary>The drawing layers in creation order: a later one draws over an earlier one.</summary>
    public static readonly string[] sGridLayerName =
    [
        "PanLayer", "BlockLayer", "BlockStatusLayer", "BlockUpperLayer", "NodeBelowLayer", "NodeLayer", "NodeUpperLayer", "TUTORIAL_LAYER",
    ];

    /// <summary>The layer of the cells' tiles and the board's outline, whose picture is kept between frames.</summary>
    public const string StaticLayerName = "PanLayer";

    /// <summary>The layers with a sorting order of their own.</summary>
    public static readonly IReadOnlyDictionary<string, int> sLayerSpecialSortLayer = new Dictionary<string, int>
    {
        ["NodeUpperLayer"] = 60,
        ["NodeLayer"] = 1,
    };

    /// <summary>Parent of the eight layers (set by the template).</summary>
    public LayoutRect? GridRoot;

    private LayoutRect? _blockGrids;
    private LayoutRect? _veilArea;
    private readonly Dictionary<int, LayoutRect> _nodeRowDic = new();
    private readonly Dictionary<int, LayoutRect> _nodeStateRowDic = new();
    private readonly Dictionary<string, LayoutRect> _gridRootDic = new(StringComparer.Ordinal);

    /// <summary>The "BlockLayer" layer the cell views live in.</summary>
    public LayoutRect? BlockGrids => _blockGrids;

    /// <summary>Row containers made (11, or the board's height when taller).</summary>
    public int RowCount => _nodeRowDic.Count;

    /// <summary>Makes the board view from its template under the scene view's board root; null without a template.</summary>
    public static GamePuzzleBoard? CreateBoardView(GamePuzzleScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = PuzzleViewTemplates.Instantiate(BoardTemplatePath, scene.BoardGroupRoot);
        var board = obj?.GetComponent<GamePuzzleBoard>();
        if (board != null) board._veilArea = scene.VeilArea;
        if (obj != null && board == null) Log.Error("[GamePuzzleBoard] template '" + BoardTemplatePath + "' has no board view");
        return board;
    }

    /// <summary>Lays out the layers and row containers for the record and stands at local position zero.</summary>
    public void Init(GameLevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var rect = SceneObject.Rect;
        if (rect != null) rect.SizeDelta = new Vector2(Math.Max(1, data.Width) * CellSize, Math.Max(1, data.Height) * CellSize);
        InitGridLayer(Math.Max(ROW_SIZE, data.Height));
        Transform.LocalPosition = Vector3.Zero;
    }

    private void InitGridLayer(int rows)
    {
        var root = GridRoot ?? (Transform as LayoutRect);
        if (root == null) return;
        foreach (var name in sGridLayerName)
        {
            if (_gridRootDic.ContainsKey(name)) continue;
            var layer = new SceneObject(World, name, root, ui: true).Rect!;
            layer.Stretch();
            if (sLayerSpecialSortLayer.TryGetValue(name, out var order))
            {
                var canvas = layer.SceneObject.AddComponent<Canvas>();
                canvas.OverrideSorting = true;
                canvas.SortingLayerName = SortingLayers.Default;
                canvas.SortingOrder = order;
            }
            // The cells' tiles and the board's outline stand still between moves: drawn once into a kept picture.
            if (name == StaticLayerName) layer.SceneObject.AddComponent<Canvas>().KeepPicture = true;
            _gridRootDic[name] = layer;
        }
        var nodeLayer = _gridRootDic["NodeLayer"];
        ClipNodeLayer(nodeLayer);
        for (var y = 0; y < rows; y++)
        {
            if (_nodeRowDic.ContainsKey(y)) continue;
            var row = new SceneObject(World, "Row" + y, nodeLayer, ui: true).Rect!;
            CentreOnBoard(row);
            var stateRow = new SceneObject(World, "StateRow" + y, nodeLayer, ui: true).Rect!;
            CentreOnBoard(stateRow);
            _nodeRowDic[y] = row;
            _nodeStateRowDic[y] = stateRow;
        }
        _blockGrids = _gridRootDic["BlockLayer"];
    }

    // Pieces waiting above the top row must not show over the HUD side of the board.
    private void ClipNodeLayer(LayoutRect nodeLayer)
    {
        if (nodeLayer.SceneObject.GetComponent<RectMask>() != null) return;
        nodeLayer.SizeDelta = new Vector2(NodeClipMargin * 2f, NodeClipMargin);
        nodeLayer.AnchoredPosition = new Vector2(0f, -NodeClipMargin * 0.5f);
        nodeLayer.SceneObject.AddComponent<RectMask>();
    }

    // The rows keep the board's own frame although the clipped layer reaches past it.
    private static void CentreOnBoard(LayoutRect row)
    {
        row.Stretch();
        row.SizeDelta = new Vector2(-NodeClipMargin * 2f, -NodeClipMargin);
        row.AnchoredPosition = new Vector2(0f, NodeClipMargin * 0.5f);
    }

    /// <summary>One cell view per cell, rows upward and right to left in a row, placed by the cell geometry and bound.</summary>
    public void InitBlocks(IReadOnlyList<PuzzleBlockInstance> blocks, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        if (_blockGrids == null) return;
        var veil = SceneObject.GetComponent<WindowVeil>() ?? SceneObject.AddComponent<WindowVeil>();
        veil.Bind(blocks.Count > 0 ? blocks[0].ParentBoard : null, _veilArea);
        for (var y = 0; y < height; y++)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var index = x + y * width;
                if (index >= blocks.Count) continue;
                var obj = PuzzleViewTemplates.Instantiate(CellTemplatePath, _blockGrids);
                var view = obj?.GetComponent<GamePuzzleBlock>();
                if (view == null) continue;
                view.Transform.LocalScale = Vector3.One;
                view.Transform.LocalPosition = CellPosition(x, y, width, height);
                blocks[index].BindBlockView(view);
            }
        }
    }

    /// <summary>Where cell (x, y) stands in the board view, the board centred on its origin.</summary>
    public static Vector3 CellPosition(int x, int y, int width, int height) =>
        new((x - (width - 1) * 0.5f) * CellSize, (y - (height - 1) * 0.5f) * CellSize, 0f);

    /// <summary>An exit view on every drop-collect cell.</summary>
    public void InitDropCollect(IReadOnlyList<PuzzleBlockInstance> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        foreach (var cell in blocks)
        {
            if (!cell.CanDropCollect || cell.SceneBlock == null) continue;
            var obj = PuzzleViewTemplates.Instantiate(DROPOUT_PATH, cell.SceneBlock.Transform);
            if (obj == null) continue;
            obj.Transform.LocalScale = Vector3.One;
            obj.GetComponent<GameBlockDropCollect>()?.Init(cell);
        }
    }

    /// <summary>An entry gate on every teleport entrance (turned by its in-direction), an exit gate on every exit.</summary>
    public void InitTeleport(IReadOnlyList<PuzzleBlockInstance> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        foreach (var cell in blocks)
        {
            if (cell.SceneBlock == null) continue;
            if (cell.TeleportInID != -1) MakeGate(cell, true, cell.GetTeleportInDir());
            if (cell.TeleportOutID != -1) MakeGate(cell, false, cell.GetTeleportOutDir());
        }
    }

    private static void MakeGate(PuzzleBlockInstance cell, bool isIn, PuzzleDir dir)
    {
        var obj = PuzzleViewTemplates.Instantiate(TELEPORT_PATH, cell.SceneBlock!.Transform);
        var gate = obj?.GetComponent<GamePuzzleTelepotBlock>();
        if (gate == null) return;
        obj!.Transform.LocalScale = Vector3.One;
        gate.Setup(isIn, dir);
        cell.TeleportBlock = gate;
    }

    /// <summary>A generator box on every generator cell that shows highlighted drop types; moved over the nodes a moment later.</summary>
    public void InitGenerator(IReadOnlyList<PuzzleBlockInstance> blocks)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        foreach (var cell in blocks)
        {
            if (!cell.Generating || cell.SceneBlock == null) continue;
            if (cell.NodeGenerator.GetHighlightTypes() is not { Count: > 0 }) continue;
            var obj = PuzzleViewTemplates.Instantiate(GENERATOR_PATH, cell.SceneBlock.Transform);
            var box = obj?.GetComponent<GameBlockGenerator>();
            if (box == null) continue;
            obj!.Transform.LocalScale = Vector3.One;
            box.Init(cell);
            var scene = cell.ParentBoard?.Scene;
            StageLogicTimer.Instance.StartTimer(0f, () =>
            {
                var upper = scene?.CurrentBoard?.BoardView?.GetGridLayer("NodeUpperLayer");
                if (upper != null && !box.IsDestroyed) box.Transform.SetParent(upper, keepWorld: true);
            });
        }
    }

    /// <summary>The cell backgrounds: one pooled background per cell in "PanLayer", on its cell view.</summary>
    public void InitPans(IReadOnlyList<PuzzleBlockInstance> blocks, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(blocks);
        var panLayer = GetGridLayer("PanLayer");
        if (panLayer == null) return;
        for (var y = 0; y < height; y++)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                var index = x + y * width;
                if (index >= blocks.Count) continue;
                var cell = blocks[index];
                var cellView = cell.SceneBlock as GamePuzzleBlock;
                var obj = PuzzleLevelHost.LoadObjectOrNull(PanTemplateName);
                var pan = obj?.GetComponent<GamePuzzlePanBlock>();
                if (pan == null || cellView == null) continue;
                obj!.Transform.SetParent(panLayer, keepWorld: false);
                obj.Transform.LocalScale = Vector3.One;
                obj.Transform.Position = cellView.Transform.Position;
                cellView.PanBlock = pan;
                pan.Setup(cell);
            }
        }
    }

    /// <summary>The named drawing layer, or null.</summary>
    public LayoutRect? GetGridLayer(string key) => key != null && _gridRootDic.TryGetValue(key, out var layer) ? layer : null;

    /// <summary>The "Row" container of board row y, or null outside the rows made.</summary>
    public LayoutRect? GetNodeLayerRow(int y) => _nodeRowDic.GetValueOrDefault(y);

    /// <summary>The "StateRow" container of board row y (layer views just above that row's nodes).</summary>
    public LayoutRect? GetNodeLayerStateRow(int y) => _nodeStateRowDic.GetValueOrDefault(y);

    /// <summary>60 for "NodeUpperLayer", 1 for "NodeLayer", 0 otherwise.</summary>
    public static int GetSortLayer(string key) => key != null && sLayerSpecialSortLayer.TryGetValue(key, out var order) ? order : 0;

    /// <summary>Stands at <paramref name="offset"/> cells.</summary>
    public void SetPosition(Vector2 offset) => Transform.LocalPosition = new Vector3(offset * CellSize, 0f);

    /// <summary>The view position of a point given in cells relative to the board's centre.</summary>
    public Vector2 GetPosition(Vector2 blockPos)
    {
        var p = Transform.LocalPosition;
        return new Vector2(p.X, p.Y) + blockPos * CellSize;
    }

    /// <summary>Files a node view into the row container of its cell's row, keeping where it is.</summary>
    public void SetNodeToNodeLayer(IGamePuzzleNode node, bool fromTop)
    {
        ArgumentNullException.ThrowIfNull(node);
        _ = fromTop;
        var cell = node.NodeInstance?.StayingBlock;
        var row = cell == null ? null : GetNodeLayerRow(cell.Coord.y);
        if (row == null) return;
        node.Transform.SetParent(row, keepWorld: true);
        node.SetPositionZ();
    }

    /// <summary>Puts every plain node view of the cells back into its row container.</summary>
    public static void ResetNodeLayer(IReadOnlyList<PuzzleBlockInstance>? blockList)
    {
        if (blockList == null) return;
        foreach (var cell in blockList)
        {
            var node = cell?.StayingNode;
            if (node != null && node.IsNormalNode()) node.SceneNode?.SetRow();
        }
    }

    /// <summary>Destroys the board view at once.</summary>
    public void Reset() => World.DestroyImmediate(SceneObject);
}
