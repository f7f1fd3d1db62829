using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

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

    /// <summary>
    /// The parent of <see cref="BoardGroupRoot"/>, lifted or lowered so the playable cells of the window on show sit
    /// centred on the scene view: the window's point from the board is its rectangle's centre, which a generator row or
    /// a row of holes inside the rectangle pulls off the cells the player sees.
    /// </summary>
    public LayoutRect? BoardAim;

    /// <summary>
    /// Where the window veils may darken (they draw over the HUD's order): the whole scene unless the level narrows
    /// it to the room between its bars. The veils follow their boards inside it.
    /// </summary>
    public LayoutRect? VeilArea;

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
        var veils = new SceneObject(world, "VeilArea", obj.Transform, ui: true).Rect!;
        veils.Stretch();
        veils.SceneObject.AddComponent<RectMask>();
        var aim = new SceneObject(world, "BoardAim", obj.Transform, ui: true).Rect!;
        var root = new SceneObject(world, "BoardGroupRoot", aim, ui: true).Rect!;
        var scene = obj.AddComponent<GamePuzzleScene>();
        scene.PanCanvsGroup = group;
        scene.BoardAim = aim;
        scene.VeilArea = veils;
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

    /// <summary>
    /// Places each board's view by its offset, shows the last window of the last board and has the pools grow
    /// during the opening to what the boards can ask for at once.
    /// </summary>
    public void InitScene(IReadOnlyList<PuzzleBoard> boards)
    {
        ArgumentNullException.ThrowIfNull(boards);
        foreach (var b in boards) b.BoardView?.SetPosition(b.Offset);
        if (boards.Count > 0) JumpToLast(boards[^1]);
        OpeningPoolFill.Begin(SceneObject, boards);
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
        SetAim(AimOf(b, b.SubLevels.Count > 0 ? b.SubLevels[^1] : null));
    }

    public void JumpToCur(PuzzleBoard b)
    {
        ArgumentNullException.ThrowIfNull(b);
        SetRoot(-b.GetCurPosition());
        SetAim(AimOf(b, b.CurrentSubLevel));
    }

    private void SetRoot(Vector2 p)
    {
        if (BoardGroupRoot != null) BoardGroupRoot.LocalPosition = new Vector3(p, 0f);
    }

    private void SetAim(float y)
    {
        if (BoardAim == null) return;
        BoardAim.KillTweens();
        BoardAim.LocalPosition = new Vector3(0f, y, 0f);
    }

    /// <summary>
    /// How high <see cref="BoardAim"/> stands while the board root shows <paramref name="window"/> of
    /// <paramref name="board"/>: the window's point against the middle of its playable cells as drawn (its other cells
    /// when it has none); 0 without cell views.
    /// </summary>
    public float AimOf(PuzzleBoard board, PuzzleBoardSubLevel? window)
    {
        ArgumentNullException.ThrowIfNull(board);
        var root = BoardGroupRoot;
        if (root == null || window == null) return 0f;
        float low = float.MaxValue, high = float.MinValue;
        for (var pass = 0; pass < 2 && low > high; pass++)
        {
            foreach (var cell in window.Blocks)
            {
                if (cell?.SceneBlock == null || (pass == 0 && !cell.IsSceneBlock())) continue;
                var y = root.InverseTransformPoint(cell.SceneBlock.Transform.Position).Y;
                low = Math.Min(low, y);
                high = Math.Max(high, y);
            }
        }
        return low > high ? 0f : board.GetPosition(window).Y - (low + high) * 0.5f;
    }

    /// <summary>Pans to the board's current window and posts the scene-switch sound.</summary>
    public void StartMoveTo(PuzzleBoard b)
    {
        ArgumentNullException.ThrowIfNull(b);
        MoveTo(b.GetCurPosition(), AimOf(b, b.CurrentSubLevel));
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.SceneSwitch);
    }

    /// <summary>Pans the board root to show <paramref name="pos"/> over 1 s; <see cref="IsMoving"/> until it ends.</summary>
    public void StartMoveTo(Vector2 pos) => MoveTo(pos, null);

    // A bare point leaves the lift where it is.
    private void MoveTo(Vector2 pos, float? aim)
    {
        if (BoardGroupRoot == null) return;
        _isMoving = true;
        BoardGroupRoot.TweenLocalMove(new Vector3(-pos, 0f), MoveDuration).WithEase(Ease.InOutSine).WithTarget(this)
            .WhenStarted(() => VantorEventManager.Instance.Raise(new BoardMovingEvent()))
            .WhenDone(() => _isMoving = false)
            .WhenKilled(() => _isMoving = false);
        // The lift rides along with the pan, so the cells glide straight to the middle.
        if (BoardAim == null || aim is not { } y) return;
        BoardAim.KillTweens();
        if (MathF.Abs(BoardAim.LocalPosition.Y - y) > 0.01f) BoardAim.TweenLocalMoveY(y, MoveDuration).WithEase(Ease.InOutSine);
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
            var windows = boards[i].SubLevels;
            for (var j = positions.Count - 1; j >= 0; j--)
            {
                if (i != boards.Count - 1) PuzzleViewSound.PostEvent(CueAudioManager.EventType.SceneSwitch);
                MoveTo(positions[j], AimOf(boards[i], j < windows.Count ? windows[j] : null));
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
