using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace OrvaneP1.UI;

// The board sliding in (then the target popup) and out with the bars.
public sealed partial class PuzzleHUD
{
    /// <summary>Board in: the pan root slides to the centre with "Level_Init", then the target popup opens.</summary>
    private void BoardIn()
    {
        if (PanRoot != null)
        {
            var pan = PanRoot;
            pan.SceneObject.SetActive(true);
            pan.TweenLocalMoveX(0f, BoardInTime).WithEase(Ease.OutBack).UseRealTime().WhenDone(() => FinishPanMovement(pan));
        }
        KX_GameSoundManager.Instance?.PlaySFX("Level_Init");
        StageTimer.Instance?.StartTimer(this, BoardInTime, OpenTargetPanel, false);
    }

    private void OpenTargetPanel()
    {
        var popup = KX_UIManager.Instance?.ShowPanel<KX_UIGameTargeting>(TargetPanelName);
        if (popup == null)
        {
            // Without its popup the start must still go on.
            Log.Error("[PuzzleHUD] the target popup did not open; play starts at once");
            VantorEventManager.Instance.Raise(PuzzleGameMainEvent.CreateEvent(GameEventType.GAME_START_OVER));
            return;
        }
        popup.InitTargets(_levelTargets);
    }

    /// <summary>Board out: the pan root leaves to the right and hides; the bars leave the screen.</summary>
    private void BoardOut()
    {
        if (PanRoot != null)
        {
            var pan = PanRoot;
            pan.TweenLocalMoveX(PanParkedX, BoardOutTime).WithEase(Ease.InBack).UseRealTime().WhenDone(() =>
            {
                FinishPanMovement(pan);
                pan.SceneObject.SetActive(false);
            });
        }
        DoHideInspectorBar();
    }

    // The pan's movement is over: its reporter, when it has one, says so.
    private static void FinishPanMovement(Pebblix.Engine.Transform pan) => pan.SceneObject.GetComponent<KX_UIPanMovementEvent>()?.FinishMovement();

    /// <summary>The top bar goes up and the bottom bar down, over 0.6 s; a notched screen needs 100 more of each.</summary>
    public void DoHideInspectorBar()
    {
        var notch = IPhoneXSafeAreaAdaptor.IsNotchScreen();
        var up = notch ? 500f : 400f;
        var down = notch ? 550f : 450f;
        leftBar?.TweenLocalMoveY(leftBar.LocalPosition.Y + up, 0.6f).WithEase(Ease.InBack).UseRealTime();
        rightBar?.TweenLocalMoveY(rightBar.LocalPosition.Y - down, 0.6f).WithEase(Ease.InBack).UseRealTime();
    }
}
