using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The dialog box: a panel with the step's text that slides up into place and, on <see cref="TutorialDialogHide"/>,
/// slides down out of the screen (from wherever it is) and goes. While a tap is awaited it shows a bobbing mark.
/// </summary>
public sealed class KX_UITutorialBox : Component
{
    /// <summary>Where the box waits, out of sight below the screen.</summary>
    public const float HiddenY = -1500f;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Transform? DialogObj;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Label? normalText;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public Ease moveCurve = Ease.OutBack;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public float InTime = 0.35f;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public bool isShow;

    /// <summary>The "go on" mark, shown while a click wait is up.</summary>
    public SceneObject? GoOnMark;

    private VantorEventManager.EventDelegate<TutorialDialogHide>? _onHide;
    private bool _leaving;

    protected override void OnCreate() => VantorEventManager.Instance.AddListener(_onHide = _ => ShowBox(show: false, 0));

    protected override void OnDestroy()
    {
        if (_onHide != null) VantorEventManager.Instance.RemoveListener(_onHide);
    }

    /// <summary>Takes the text of dialog chapter <paramref name="tutorialID"/>, step <paramref name="step"/>.</summary>
    public void SetUp(int tutorialID, int step)
    {
        var row = KX_GameTutorialManager.Instance.GetTutorial(tutorialID, step);
        if (row != null) UpdateText(row.StepData);
    }

    public void UpdateText(TutorialStep? data)
    {
        if (data == null) return;
        UiText.Set(normalText, data.GetLocalizedText(), UiTextRole.Body);
    }

    public bool IsTutorialShow() => isShow;

    public void OnCompleteShow()
    {
    }

    /// <summary>In: slides to local y <paramref name="offset"/>. Out: slides below the screen, then the box goes.</summary>
    public void ShowBox(bool show, int offset)
    {
        if (DialogObj == null || _leaving) return;
        Tweens.Kill(DialogObj);
        if (show)
        {
            isShow = true;
            DialogObj.TweenLocalMoveY(offset, InTime).WithEase(moveCurve).UseRealTime().WhenDone(OnCompleteShow);
            return;
        }
        _leaving = true;
        DialogObj.TweenLocalMoveY(HiddenY, InTime).WithEase(Ease.InBack).UseRealTime().WhenDone(Gone);
    }

    protected override void OnLateUpdate()
    {
        if (GoOnMark == null) return;
        var waiting = KX_TutorialInvisibleButton.WaitingCount > 0 && !_leaving;
        if (GoOnMark.ActiveSelf != waiting) GoOnMark.SetActive(waiting);
    }

    private void Gone()
    {
        isShow = false;
        if (IsDestroyed || SceneObject.IsDestroyed) return;
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }
}
