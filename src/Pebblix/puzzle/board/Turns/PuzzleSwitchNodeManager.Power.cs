using System.Numerics;
using TamberFramework;

namespace Pebblix.Puzzle;

public sealed partial class PuzzleSwitchNodeManager
{
    private const float CellSize = 112f;

    /// <summary>The scene's booster manager, or null while no booster exists.</summary>
    public static IPuzzlePowerManager? PowerManager => PuzzleGameMain.PuzzleScene?.PuzzleItemMag;

    /// <summary>The cell under a world point of the virtual screen, or null outside the current board.</summary>
    public static PuzzleBlockInstance? TransformPointToGameBlock(Vector2 worldPoint)
    {
        var scene = PuzzleGameMain.PuzzleScene;
        var board = scene?.CurrentBoard;
        var layer = scene?.SceneView?.GetGridLayer("BlockLayer");
        var origin = board?.GetGameBlock(0, 0);
        if (board == null || layer == null || origin == null) return null;
        var o = layer.InverseTransformPoint(origin.Transform.Position);
        var p = layer.InverseTransformPoint(new Vector3(worldPoint, 0f));
        // Rounded down, so a point left of or below the board maps to no cell (truncation would give column or row 0).
        var column = (int)MathF.Floor((p.X - o.X) / CellSize + 0.5f);
        var row = (int)MathF.Floor((p.Y - o.Y) / CellSize + 0.5f);
        return board.GetBlock(column, row);
    }

    private static PuzzlePopGroup? MakeTapGroup(PuzzleNodeInstance node, PuzzleBlockInstance cell, out bool isMerge)
    {
        isMerge = false;
        if (node.IsNormalNode()) return new PuzzlePopGroupClickTessel(node, cell);
        if (!node.IsItemNode()) return null;
        // The items build their own tap group; a super gun next to a colour bomb waits until the group pops.
        var group = ItemTaps.MakeTapGroup(cell, out var route, out var partnerCell);
        var partner = partnerCell?.StayingNode;
        isMerge = route != CombinationRoute.Alone;
        if (isMerge && partner != null && (IsBig(node.Type) || IsBig(partner.Type)))
            VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnCharAnimEvent { AnimName = PuzzleHudEvents.BIG_ITEM, Loop = false });
        return group;

        static bool IsBig(NodeType type) => type is NodeType.SuperGun or NodeType.All;
    }

    /// <summary>A HUD booster button: arms the booster, or cancels the armed one.</summary>
    public void ClickPower(LevelInspectorEventDefine.ClickPowerEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        if (!PuzzleGameMain.CanPlayerClick()) return;
        var power = PowerManager;
        if (_powerType == EPowerType.None)
        {
            if (evt.PowerType == EPowerType.None) return;
            var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
            if (power != null && board != null && power.TryPreparePower(board, evt.PowerType)) _powerType = evt.PowerType;
            ResetSwitch();
            return;
        }
        if (_powerType == EPowerType.ExchangeGlove && power?.ExchangeGloveStatus == ExchangeGloveStatus.OnChange) return;
        OnPowerUseDone();
    }

    public void ClickInvalid(LevelInspectorEventDefine.ClickInvalidAreaEvent evt)
    {
        _ = evt;
        if (_powerType != EPowerType.None) OnPowerUseDone();
    }

    public void UseExchangeGloveDone(LevelInspectorEventDefine.UseExchangeGloveDoneEvent evt)
    {
        _ = evt;
        var power = PowerManager;
        if (power != null)
        {
            power.ExchangeGloveStatus = ExchangeGloveStatus.Idle;
            power.DoUseExchangeGlove();
        }
        OnPowerUseDone();
    }

    // True when the booster took the tap (its use goes on or has finished); a tap outside usable cells cancels it.
    private bool UsePower(PuzzleBlockInstance cell)
    {
        var power = PowerManager;
        if (power == null || !cell.IsActiveSceneBlock() || !PuzzleGameMain.CanPlayerClick())
        {
            OnPowerUseDone();
            return false;
        }
        if (power.TryUsePuzzleItem(_powerType, cell)) OnPowerUseDone();
        AcceptedTaps++;
        return true;
    }

    private void OnPowerUseDone()
    {
        var power = PowerManager;
        if (power != null && power.ExchangeGloveStatus != ExchangeGloveStatus.Idle) power.HideExchangeGloveEffect(_srcBlock);
        VantorEventManager.Instance.Raise(new LevelInspectorEventDefine.UsePowerDoneEvent { PowerType = _powerType });
        _powerType = EPowerType.None;
        if (power != null)
        {
            power.RemoveMaskEffect();
            power.ExchangeGloveStatus = ExchangeGloveStatus.Idle;
        }
        VantorEventManager.Instance.Raise<GameTutorialEvent>(GameTutorialUserPowerDoneEvent.Event);
    }

    private void OnGameEnd(GameEndEvent e) => _isWorking = false;

    private void OnGameStop(GameStopEvent e) => _isWorking = false;

    private void OnGameRestart(GameRestartEvent e) => _isWorking = true;

    private void OnGameStart(GameStartEvent e)
    {
        _isWorking = true;
        _powerType = EPowerType.None;
        ResetSwitch();
    }
}
