using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The view twin of the level's scene: every board view under one moving root placed by the board's offset, the
/// pan between boards and windows, the node animation registry, the per-template material correction of long
/// levels, the enlargement of narrow boards, and the notices to the HUD.
/// </summary>
public sealed class GamePuzzleScene : KX_StageBehaviourEx, IGamePuzzleScene
{
    /// <summary>Seconds of a board-group move.</summary>
    public const float MoveDuration = 1f;

    private readonly GameNodeAniSeqManager _aniSeqManager = new();
    private readonly HashSet<string> _checkedMaterials = new(StringComparer.Ordinal);
    private bool _isLongLevel;
    private bool _isNavigating;
    private bool _isMoving;
    private readonly float _scale = 1f;

    /// <summary>Fades the whole board.</summary>
    public CanvasGroup? PanCanvsGroup;

    /// <summary>The root every board view is made under; moved to show a board window.</summary>
    public LayoutRect? BoardGroupRoot;

    /// <summary>The model scene.</summary>
    public IPuzzleSceneHost? SceneInstance;

    IPuzzleSceneHost? IGamePuzzleScene.SceneInstance => SceneInstance;

    /// <summary>The HUD the notices go to, or null.</summary>
    public IPuzzleHudReport? Hud;

    public GameNodeAniSeqManager AniSeqManager => _aniSeqManager;

    public bool IsLongLevel => _isLongLevel;

    /// <summary>The narrow-board enlargement applied by <see cref="TryScalePanRoot"/>.</summary>
    public float PanScale { get; private set; } = 1f;

    /// <summary>Makes a scene view with its board root and canvas group under <paramref name="parent"/> (a root canvas when null).</summary>
    public static GamePuzzleScene Create(World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        PuzzleBoardViewService.Install();
        var canvasParent = parent;
        if (canvasParent == null)
        {
            var canvasObj = new SceneObject(world, "PuzzleCanvas", null, ui: true);
            canvasObj.AddComponent<Canvas>();
            canvasParent = canvasObj.Transform;
        }
        var obj = new SceneObject(world, "GamePuzzleScene", canvasParent, ui: true);
        obj.Rect!.SizeDelta = new Vector2(1080f, 1920f);
        var group = obj.AddComponent<CanvasGroup>();
        var root = new SceneObject(world, "BoardGroupRoot", obj.Transform, ui: true).Rect!;
        var scene = obj.AddComponent<GamePuzzleScene>();
        scene.PanCanvsGroup = group;
        scene.BoardGroupRoot = root;
        return scene;
    }

    // The wind along drop paths keeps its configuration with the scene view; it goes with it.
    protected override void OnDestroy() => WindAlongDropPathEffect.ClearWindConfig();

    /// <summary>Binds the model scene; a level whose first board has several windows is a long level.</summary>
    public void Bind(IPuzzleSceneHost scene)
    {
        SceneInstance = scene ?? throw new ArgumentNullException(nameof(scene));
        var first = scene.Level?.Boards is { Length: > 0 } boards ? boards[0] : null;
        _isLongLevel = first?.SubLevelDatas is { Length: > 1 };
        TryScalePanRoot();
    }

    /// <summary>A first board 10 cells wide or narrower shows at 1.1; the pooled-effect layers follow.</summary>
    public void TryScalePanRoot()
    {
        var first = SceneInstance?.Level?.Boards is { Length: > 0 } boards ? boards[0] : null;
        var factor = 1f;
        if (first != null && first.Width <= 10)
        {
            Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            factor = 1.1f;
        }
        PanScale = factor;
        var top = PuzzleLevelHost.Current?.TopLayer;
        if (top != null && top.ChildCount > 1) top.GetChild(1).LocalScale = new Vector3(factor);
    }

    /// <summary>Places each board's view by its offset and shows the last window of the last board.</summary>
    public void InitScene(IReadOnlyList<PuzzleBoard> boards)
    {
        ArgumentNullException.ThrowIfNull(boards);
        foreach (var b in boards) b.BoardView?.SetPosition(b.Offset);
        if (boards.Count > 0) JumpToLast(boards[^1]);
    }

    public void ReloadScene(IReadOnlyList<PuzzleBoard> boards)
    {
        ArgumentNullException.ThrowIfNull(boards);
        foreach (var b in boards) b.BoardView?.SetPosition(b.Offset);
        var current = SceneInstance?.CurrentBoard;
        if (current != null) JumpToCur(current);
    }

    public void JumpToLast(PuzzleBoard b)
    {
        ArgumentNullException.ThrowIfNull(b);
        SetRoot(-b.GetLastPosition());
    }

    public void JumpToCur(PuzzleBoard b)
    {
        ArgumentNullException.ThrowIfNull(b);
        SetRoot(-b.GetCurPosition());
    }

    private void SetRoot(Vector2 p)
    {
        if (BoardGroupRoot != null) BoardGroupRoot.LocalPosition = new Vector3(p, 0f);
    }

    /// <summary>Pans to the board's current window and posts the scene-switch sound.</summary>
    public void StartMoveTo(PuzzleBoard b)
    {
        ArgumentNullException.ThrowIfNull(b);
        StartMoveTo(b.GetCurPosition());
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.SceneSwitch);
    }

    /// <summary>Pans the board root to show <paramref name="pos"/> over 1 s; <see cref="IsMoving"/> until it ends.</summary>
    public void StartMoveTo(Vector2 pos)
    {
        if (BoardGroupRoot == null) return;
        _isMoving = true;
        BoardGroupRoot.TweenLocalMove(new Vector3(-pos, 0f), MoveDuration).WithEase(Ease.InOutSine).WithTarget(this)
            .WhenStarted(() => VantorEventManager.Instance.Raise(new BoardMovingEvent()))
            .WhenDone(() => _isMoving = false)
            .WhenKilled(() => _isMoving = false);
    }

    public bool IsMoving() => _isMoving;

    public bool IsNavigating() => _isNavigating;

    /// <summary>The tour over every window of every board, last to first (a routine on the frame clock).</summary>
    public IEnumerator NavigateBoards()
    {
        _isNavigating = true;
        yield return Wait.Seconds(PlaneTargetConfiguration.Instance?.sMultiBoardStartShowTime ?? 1f);
        IReadOnlyList<PuzzleBoard> boards = SceneInstance?.Boards ?? [];
        for (var i = boards.Count - 1; i >= 0; i--)
        {
            var positions = boards[i].GetPositions();
            for (var j = positions.Count - 1; j >= 0; j--)
            {
                if (i != boards.Count - 1) PuzzleViewSound.PostEvent(CueAudioManager.EventType.SceneSwitch);
                StartMoveTo(positions[j]);
                while (_isMoving) yield return null;
            }
        }
        yield return Wait.Seconds(0.1f);
        _isNavigating = false;
    }

    public void SetCanvasAlpha(float a)
    {
        if (PanCanvsGroup != null) PanCanvsGroup.Alpha = a;
    }

    /// <summary>Once per template name: the materials' size is 0.985 on a long level, 1 otherwise.</summary>
    public void SetMaterial(IReadOnlyList<ViewMaterial>? mats, string path)
    {
        if (path == null || !_checkedMaterials.Add(path) || mats == null) return;
        var size = _isLongLevel ? _scale - 0.015f : 1f;
        foreach (var m in mats) m.Size = size;
    }

    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public PuzzleBoard? _CurrentBoard => SceneInstance?.CurrentBoard;

    public LayoutRect? BlockGrids => _CurrentBoard?.BoardView?.BlockGrids;

    public LayoutRect? GetGridLayer(string name) => _CurrentBoard?.BoardView?.GetGridLayer(name);

    public IGamePuzzleBlock? GetGameBlock(int x, int y) => _CurrentBoard?.GetGameBlock(x, y);

    /// <summary>The HUD's level inspector: targets without the first DropOut one, the level title, the moves.</summary>
    public void InitLevelInspector(GameData data, List<LevelData.LevelTarget> targets)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(targets);
        var dropOut = targets.FindIndex(t => t.Type == GameTargetType.DropOut);
        if (dropOut >= 0) targets.RemoveAt(dropOut);
        var title = GameLevelManager.GetSpecialLevelTitle();
        string levelStr;
        if (!string.IsNullOrEmpty(title)) levelStr = title;
        else if (data.LevelId == -1) levelStr = data.AssetName;
        else levelStr = "";
        Hud?.OnInitLevelInspector(levelStr, data.LevelId, data.LeftStep, targets);
    }

    public void NotifyTargetCountChange(int index, int count, bool changed) => Hud?.OnTargetNumberChanged(index, count, changed);

    /// <summary>After <paramref name="delay"/> seconds of real time the HUD hears the bonus coins.</summary>
    public void UpdateBonusCoin(int coin, float delay) => StageTimer.Start(this, delay, () => Hud?.OnLastBonusCoinUpdate(coin));

    /// <summary>A won level leaves the board: the top layer hides and the HUD hears the end.</summary>
    public void LeaveScene()
    {
        PuzzleLevelHost.Current?.TopLayer?.SceneObject.SetActive(false);
        Hud?.OnGameEnd();
    }
}
