using System.Numerics;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.UI;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Pebblix.Level;

/// <summary>
/// The rate-us popup after certain wins: rate (the game's store page, and coins owed when the table offers a reward),
/// or "not really", which opens the feedback popup. Rating is asked once: a rate tap marks it done for good.
/// </summary>
public sealed class KX_UIRating : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_RatingView";

    /// <summary>Coins owed for rating while the table's rating gift is on.</summary>
    public const int RewardCoins = 1000;

    private const string Tag = "[KX_UIRating] ";

    /// <summary>The reward offer; shown exactly when <see cref="bShowReward"/>.</summary>
    public SceneObject? Reward;

    /// <summary>The height the reward row takes in the panel, with its gaps; the panel closes up by it when no reward is offered.</summary>
    public float RewardBand;

    private bool _closedUp;

    public bool bShowReward;

    /// <summary>The player went to the store page.</summary>
    public bool bRated;

    private VantorEventManager.EventDelegate<FeedbackCloseEvent>? _onFeedback;

    public KX_UIRating()
    {
        UseDefaultEnterTween = true;
        UseDefaultCloseTween = true;
        MaskMax = 0.8f;
    }

    /// <summary>Loads and opens the popup; null (and an error line) when it cannot.</summary>
    public static KX_UIRating? Open()
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIRating>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error(Tag + "the popup did not load; the level goes on without asking");
            return null;
        }
        view.Show();
        return view;
    }

    public override void Show()
    {
        bShowReward = KX_GameValueManager.Instance.GetValue(ValueID.RatingGift).Value > 0;
        ShowReward(bShowReward);
        base.Show();
    }

    /// <summary>
    /// Shows or hides the reward row; without it the panel is shorter by <see cref="RewardBand"/> and what lies above
    /// and below the row moves together, so no empty band is left where it was.
    /// </summary>
    private void ShowReward(bool show)
    {
        if (Reward == null) return;
        Reward.SetActive(show);
        if (show != _closedUp || RewardBand <= 0f || Reward.Transform.Parent is not LayoutRect panel) return;
        _closedUp = !show;
        var half = (show ? -0.5f : 0.5f) * RewardBand;
        var rowY = Reward.Rect!.AnchoredPosition.Y;
        foreach (var child in panel.Children)
        {
            // Stretched parts (the body) follow the panel's size by themselves.
            if (child is not LayoutRect r || ReferenceEquals(r, Reward.Transform) || r.AnchorMin != r.AnchorMax) continue;
            var p = r.AnchoredPosition;
            r.AnchoredPosition = new Vector2(p.X, p.Y + (p.Y > rowY ? -half : half));
        }
        panel.SizeDelta -= new Vector2(0f, 2f * half);
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_HavingFun", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_Enjoying", UiTextRole.Body);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Button_Rate", UiTextRole.Button);
        if (TranslateText.Count > 3) UiText.Set(TranslateText[3], "UI_Button_NotReally", UiTextRole.Button);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _onFeedback ??= _ => Close();
        VantorEventManager.Instance.AddListener(_onFeedback);
    }

    protected override void OnDisable()
    {
        if (_onFeedback != null) VantorEventManager.Instance.RemoveListener(_onFeedback);
        base.OnDisable();
    }

    /// <summary>
    /// Rate: never asked again; coins owed when the reward is offered (set, not added, so a second tap owes no more);
    /// then the store page.
    /// </summary>
    public void GotoRate()
    {
        if (bRated) return;
        var status = KX_UserStatusManager.Instance;
        status.SetRatingTime(1);
        ToggleButtonActive(false);
        bRated = true;
        if (bShowReward) status.SetRatingReward(RewardCoins);
        OpenStorePage();
    }

    /// <summary>"Not really": the feedback popup over this one.</summary>
    public void GotoFeedback() => KX_UIFeedback.Open();

    public void UserClose() => Close();

    public override void Close()
    {
        base.Close();
        bRated = false;
    }

    public bool OnBackKey()
    {
        UserClose();
        return true;
    }

    // Back from the store page.
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && bRated) Close();
    }

    // The game's own store page, in the desktop's browser. The desktop does not pause the game while the page is
    // open, so the popup closes at once, as it would on the way back from the store.
    private void OpenStorePage()
    {
        var reason = "no world";
        var page = GameLinks.StorePage;
        if (World.HasCurrent && World.Current.Links.TryOpen(page, out reason))
            Log.Debug(Tag + "opened the store page " + page);
        else
            Log.Warning(Tag + "could not open the store page " + page + " (" + reason + ")");
        Close();
    }
}
