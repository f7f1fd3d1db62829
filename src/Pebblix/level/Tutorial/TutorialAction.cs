using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// One action entry of a tutorial: its numbers and the action built from its script text, plus the operations the
/// action kinds share (panels, cell highlight, allowed cells, highlight targets, the gift of a booster's first
/// opening and the finish of a wait).
/// </summary>
public sealed class TutorialAction
{
    /// <summary>Item ids of the six highlight targets, in target order.</summary>
    public static readonly int[] TargetItemIds = [501, 502, 503, 401, 402, 403];

    public int TutorialID { get; private set; }

    public int ActionID { get; private set; }

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public TutorialSingleAction? _Action { get; private set; }

    /// <summary>The entry as written.</summary>
    public string Entry { get; private set; } = "";

    /// <summary>Why the entry cannot be used (unknown name, bad parameter), or null.</summary>
    public string? Fault { get; private set; }

    public static TutorialAction Create(string? entry, int tutorialID, int actionID)
    {
        var parsed = TutorialConfigString.Parse(entry);
        var action = new TutorialAction { TutorialID = tutorialID, ActionID = actionID, Entry = entry ?? "" };
        var p = new TutorialParams(parsed.param);
        action._Action = Build(parsed.className, p, tutorialID, actionID);
        if (action._Action == null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, " 教程json 配置 action 错误 = {0} {1} ", tutorialID, parsed.className));
            action.Fault = "unknown action '" + parsed.className + "'";
        }
        else action.Fault = p.Fault;
        return action;
    }

    private static TutorialSingleAction? Build(string name, TutorialParams p, int t, int a) => name switch
    {
        "TutorialDialogAction" => new TutorialDialogAction(p, t, a),
        "HideDialogAction" => new HideDialogAction(p, t, a),
        "ShowVisibleMask" => new ShowVisibleMaskAction(p, t, a),
        "HideVisibleMask" => new HideVisibleMaskAction(p, t, a),
        "ShowInvisibleMask" => new ShowInvisibleMaskAction(p, t, a),
        "HideInvisibleMask" => new HideInvisibleMaskAction(p, t, a),
        "ShowNodeHighlightAction" => new ShowNodeHighlightAction(p, t, a),
        "HideNodeHighlightAction" => new HideNodeHighlightAction(p, t, a),
        "LockNodeAction" => new LockNodeAction(p, t, a),
        "UnlockNodeAction" => new UnlockNodeAction(p, t, a),
        "ShowClickNodeAction" => new ShowClickNodeAction(p, t, a),
        "HideClickNodeAction" => new HideClickNodeAction(p, t, a),
        "ShowClickItemAction" => new ShowClickItemAction(p, t, a),
        "HideClickItemAction" => new HideClickItemAction(p, t, a),
        "HighlightObjectAction" => new HighlightObjectAction(p, t, a),
        "HidelightObjectAction" => new HidelightObjectAction(p, t, a),
        "WaitForClickAction" => new WaitForClickAction(p, t, a),
        "WaitForTimeAction" => new WaitForTimeAction(p, t, a),
        "WaitIdleAction" => new WaitIdleAction(p, t, a),
        "WaitPopAction" => new WaitPopAction(p, t, a),
        "WaitUseItemAction" => new WaitUseItemAction(p, t, a),
        "WaitUseItemDoneAction" => new WaitUseItemDoneAction(p, t, a),
        _ => null,
    };

    public void Start() => _Action?.StartAction();

    /// <summary>True when the event ends this action: its own finish event, else what its kind says.</summary>
    public bool OnGameEvent(GameTutorialEvent e)
    {
        if (e is GameTutorialActionFinishEvent done && done.TutorialID == TutorialID && done.ActionID == ActionID) return true;
        return _Action?.OnGameEvent(e) ?? true;
    }

    /// <summary>Raises this action's finish event after <paramref name="waitTime"/> real seconds, at once for 0 or less.</summary>
    public static void BroadCastActionDone(int tutorialID, int actionID, float waitTime)
    {
        if (waitTime > 0f && StageTimer.Instance is { } timers)
        {
            timers.StartTimer(waitTime, () => RaiseActionDone(tutorialID, actionID));
            return;
        }
        RaiseActionDone(tutorialID, actionID);
    }

    private static void RaiseActionDone(int tutorialID, int actionID) =>
        VantorEventManager.Instance.Raise<GameTutorialEvent>(new GameTutorialActionFinishEvent(tutorialID, actionID));

    /// <summary>A new, inactive instance of a tutorial panel, or null (logged by the loader).</summary>
    public static SceneObject? LoadPanel(string name) => KX_UIManager.Instance?.LoadTutorialPanel(name);

    /// <summary>
    /// Lights the listed cells (flat indices) of the current board: the dark mask opens a window on them, and each
    /// listed cell joins the frame of highlight tiles round them. A frame left from an earlier call is taken down
    /// first, so the frame is always round the cells lit now.
    /// </summary>
    public static void ShowNodeHighLight(IReadOnlyList<int> nodeList)
    {
        ArgumentNullException.ThrowIfNull(nodeList);
        var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
        if (TutorialHighlight.Current.Cells.Count > 0) SpliceUtility.Clear(board, GamePuzzleNoMaskPan.PanName);
        TutorialHighlight.Current.Set(nodeList);
        if (board == null) return;
        var lit = new HashSet<int>(nodeList);
        bool IsLit(PuzzleBlockInstance cell) => lit.Contains(board.CoordToIndex(cell.Coord.x, cell.Coord.y));
        foreach (var index in lit) SpliceUtility.Refresh(board.GetBlock(index), GamePuzzleNoMaskPan.PanName, IsLit, -1);
    }

    /// <summary>Puts the lit cells out: the mask's window closes and the frame's tiles go.</summary>
    public static void HideNodeHighLight()
    {
        TutorialHighlight.Current.Clear();
        SpliceUtility.Clear(GamePuzzleNoMaskPan.PanName);
    }

    /// <summary>
    /// Everything the actions may have left up: dialog boxes, masks (giving back what they lifted), fingers, click
    /// waits (without their tap), lit cells and the allowed-cell list.
    /// </summary>
    public static void ClearOverlays()
    {
        var bus = VantorEventManager.Instance;
        bus.Raise(new TutorialDialogHide());
        bus.Raise(new TutorialVisibleMaskHide());
        bus.Raise(new TutorialInvisibleMaskHide());
        bus.Raise(new TutorialFingerHide());
        KX_TutorialInvisibleButton.DismissAll();
        HideNodeHighLight();
        ClearLimitedBlocks();
    }

    public static void SetLimitedBlocks(IReadOnlyList<int> list)
    {
        TutorialBlackBoard.ClearLimitedBlocks();
        TutorialBlackBoard.AddLimitedBlocks(list);
    }

    public static void ClearLimitedBlocks() => TutorialBlackBoard.ClearLimitedBlocks();

    /// <summary>The world position of the view of the current board's cell at that flat index, or null.</summary>
    public static Vector3? GetBlockPosition(int index)
    {
        var cell = PuzzleGameMain.PuzzleScene?.CurrentBoard?.GetBlock(index);
        return cell?.SceneBlock?.Transform.Position;
    }

    /// <summary>
    /// What a highlight target points at: the start popup's booster group (types 0 to 2, while the popup exists), or
    /// the home of a HUD booster button (types 3 to 5, in the level scene); else null.
    /// </summary>
    public static SceneObject? GetHighLightObj(int targetType)
    {
        if (targetType is >= 0 and <= 2) return KX_UIStartLevelView.Instance?.GetPreBooster(targetType);
        if (targetType is < 3 or > 5) return null;
        if (KX_StageScene.CurrentScene is not { SceneType: KX_StageScene.ESceneType.GameVelmoraMain }) return null;
        var anchors = LevelInspectorManager.Instance?.ItemButtonAnchors;
        var i = targetType - 3;
        return anchors != null && i < anchors.Count ? anchors[i].SceneObject : null;
    }

    /// <summary>A new darkening mask lifting the target; without a target the error is logged and the mask stays inactive.</summary>
    public static void HighLightObject(int targetType)
    {
        var mask = LoadPanel(TutorialTemplates.VisibleMask)?.GetComponent<KX_UITutorialVisibleMask>();
        var target = GetHighLightObj(targetType);
        if (target == null)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "error highlight obj index is {0}", targetType));
            return;
        }
        mask?.HightLightObj(target, null);
    }

    /// <summary>The gift of a booster's first opening: its count topped up (all three for type 0), then the counters refreshed.</summary>
    public static void OnFirstOpen(int targetType)
    {
        if (targetType is < 0 or > 5) return;
        if (targetType == 0)
        {
            AddItem(0);
            AddItem(1);
            AddItem(2);
            KX_UIStartLevelView.Instance?.UpdateBoosters();
        }
        else AddItem(targetType);
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
    }

    /// <summary>Tops the target's item up to the first number of its "OpenLevel" row; a larger count is left alone.</summary>
    public static void AddItem(int targetType)
    {
        if (targetType is < 0 or > 5) return;
        var row = KX_GameOpenLevelManager.Instance.GetOpenLevelInfo((OpenLevelType)targetType);
        var gifts = row?.LevelInfo.params_int;
        if (gifts == null || gifts.Count == 0) return;
        var id = TargetItemIds[targetType];
        var items = KX_UserItemManager.Instance;
        var have = items.GetCount(id);
        if (have < gifts[0]) items.AddItem(id, gifts[0] - have, trigger: null);
    }

    /// <summary>Puts the finger panel's first child at the world point (z 0), then moves it by the offset in its parent's space.</summary>
    public static void PlaceFinger(SceneObject panel, Vector3 world, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (panel.Transform.ChildCount == 0) return;
        var child = panel.Transform.GetChild(0);
        child.Position = new Vector3(world.X, world.Y, 0f);
        child.LocalPosition += offset;
    }
}
