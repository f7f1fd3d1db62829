using System.Collections;
using System.Globalization;
using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>
/// The second form of the win screen: the level, its stars, a bar of 15 dots counting stars towards the next
/// turntable turn and Next. When this win's stars complete a group of 15 it draws the turn's reward (counting the
/// turn at once) and places the turntable inside itself, which turns to that reward. The level flow opens the
/// success screen; this panel opens only where a caller shows it.
/// </summary>
public sealed class KX_UIVelmoraGameEnd : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_VelmoraGameEnd";

    public Button? Next;
    public List<SceneObject> barDots = [];
    public Label? StarText;
    public Label? levelNumMesh;
    public KX_VelmoraStars? StarRow;
    public SceneObject? topGroup;
    public string SFXOpenName = "Turntable_Appear";

    private int _starCount;
    private bool _oldScore;
    private KX_GameDataTurnTable? _currentReward;
    private KX_UISpinGame? _spinBoard;
    private bool _leaving;

    /// <summary>The reward drawn for this win, or null.</summary>
    public KX_GameDataTurnTable? CurrentReward => _currentReward;

    /// <summary>The hosted turntable, once placed.</summary>
    public KX_UISpinGame? SpinBoard => _spinBoard;

    /// <summary>The panel's height, as its template makes it.</summary>
    public const float PanelHeight = 1000f;

    public override void Show()
    {
        PostWin();
        base.Show();
        UpdateStarInfo(0, isPostTeasure: false);
        ShowStars();
        // The hot-gift offer sits under the panel; without one the upper part sits lower.
        if (LevelHotGift.Add(PanelTransform.SceneObject, new Vector2(0f, -PanelHeight * 0.5f - 200f))) return;
        if (topGroup != null) topGroup.Transform.LocalPosition -= new Vector3(0f, 200f, 0f);
        if (StarRow != null) StarRow.Transform.LocalPosition -= new Vector3(0f, 200f, 0f);
    }

    /// <summary>Draws the turn's reward when the last three stars crossed a multiple of 15, and counts the turn.</summary>
    public void PostWin()
    {
        var status = KX_UserStatusManager.Instance;
        var t = KX_UserDataManager.Instance.LevelDataSave.GetLevelStarCount(0, status.GetClearedLevel());
        KX_GameDataTurnTable? reward = null;
        if ((t - 3) / KX_UISpinGame.FREESPIN_COUNT < t / KX_UISpinGame.FREESPIN_COUNT)
        {
            var n = status.GetSpinCount();
            var turntable = KX_GameTurnTableManager.Instance;
            reward = n == 0
                ? turntable.GetItem(3)
                : turntable.findReward(n % 3 == 0 ? KX_GameTurnTableManager.SpinMode.Special : KX_GameTurnTableManager.SpinMode.Normal);
            status.SetSpinCount(n + 1);
        }
        SetWin(reward, 0, bOldScore: true);
    }

    public void SetWin(KX_GameDataTurnTable? reward, int starNum, bool bOldScore)
    {
        _ = starNum;
        ProfileServices.Online?.UpdateTeamInfo();
        _currentReward = reward;
        _oldScore = bOldScore;
        if (reward != null) Log.Warning("Game End TurnTable Have Reward " + reward.Id);
        Next?.SceneObject.SetActive(reward == null);
        if (levelNumMesh != null)
        {
            UiText.Set(levelNumMesh, null, UiTextRole.Title);
            levelNumMesh.Text = PreBoosterSlot.LevelWord(KX_UserStatusManager.Instance.GetLastVisitedLevel());
        }
    }

    public void ShowStars()
    {
        _starCount = Math.Max(1, PuzzleGameMain.GameStatistics.GamePuzzleInfo.Star);
        if (StarRow == null) return;
        StarRow.StarLit = k => UpdateStarInfo(k, isPostTeasure: false);
        StarRow.ShowStars(_starCount, needPopAnimation: true, needOneByOne: true);
    }

    /// <summary>The bar counts the stars towards the next turn; at this win's last star the turntable comes.</summary>
    public void UpdateStarInfo(int starCount, bool isPostTeasure)
    {
        var s = Math.Max(1, PuzzleGameMain.GameStatistics.GamePuzzleInfo.Star);
        var t = KX_UserDataManager.Instance.LevelDataSave.GetLevelStarCount(0, KX_GameLevelManager.Instance.GetLevelCount());
        var v = ((isPostTeasure ? t : t - s) % KX_UISpinGame.FREESPIN_COUNT) + starCount;
        if (StarText != null) StarText.Text = v.ToString(CultureInfo.InvariantCulture) + "/" + KX_UISpinGame.FREESPIN_COUNT.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < barDots.Count; i++) barDots[i].SetActive(i < v);
        if (starCount != s || _currentReward == null || _spinBoard != null) return;
        KX_GameSoundManager.Instance?.PlaySFX("Turntable_Appear");
        var board = KX_UIManager.Instance?.LoadPanel<KX_UISpinGame>(KX_UISpinGame.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (board == null) return;
        _spinBoard = board;
        board.SetupRewardIndex(_currentReward.Id, this);
    }

    /// <summary>The hosted turntable's wheel started: Next comes back and the bar counts what is left after the turn.</summary>
    public void StartSpin()
    {
        KX_GameSoundManager.Instance?.PlaySFX(SFXOpenName);
        Next?.SceneObject.SetActive(true);
        UpdateStarInfo(0, isPostTeasure: true);
    }

    public static bool CheckShare() => false;

    public override bool IfShowOpenSound() => false;

    /// <summary>Next: the panel closes and the level is left.</summary>
    public void OnPressNext()
    {
        if (_leaving) return;
        _leaving = true;
        ToggleButtonActive(false);
        CheckGoToNext(bShowPopup: false);
        Close();
        var main = GameMain.Instance;
        if (main != null && GameMain.RatingDue())
        {
            main.StartRoutine(main.crRating());
            return;
        }
        var host = KX_StageScene.CurrentScene ?? (Component?)main;
        host?.StartRoutine(LeaveWhenGone(SceneObject));
    }

    /// <summary>Whether the map should move on to the next level after this win.</summary>
    public void CheckGoToNext(bool bShowPopup)
    {
        var status = KX_UserStatusManager.Instance;
        var last = status.GetLastVisitedLevel();
        GoToNextLevel = last == status.GetClearedLevel() && last < KX_GameLevelManager.Instance.GetLevelCount() && !_oldScore;
        ShowPopup = GoToNextLevel && bShowPopup;
    }

    /// <summary>The map moves on to the next level (read by the home scene once it exists).</summary>
    public bool GoToNextLevel { get; private set; }

    public bool ShowPopup { get; private set; }

    public bool OnBackKey()
    {
        if (Next == null || !Next.SceneObject.ActiveInHierarchy) return false;
        OnPressNext();
        return true;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Common_Next", UiTextRole.Button);
    }

    private static IEnumerator LeaveWhenGone(SceneObject panel)
    {
        do
        {
            yield return null;
        }
        while (!panel.IsDestroyed && panel.ActiveInHierarchy);
        GameMain.Instance?.LeaveScenePre();
    }
}
