using System.Collections;
using System.Globalization;
using System.Text;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Puzzle;

public sealed partial class PuzzleGameMain
{
    private sealed class BonusMoves
    {
        public int LeftMoves;
    }

    /// <summary>The moves left when the end-of-level bonus began (the level's <c>LeftMoves</c>).</summary>
    public static int LeftMovesAtBonus
    {
        get => PerWorld<BonusMoves>.Current.LeftMoves;
        set => PerWorld<BonusMoves>.Current.LeftMoves = value;
    }

    /// <summary>Failure bookkeeping: clears the booster flags and paid booster ids, and leaves hidden-level mode unless <paramref name="retry"/>.</summary>
    public static void BookLevelFailure(bool retry)
    {
        UserDataInMatchManager.ModifyDataWhileFail();
        PuzzleGameStatistics.ResetUseItemFlag();
        GameLevelManager.ResetHiddenParam(retry);
        PuzzleGameStatistics.ClearCostBoostId();
    }

    /// <summary>Stores the new state, then runs its entry action; any state may follow any state.</summary>
    public void TransitionTo(GameState state)
    {
        _state = state;
        switch (state)
        {
            case GameState.Starting:
                if (_view != null) _view.OnGameStart();
                else _isGameStartOver = true;
                break;
            case GameState.Prepare:
                PrepareBoosts();
                break;
            case GameState.Running:
                VantorEventManager.Instance.Raise(new GameTutorialEvent { TutorialEventType = TutorialEventEnum.EnterPuzzleGame });
                _view?.FetchTargetPosition();
                break;
            case GameState.Ending:
                if (_view != null) _view.OnGameEnd();
                else StageLogicTimer.Instance.StartTimer(1f, RaiseEndOver);
                break;
            case GameState.LastBonus:
                LeftMovesAtBonus = Level.LeftStep;
                TesselCoroutine.Instance.StartCoroutine(LastBonus());
                break;
            case GameState.GameOver:
                OnGameOver();
                break;
        }
    }

    /// <summary>The level flow's view events.</summary>
    public void OnGameEvent(PuzzleGameMainEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        switch ((int)e.EventType)
        {
            case (int)GameEventType.GAME_START_OVER:
                _isGameStartOver = true;
                break;
            case (int)GameEventType.GAME_END_OVER:
                Log.Warning("Test Game End : GameEventType.GAME_END_OVER");
                if (!Level.TrueForWin) TransitionTo(GameState.GameOver);
                else if (_view != null) _view.OpenLevelCompleteView();
                else TransitionTo(GameState.LastBonus);
                break;
            case (int)GameEventType.GAME_COMPLETE_VIEW_SHOW_OVER:
                TransitionTo(GameState.LastBonus);
                break;
            case (int)GameEventType.GAME_DESTORY:
                Destroy();
                break;
        }
    }

    /// <summary>Ends the game from Running, and in every state tells who listens whether the level was won.</summary>
    public void EndGame()
    {
        if (_state == GameState.Running) TransitionTo(GameState.Ending);
        VantorEventManager.Instance.Raise(Level.TrueForWin ? GameEndEvent.WinEvent : GameEndEvent.FailEvent);
    }

    /// <summary>
    /// The HUD's quit and the extra-moves offer's give-up. A quick quit only books the failure and leaves the state;
    /// otherwise the game goes to GameOver and the retry panel.
    /// </summary>
    public void ForceEndGame(bool quickQuit, bool isRetry)
    {
        if (quickQuit)
        {
            Log.Warning(isRetry ? "点击关卡重试 不扣血" : HasCostMove ? "直接点击退出，扣血" : "直接点击退出，不扣血");
            BookLevelFailure(isRetry);
            return;
        }
        Log.Warning("点击关卡重试 扣血");
        _isForceEndGame = true;
        TransitionTo(GameState.GameOver);
    }

    /// <summary>
    /// No move is left and the board cannot be rearranged: the level is lost at once, without Ending. Extra moves
    /// would not help such a board, so the game over takes the fail path instead of the extra-moves offer.
    /// </summary>
    internal void FailWithoutMoves()
    {
        if (IsGameEnd()) return;
        Log.Warning(LogTag + "no move is left and the board cannot be reshuffled; the level is lost");
        _isNoMoveFail = true;
        VantorEventManager.Instance.Raise(GameEndEvent.FailEvent);
        TransitionTo(GameState.GameOver);
    }

    /// <summary>True when the level was lost because the board could not be reshuffled.</summary>
    public bool IsLostByReshuffle => _isNoMoveFail;

    private void RaiseEndOver() => VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_END_OVER));

    // The boost manager calls back exactly once, at once when no boost was chosen.
    private void PrepareBoosts()
    {
        UsedBoost = 0;
        _scene.PuzzleBoostMag.PrepareBoost(OnBoostsPlaced);
    }

    private void OnBoostsPlaced()
    {
        if (_state == GameState.Prepare) TransitionTo(GameState.Running);
    }

    // The bonus turns the moves left into items on the current board and ends by entering GameOver itself.
    private IEnumerator LastBonus()
    {
        var board = _scene.CurrentBoard;
        if (board != null) return LastBonusHelper.DoLastBonus(board, NodeFactory.CreateItemFromNormal);
        Log.Error(LogTag + "no board for the end-of-level bonus; the level goes straight to its end");
        return GoToGameOver();
    }

    private IEnumerator GoToGameOver()
    {
        yield return null;
        if (_state == GameState.LastBonus) TransitionTo(GameState.GameOver);
    }

    private void OnGameOver()
    {
        Log.Warning("Test Game End : GameState.GameOver");
        SuperGunManager.ClearAllQueues();
        if (_isForceEndGame || _isNoMoveFail)
        {
            _view?.OpenRetryPanel(null);
        }
        else if (!Level.TrueForWin)
        {
            _view?.OpenMoreMovePanel();
        }
        else
        {
            // The level host shows the won level's interstitial first when one may show, then the success screen.
            _view?.OpenSuccessPanel();
        }
    }

    /// <summary>"Type,left;" per level target, in HUD order.</summary>
    public string GetTargetLeft()
    {
        var sb = new StringBuilder();
        var targets = _scene.GetTargets();
        for (var i = 0; i < targets.Count; i++)
        {
            var t = targets[i];
            sb.Append(t.Type.ToString()).Append(',').Append(_scene.GetTargetCount(t.Type).ToString(CultureInfo.InvariantCulture)).Append(';');
        }
        return sb.ToString();
    }

    /// <summary>
    /// As <see cref="GetTargetLeft"/>, but for the strength targets the number is the strength still on the boards:
    /// ice life for ClearIce, the jelly life under cherries for Cherry, node hit points for Nut, DogRock, Cake and
    /// MusicBox.
    /// </summary>
    public string GetTargetLeftHP()
    {
        var sb = new StringBuilder();
        var targets = _scene.GetTargets();
        for (var i = 0; i < targets.Count; i++)
        {
            var type = targets[i].Type;
            var left = type switch
            {
                GameTargetType.ClearIce => LayerLife(PopableElementType.Ice, false),
                GameTargetType.Cherry => LayerLife(PopableElementType.Jelly, true),
                GameTargetType.Nut or GameTargetType.DogRock or GameTargetType.Cake or GameTargetType.MusicBox => NodeHitPoints(TargetToNodeTypeConfiguration.TargetToNodeType(type)),
                _ => _scene.GetTargetCount(type),
            };
            sb.Append(type.ToString()).Append(',').Append(left.ToString(CultureInfo.InvariantCulture)).Append(';');
        }
        return sb.ToString();
    }

    private int LayerLife(PopableElementType kind, bool underCherry)
    {
        var service = PuzzleLayerServices.Current;
        if (service == null) return 0;
        var sum = 0;
        var boards = _scene.Boards;
        for (var b = 0; b < boards.Count; b++)
        {
            var cells = boards[b].Blocks;
            for (var i = 0; i < cells.Count; i++)
            {
                var cell = cells[i];
                if (underCherry && cell.StayingNode?.Type != NodeType.Cherry) continue;
                var layer = cell.PuzzleStatuses.Find(kind);
                if (layer != null) sum += service.GetLife(layer);
            }
        }
        return sum;
    }

    private int NodeHitPoints(NodeType type)
    {
        var sum = 0;
        var boards = _scene.Boards;
        for (var b = 0; b < boards.Count; b++)
        {
            var cells = boards[b].Blocks;
            for (var i = 0; i < cells.Count; i++)
            {
                var node = cells[i].StayingNode;
                if (node != null && node.Type == type) sum += node.HitPoint;
            }
        }
        return sum;
    }
}
