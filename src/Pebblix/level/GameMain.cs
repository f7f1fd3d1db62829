using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The level scene's controller. For the board views it is the service object: the template pools, the per-name
/// effect layers under the top layer, the HUD target positions and the scene's switches. For the puzzle game it is
/// the level flow: it starts the level, advances it every frame, and answers each game state with the level's
/// banners and popups (GameMain.Flow), books the result and leaves the level (GameMain.Results).
/// </summary>
public sealed partial class GameMain : KX_StageSceneWithCommonPopups, ILevelObjectLoader, IPuzzleLevelView
{
    private const string LogTag = "[GameMain] ";

    /// <summary>Cell size in board units.</summary>
    public static readonly Vector2 BlockSize = new(GamePuzzleBoard.CellSize, GamePuzzleBoard.CellSize);

    private sealed class Slot
    {
        public GameMain? Instance;
    }

    private readonly Dictionary<string, Transform> _popEffLayers = new(StringComparer.Ordinal);
    private readonly Dictionary<GameTargetType, Vector3> _targetPositions = new();

    /// <summary>The puzzle is advanced only while true.</summary>
    public bool IsRunning;

    /// <summary>The level scene starts its level before the first frame; off for scenes that drive a board themselves.</summary>
    public bool AutoStart;

    /// <summary>A switch of the scene object: 99 moves for testing.</summary>
    public bool Force99Move;

    /// <summary>Dynamic drop weights on (fixed in the scene; nothing writes it).</summary>
    public bool DynamicDropRate;

    /// <summary>Moves used before the dynamic weights apply.</summary>
    public int DynamicRateAfterStep;

    /// <summary>The merge move of node views onto a new item.</summary>
    public Curve? MergingItem;

    public float MergingItemDuration = 0.25f;

    /// <summary>The scene view of the running level.</summary>
    public GamePuzzleScene? GamePuzzleScene;

    /// <summary>The level scene's top UI layer; its second child parents the pooled-effect layers.</summary>
    public Transform? TopLayer;

    /// <summary>The parent of objects drawn on the shadow layer.</summary>
    public Transform? ShadowLayer;

    /// <summary>Where the targets are reported.</summary>
    public IGameTargetReport? TargetReport;

    /// <summary>The moves left when the end-of-level bonus began.</summary>
    public static int LeftMoves
    {
        get => PuzzleGameMain.LeftMovesAtBonus;
        set => PuzzleGameMain.LeftMovesAtBonus = value;
    }

    /// <summary>The live controller of the running world, looked up in the loaded objects when unset; null without one.</summary>
    public static GameMain? Instance
    {
        get
        {
            if (!World.HasCurrent) return null;
            var world = World.Current;
            var slot = PerWorld<Slot>.For(world);
            if (slot.Instance is { IsDestroyed: false } main) return main;
            slot.Instance = world.FindComponent<GameMain>();
            return slot.Instance;
        }
    }

    /// <summary>
    /// Makes the level scene's shell: a root canvas with the scene view, a top layer whose second child parents
    /// the effect layers, and a shadow layer; the pop engine is installed and the board's templates and pools are
    /// registered.
    /// </summary>
    public static GameMain Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PopEngine.Install();
        PuzzleViewTemplates.EnsureRegistered(world);
        var root = new SceneObject(world, "GameMain", null, ui: true);
        root.AddComponent<Canvas>();
        var fit = new SceneObject(world, "PuzzleFit", root.Transform, ui: true);
        fit.Transform.LocalScale = new Vector3(PuzzleViewTemplates.BoardFitScale);
        var scene = GamePuzzleScene.Create(world, fit.Transform);
        var top = new SceneObject(world, "TopLayer", root.Transform, ui: true);
        top.Rect!.Stretch();
        // The board's fit scale sits on the top layer, so the scene view's own enlargement of narrow boards (which
        // it sets on the effects parent) multiplies with it, as it does on the board.
        top.Transform.LocalScale = new Vector3(PuzzleViewTemplates.BoardFitScale);
        var topCanvas = top.AddComponent<Canvas>();
        topCanvas.OverrideSorting = true;
        topCanvas.SortingOrder = 100;
        new SceneObject(world, "TopUi", top.Transform, ui: true).Rect!.Stretch();
        new SceneObject(world, "PopEffects", top.Transform, ui: true);
        var shadow = new SceneObject(world, "ShadowLayer", fit.Transform, ui: true);
        shadow.Transform.SiblingIndex = 0;
        var main = root.AddComponent<GameMain>();
        main.SceneType = Pebblix.App.Scenes.KX_StageScene.ESceneType.GameVelmoraMain;
        main.GamePuzzleScene = scene;
        main.TopLayer = top.Transform;
        main.ShadowLayer = shadow.Transform;
        return main;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PerWorld<Slot>.For(World).Instance = this;
        FrameworkServices.LevelObjects = this;
        PuzzleLevelHost.Current = this;
        PuzzleSound.Output = PuzzleViewSound.Shared;
        LastBonusSkipPanel.Install();
        ListenForBoosterPurchase();
        VantorEventManager.Instance.AddListener(_onIdle = ReportReady);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopListeningForBoosterPurchase();
        if (_onIdle != null) VantorEventManager.Instance.RemoveListener(_onIdle);
        _onIdle = null;
        LastBonusSkipPanel.Uninstall();
        if (_levelStarted) TearDownLevel();
        LevelFlowScreens.RemoveLeftOpen(World);
        var slot = PerWorld<Slot>.For(World);
        if (ReferenceEquals(slot.Instance, this)) slot.Instance = null;
        if (ReferenceEquals(FrameworkServices.LevelObjects, this)) FrameworkServices.LevelObjects = null;
        if (ReferenceEquals(PuzzleLevelHost.Current, this)) PuzzleLevelHost.Current = null;
    }

    /// <summary>A node request is made (nothing to do).</summary>
    public static void AddToUnImportantPool(NodeType type)
    {
    }

    /// <summary>A free copy of the pooled template, at the origin, active; null (with an error) when none.</summary>
    public SceneObject? LoadObject(string name) => PuzzleLevelHost.SpawnPooled(name, Vector3.Zero);

    public SceneObject? LoadObject(string name, Vector3 position) => PuzzleLevelHost.SpawnPooled(name, position);

    /// <summary>Loads through the controller when one runs, else straight from the pools.</summary>
    public static SceneObject? LoadObjectOrNull(string name) => PuzzleLevelHost.LoadObjectOrNull(name);

    /// <summary>Back to its pool (inactive); an object of no pool is left as it is, with a warning.</summary>
    public static void UnloadObject(SceneObject? obj) => PuzzleLevelHost.UnloadObject(obj);

    void ILevelObjectLoader.UnloadObject(SceneObject obj) => UnloadObject(obj);

    /// <summary>The parent of effects of that name: made on first use under the top layer's second child, kept for the level.</summary>
    public Transform? GetPopEffLayer(string key)
    {
        if (string.IsNullOrEmpty(key)) key = "default";
        if (_popEffLayers.TryGetValue(key, out var layer) && !layer.SceneObject.IsDestroyed) return layer;
        var top = TopLayer;
        if (top == null || top.ChildCount < 2)
        {
            Log.Error(LogTag + "no effect layer parent for '" + key + "'");
            return null;
        }
        layer = new SceneObject(World, key, top.GetChild(1), ui: true).Transform;
        _popEffLayers[key] = layer;
        return layer;
    }

    public static Vector2 GetBlockSize() => BlockSize;

    /// <summary>The cell size; the scene is not needed.</summary>
    public static Vector2 GetBlockSize(GamePuzzleScene? scene)
    {
        _ = scene;
        return BlockSize;
    }

    /// <summary>Play starts: caches the world position of each target's HUD icon (DropOut has none), then tours a long level.</summary>
    public void FetchTargetPosition()
    {
        _targetPositions.Clear();
        var report = TargetReport;
        if (report == null) return;
        for (var t = 0; t < (int)GameTargetType.Count; t++)
        {
            var type = (GameTargetType)t;
            if (type == GameTargetType.DropOut) continue;
            if (report.TryGetIconPosition(type, out var pos)) _targetPositions[type] = pos;
        }
        OnPlayStarted();
    }

    /// <summary>True with the icon position when the type is not DropOut, has an icon, and the level still needs some.</summary>
    public bool TryGetTargetPosition(GameTargetType type, out Vector3 position)
    {
        position = Vector3.Zero;
        if (type == GameTargetType.DropOut || !_targetPositions.TryGetValue(type, out var pos)) return false;
        if ((TargetReport?.GetRemainingCount(type) ?? 0) <= 0) return false;
        position = pos;
        return true;
    }

    /// <summary>The HUD icon of the type, through the running controller; false without one.</summary>
    public static bool GetTargetPosition(GameTargetType type, out Vector3 position) => PuzzleLevelHost.GetTargetPosition(type, out position);

    /// <summary>The HUD icon of the node's target; false for items and nodes that count for nothing shown.</summary>
    public static bool GetTargetPosition(PuzzleNodeInstance node, out Vector3 position) => PuzzleLevelHost.GetTargetPosition(node, out position);

    /// <summary>The HUD icon of the node's target; false for items and nodes that count for nothing shown.</summary>
    public bool TryGetTargetPosition(PuzzleNodeInstance node, out Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(node);
        position = Vector3.Zero;
        if (TargetReport == null || node.IsItemNode()) return false;
        var type = TargetReport.GetTargetType(node);
        return type != GameTargetType.Count && TryGetTargetPosition(type, out position);
    }

    GamePuzzleScene? IPuzzleLevelView.GamePuzzleScene => GamePuzzleScene;

    Transform? IPuzzleLevelHost.TopLayer => TopLayer;

    Curve? IPuzzleLevelHost.MergingItem => MergingItem;

    float IPuzzleLevelHost.MergingItemDuration => MergingItemDuration;

    bool IPuzzleLevelHost.Force99Move => Force99Move;

    PuzzleSwitchNodeManager? IPuzzleLevelHost.SwitchNodeManager => SwitchNodeManager;

    IReadOnlyList<Transform>? IPuzzleLevelHost.TargetAnchors => LevelInspectorManager.Instance?.LevelTargetsPos;

    void IPuzzleLevelHost.UpdateClickMask(bool on) => LevelInspectorManager.Instance?.UpdateClickMask(on);

    bool IPuzzleLevelHost.PlayPlusStepEffect(Action onFinish)
    {
        var hud = LevelInspectorManager.Instance;
        if (hud == null) return false;
        hud.PlayPlusStepEffect(onFinish);
        return true;
    }

    bool IPuzzleLevelHost.IsTutorialRunning() => TutorialManager.IsTutorialRunning();

    bool IPuzzleLevelHost.IsBlockCanClick(PuzzleBlockInstance? cell) => TutorialBlackBoard.IsBlockCanClick(cell);

    void IPuzzleLevelHost.StopRunning() => IsRunning = false;
}
