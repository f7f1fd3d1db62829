using OrvaneP1.UI;
using Pebblix.App.Profile;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace Pebblix.Level;

// Leaving a level from the HUD, and the back key of the level scene.
public sealed partial class GameMain
{
    /// <summary>
    /// The player confirmed leaving: a level with no move spent is booked as a quick quit; the failure is counted,
    /// and the level is left for home after 0.4 s. The life paid at the start stays spent.
    /// </summary>
    public void QuitLevel()
    {
        if (!PuzzleGameMain.HasInstance || PuzzleGameMain.Instance.IsGameEnd()) return;
        var hud = PuzzleHUD.Instance;
        if (!PuzzleGameMain.Instance.Level.HasCostMove)
        {
            if (hud != null) hud.DoPuzzleQuit();
            else PuzzleGameMain.Instance.ForceEndGame(true, false);
        }
        var status = KX_UserStatusManager.Instance;
        status.IncreaseFailTime();
        status.SetTotalFailTime(status.GetTotalFailTime() + 1);
        if (KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem) <= 0) status.SetOutOfLifeTime(status.GetOutOfLifeTime() + 1);
        StartRoutine(crReturnToLoading());
    }

    /// <summary>
    /// The back key (Escape on the desktop): the popup on top answers it as its close button would; with no popup
    /// open, a level in play asks whether to quit, as the HUD's quit button does. While a tutorial step holds the
    /// screen (its mask, dialog box, finger or tap-anywhere button above every popup, or a tutorial running with no
    /// popup open) the key waits: whatever it opened would lie under the tutorial's mask, out of reach.
    /// </summary>
    public void OnBackKey()
    {
        var layer = KX_UIManager.Instance?.HiLightLayer;
        if (layer != null)
        {
            for (var i = layer.ChildCount - 1; i >= 0; i--)
            {
                var popup = layer.GetChild(i).SceneObject;
                if (!popup.ActiveInHierarchy) continue;
                if (IsTutorialOverlay(popup))
                {
                    TutorialHoldsBackKey();
                    return;
                }
                if (popup.GetComponent<ILevelBackKey>() is { } screen)
                {
                    screen.OnBackKey();
                    return;
                }
                if (popup.GetComponent<KX_UIConfirmation>() is { } confirm)
                {
                    confirm.OnNoButtonClicked();
                    return;
                }
                if (popup.GetComponent<MessageBoxView>() is { } box)
                {
                    box.OnCloseButtonClicked();
                    return;
                }
                // Any other open popup (the target popup, a banner, the toast) takes the key and nothing happens.
                if (popup.GetComponent<KX_UIMoveAnimationView>() != null) return;
            }
        }
        if (PopupCount > 0) return;
        if (TutorialManager.IsTutorialRunning())
        {
            TutorialHoldsBackKey();
            return;
        }
        PuzzleHUD.Instance?.OnButtonQuitClicked(true);
    }

    private static bool IsTutorialOverlay(Engine.SceneObject popup) =>
        popup.GetComponent<KX_UITutorialVisibleMask>() != null || popup.GetComponent<KX_TutorialInvisibleMask>() != null ||
        popup.GetComponent<KX_TutorialInvisibleButton>() != null || popup.GetComponent<KX_UITutorialBox>() != null ||
        popup.GetComponent<KX_TutorialFinger>() != null;

    private static void TutorialHoldsBackKey() => Engine.Logging.Log.Debug("[GameMain] the back key waits: a tutorial step holds the screen");
}
