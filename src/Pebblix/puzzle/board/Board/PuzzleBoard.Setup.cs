using System.Numerics;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// One board of a level: its cells, its windows that become current one after another, the lock counter of every
/// cell, its target handler and its node holder. It builds itself in a fixed order, makes its view twin and the
/// views that hang on the model, and finishes 0.05 s of puzzle time later.
/// </summary>
public partial class PuzzleBoard : IPuzzleTargetHandlerOwner
{
    /// <summary>Seconds of puzzle time between the set-up and its second half.</summary>
    public const float PostInitDelay = 0.05f;

    private bool _isDuringFinalPop;
    private IPuzzleSceneHost? _parent;
    private GameLevelData? _data;
    private readonly List<PuzzleBoardSubLevel> _subLevelList = [];
    private readonly List<PuzzleBlockInstance> _blocks = [];
    private PuzzleBoardAllBlockEnumerator? _allBlockItor;
    private readonly PuzzleNodeHolder _nodeHolder = new();
    private readonly PanStateManager _panStateManager = new();
    private IPuzzleTargetHandler? _target;
    private readonly List<int> _lockStatus = [];
    private int _currentSubLevelIndex;
    private int _defaultColorCount;
    private bool _reportedNegativeLock;
    private bool _postInitDone;

    /// <summary>The view twin.</summary>
    public IGamePuzzleBoard? BoardView { get; set; }

    /// <summary>Node supply of the initial fill.</summary>
    public LevelData.InitSet InitProp = new();

    /// <summary>Drop sets of the generators (with the default set built by the board).</summary>
    public LevelData.DropSet DropProp = new();

    /// <summary>Generator limits.</summary>
    public LevelData.DropLimits Limits = new();

    /// <summary>The board's place in the scene, in cells.</summary>
    public Vector2 Offset;

    /// <summary>Target objects of each type the current window may still create.</summary>
    public readonly Dictionary<GameTargetType, int> TargetMax = new();

    /// <summary>The preset item codes of the level ("0" when none), written by the set-up for the level's bookkeeping.</summary>
    public string LevelPreset { get; private set; } = "";

    /// <summary>The common preset item codes, "0" when the level's own preset was used.</summary>
    public string CommonPreset { get; private set; } = "";

    /// <summary>The scene the board plays in.</summary>
    public IPuzzleSceneHost? Scene => _parent;

    /// <summary>The board record.</summary>
    public GameLevelData? Data => _data;

    public PuzzleNodeHolder NodeHolder => _nodeHolder;

    /// <summary>The per-cell registry of overlay tiles.</summary>
    public PanStateManager PanStateManager => _panStateManager;

    public IPuzzleTargetHandler? TargetHandler => _target;

    /// <summary>Initial-fill entries with a positive weight.</summary>
    public int DefaultColorCount => _defaultColorCount;

    /// <summary>True once the set-up's second half has run.</summary>
    public bool IsPostInitDone => _postInitDone;

    /// <summary>Builds the board from its record, in order; its second half follows 0.05 s of puzzle time later.</summary>
    public void Init(IPuzzleSceneHost scene, GameLevelData boardData, bool useCommon, int boostLimit, bool usePreset)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(boardData);
        _parent = scene;
        _data = boardData;
        InitDefaultProp(boardData);
        Width = Math.Max(0, boardData.Width);
        Height = Math.Max(0, boardData.Height);
        InitProp = boardData.InitSet ?? new LevelData.InitSet();
        DropProp = boardData.DropSet ?? new LevelData.DropSet();
        Limits = boardData.DropLimit ?? new LevelData.DropLimits();
        Offset = boardData.Offset;
        _panStateManager.Init(this);
        _popCornManager.Init(this);
        CreateSubLevel();
        CreateView(scene);
        InitBlocks(boardData);
        InitTeleport();
        InitBlockDropPriority();
        InitBlockStatus();
        InitTarget();
        InitNodeView(useCommon, boostLimit, usePreset);
        InitNodeStatus();
        var planes = PlaneTargetConfiguration.Instance;
        if (planes != null) planes.DifficultID = LevelData.DifficultyControler.GetPlaneDifficultID(boardData.PlaneControl);
        _defaultColorCount = 0;
        foreach (var drop in InitProp.List)
        {
            if (drop != null && drop.ForceWeight > float.Epsilon) _defaultColorCount++;
        }
        _vineManager.UpdateVineView();
        StageLogicTimer.Instance.StartTimer(PostInitDelay, PostInit);
    }

    // Step 1: the default drop set, one Node entry per entry of the initial list, kept by the record.
    private static void InitDefaultProp(GameLevelData record)
    {
        var config = new LevelData.DropSetConfig { Id = -1, DropType = LevelData.DropSetBaseType.Probability };
        if (record.InitSet?.List != null)
        {
            foreach (var drop in record.InitSet.List)
            {
                config.DropList.Add(new LevelData.DropSetTypeData { Type = LevelData.DropSetSubType.Node, ProbilityData = drop });
            }
        }
        record.DropSet ??= new LevelData.DropSet();
        record.DropSet.DefaultDropSet = config;
    }

    private void CreateView(IPuzzleSceneHost scene)
    {
        var sceneView = scene.SceneView;
        if (sceneView == null) return;
        BoardView = PuzzleBoardViews.Current?.CreateBoardView(sceneView);
        BoardView?.Init(_data!);
    }

    // Step 6: the cells (a short record list is completed with holes, so the board's index arithmetic always holds),
    // the random cherries, music boxes and surprise-box drop sets, the cell views and the windows' cell lists.
    private void InitBlocks(GameLevelData record)
    {
        _blocks.Clear();
        _lockStatus.Clear();
        var records = record.PuzzleBlocks ?? [];
        var count = Width * Height;
        if (records.Count != count)
        {
            Log.Error("[PuzzleBoard] board record has " + records.Count + " cells for " + Width + " x " + Height + "; " +
                      (records.Count < count ? "the missing ones are holes" : "the extra ones are ignored"));
        }
        var jelly = new SortedDictionary<int, List<PuzzleBlockInstance>>();
        var music = new SortedDictionary<int, List<PuzzleBlockInstance>>();
        var surprise = new SortedDictionary<int, List<PuzzleBlockInstance>>();
        for (var i = 0; i < count; i++)
        {
            var data = i < records.Count ? records[i] : null;
            data ??= new LevelData.BlockData { InvalidBlock = true, InitProp = new NodeInitProp(NodeType.None, NodeValue.None) };
            var cell = new PuzzleBlockInstance(new FastVector2Int(i % Width, i / Width), data, this);
            _blocks.Add(cell);
            _lockStatus.Add(0);
            if (data.PreSetGroupID > 0 && HasJelly(data)) Group(jelly, data.PreSetGroupID, cell);
            if (data.InitProp?.Type == NodeType.MusicBoxEmpty && data.NodeGroupID > 0) Group(music, data.NodeGroupID, cell);
            if (data.InitProp?.Type == NodeType.SurpriseBox && data.PreSetGroupID > 0) Group(surprise, data.PreSetGroupID, cell);
        }
        foreach (var pair in record.RandomCherryCount ?? [])
        {
            if (jelly.TryGetValue((int)pair.X, out var cells)) GenerateRandomNode(cells, (int)pair.Y, NodeType.Cherry, NodeValue.None, 0);
        }
        foreach (var pair in record.RandomMusicCount ?? [])
        {
            if (music.TryGetValue((int)pair.X, out var cells)) GenerateRandomNode(cells, (int)pair.Y, NodeType.MusicBox, NodeValue.None, -1);
        }
        foreach (var entry in record.RandomSurpriseBoxCount ?? [])
        {
            if (entry != null && surprise.TryGetValue(entry.ConfigId, out var cells)) ResetDropSetIds(cells, entry.DropSetIds ?? []);
        }
        _allBlockItor = new PuzzleBoardAllBlockEnumerator(_blocks);
        if (_blocks.Count > 0) BoardView?.InitBlocks(_blocks, Width, Height);
        foreach (var window in _subLevelList) window.InitBlocks(this);
        if (_subLevelList.Count > 0) _subLevelList[0].Activate();
    }

    private static bool HasJelly(LevelData.BlockData data)
    {
        if (data.BlockStatus == null) return false;
        foreach (var c in data.BlockStatus)
        {
            if (c?.Type == PopableElementType.Jelly) return true;
        }
        return false;
    }

    private static void Group(SortedDictionary<int, List<PuzzleBlockInstance>> map, int key, PuzzleBlockInstance cell)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = [];
        list.Add(cell);
    }

    /// <summary>Gives up to <paramref name="count"/> random cells of the list a new start node; the list is consumed.</summary>
    public static void GenerateRandomNode(List<PuzzleBlockInstance> list, int count, NodeType type, NodeValue value, int hitPoints)
    {
        ArgumentNullException.ThrowIfNull(list);
        while (count > 0 && list.Count > 0)
        {
            var i = TesselRandom.Range(0, list.Count);
            list[i].NodeGenerator.ResetInitProp(type, value, hitPoints);
            list.RemoveAt(i);
            count--;
        }
    }

    /// <summary>Deals the drop-set ids, shuffled, to the cells of a surprise-box group in cell order.</summary>
    public static void ResetDropSetIds(List<PuzzleBlockInstance> cells, List<int> dropSetIds)
    {
        ArgumentNullException.ThrowIfNull(cells);
        ArgumentNullException.ThrowIfNull(dropSetIds);
        var pool = new List<int>(dropSetIds);
        var shuffled = new List<int>(pool.Count);
        while (pool.Count > 0)
        {
            var i = TesselRandom.Range(0, pool.Count);
            shuffled.Add(pool[i]);
            pool.RemoveAt(i);
        }
        if (shuffled.Count < cells.Count)
        {
            Log.Error("[PuzzleBoard] a surprise-box group of " + cells.Count + " cells has only " + shuffled.Count + " drop-set ids; the rest keep theirs");
        }
        for (var i = 0; i < cells.Count && i < shuffled.Count; i++) cells[i].NodeGenerator.ResetDropSetId(shuffled[i]);
    }

    // Step 7: every exit pulls from the entrance with its id (through TeleportFrom), the entrance feeds it (TeleportTo).
    private void InitTeleport()
    {
        var entrances = new Dictionary<int, PuzzleBlockInstance>();
        foreach (var cell in _blocks)
        {
            if (cell.TeleportInID == -1) continue;
            if (!entrances.TryAdd(cell.TeleportInID, cell)) Log.Error("[PuzzleBoard] teleport id " + cell.TeleportInID + " has a second entrance at " + cell.Coord + "; the first one is used");
        }
        foreach (var cell in _blocks)
        {
            if (cell.TeleportOutID == -1) continue;
            if (!entrances.TryGetValue(cell.TeleportOutID, out var entrance))
            {
                Log.Error("[PuzzleBoard] teleport exit " + cell.Coord + " has no entrance with id " + cell.TeleportOutID + "; it stays unlinked");
                continue;
            }
            cell.AddLogicNeighbour(entrance, PuzzleDir.TeleportFrom);
            entrance.AddLogicNeighbour(cell, PuzzleDir.TeleportTo);
        }
    }

    // Step 8: drop-out lists on every cell, then every list sorted; then the decorations that read them.
    private void InitBlockDropPriority()
    {
        foreach (var cell in _blocks) cell.InitDropOutPriority();
        foreach (var cell in _blocks) cell.SortPriority();
        BoardView?.InitDropCollect(_blocks);
        BoardView?.InitTeleport(_blocks);
        BoardView?.InitGenerator(_blocks);
    }

    // Step 9: the cells' start layers.
    private void InitBlockStatus()
    {
        var service = PuzzleLayerServices.Current;
        var obstacles = PuzzleObstacleServices.Current;
        obstacles?.BeforeBlockLayers(this);
        var asked = false;
        foreach (var cell in _blocks)
        {
            foreach (var config in cell.blockStatusList)
            {
                if (config == null) continue;
                asked = true;
                var layer = service?.CreateBlockLayer(config, cell);
                if (layer != null && cell.PuzzleStatuses.Add(layer)) obstacles?.OnBlockLayerMade(this, cell, layer);
            }
        }
        obstacles?.AfterBlockLayers(this);
        if (asked && service == null) Log.Warning("[PuzzleBoard] the board has cell layers but no layer service is registered; they are left out");
    }

    // Step 10: the board's handler owns no targets; each window's handler is one of its sub-handlers.
    private void InitTarget()
    {
        _target = _parent!.CreateTargetHandler();
        _target.Init([], this);
        foreach (var window in _subLevelList)
        {
            window.InitTarget(_parent.CreateTargetHandler());
            _target.AddSubHandler(window.TargetHandler!);
        }
        PopulateTargetMax();
    }

    // Step 11: the preset codes, then the start nodes.
    private void InitNodeView(bool useCommon, int boostLimit, bool usePreset)
    {
        List<NodeType> types;
        if (usePreset)
        {
            types = LevelData.DifficultyControler.GetLevelControlItemTypes(_data!.ItemControl, useCommon, boostLimit);
            LevelPreset = ItemTypesToBAString(types);
            if (LevelPreset == "0")
            {
                types = LevelData.DifficultyControler.GetCommonControlItemTypes(_data.ItemControl, useCommon, boostLimit);
                CommonPreset = ItemTypesToBAString(types);
            }
            else
            {
                CommonPreset = "0";
            }
        }
        else
        {
            types = [NodeType.None];
        }
        var engine = PuzzlePopEngineServices.Current;
        if (engine != null) engine.GenerateNodes(this, types);
        else PlaceStartUpNodes();
    }

    /// <summary>The initial fill's own pass: every non-hole cell, in cell order, gets its start node.</summary>
    public void PlaceStartUpNodes()
    {
        var refused = new List<NodeInitProp>();
        foreach (var cell in _blocks)
        {
            if (cell.InvalidBlock) continue;
            var node = cell.GenerateStartUpNode(refused, null);
            if (node != null) cell.Stay(node);
        }
    }

    // Step 12: the node layers of the record, on the cells' start nodes.
    private void InitNodeStatus()
    {
        var service = PuzzleLayerServices.Current;
        foreach (var cell in _blocks)
        {
            foreach (var config in cell.blockStatusList)
            {
                if (config == null || service == null) continue;
                var node = cell.StayingNode;
                if (node == null)
                {
                    if (IsNodeLayerKind(config.Type)) Log.Error("[PuzzleBoard] cell " + cell.Coord + " has the node layer " + config + " but no start node; it is left out");
                    continue;
                }
                var layer = service.CreateNodeLayer(config, node);
                if (layer != null) node.PuzzleStatuses.Add(layer);
            }
        }
    }

    private static bool IsNodeLayerKind(PopableElementType type) =>
        type is PopableElementType.WaterDrop or PopableElementType.FoodBag or PopableElementType.PaintDrop or PopableElementType.SurpriseBoxDrop;

    /// <summary>Destroys the board's view (before a level is set up again).</summary>
    public void ResetBoard()
    {
        BoardView?.Reset();
        BoardView = null;
    }

    /// <summary>The board's own handler never claims a cell; the windows' handlers do.</summary>
    public bool ResponseFor(PuzzleBlockInstance block) => false;
}
