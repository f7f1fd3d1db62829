using Nimbo.Quickfold.Monetization;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>The reward rows of the gift popups: up to three cells on one row, otherwise the first half (rounded up) on the first.</summary>
public static class LevelGiftRows
{
    public const int LineCapacity = 3;

    /// <summary>Fills the two rows with one cell per item (an id without a picture still gets a cell with a plain one).</summary>
    public static void Fill(SceneObject? line1, SceneObject? line2, Template? cell, IReadOnlyList<int> ids, IReadOnlyList<int> counts)
    {
        var n = Math.Min(ids.Count, counts.Count);
        var first = n <= LineCapacity ? n : (n + 1) / 2;
        line2?.SetActive(n > LineCapacity);
        if (cell == null) return;
        for (var i = 0; i < n; i++)
        {
            var parent = i < first ? line1 : line2;
            if (parent == null) continue;
            var made = parent.World.Templates.Instantiate(cell, parent.Transform);
            made?.GetComponent<IRewardCell>()?.UpdateInformation(ids[i], counts[i]);
        }
    }
}

/// <summary>The preview of the next gift not yet reachable "UI/Menu/KX_LevelGiftDisplayView"; its continue button starts the next level.</summary>
public sealed class LevelGiftDisplayView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_LevelGiftDisplayView";

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public Template? rewardItems;
    public SceneObject? line1;
    public SceneObject? line2;
    public Label? descTxt;
    public Action? closeAction;
#pragma warning restore IDE1006

    public void InitView(int level, IReadOnlyList<int> idList, IReadOnlyList<int> countList)
    {
        if (descTxt != null)
        {
            UiText.Set(descTxt, "UI_Content_CompleteLevel", UiTextRole.Body);
            descTxt.Text = descTxt.Text.Replace("{0}", level.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        LevelGiftRows.Fill(line1, line2, rewardItems, idList, countList);
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_LevelGift", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Button_Continue", UiTextRole.Button);
    }

    public void OnContinueButtonClicked()
    {
        closeAction = static () => VantorEventManager.Instance.Raise(new StartLevelViewShowEvent());
        Close();
    }

    public override void PostClose()
    {
        base.PostClose();
        closeAction?.Invoke();
    }
}

/// <summary>
/// The claim popup "UI/Menu/KX_LevelGiftClaimView": a plain claim, or, for a gift that may be doubled while a video of
/// placement <see cref="EPlacement.LevelGift"/> is ready, the video layout that doubles it. A failed video says so and
/// pays nothing.
/// </summary>
public sealed class LevelGiftClaimView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_LevelGiftClaimView";

#pragma warning disable IDE1006 // Template fields, as the design names them.
    public Template? rewardItems;
    public SceneObject? line1;
    public SceneObject? line2;
    public SceneObject? specialNode;
    public SceneObject? normalNode;
    public SceneObject? specialClaimButton;
    public int rewardLevel;
    public List<int> rewardIDList = new();
    public List<int> rewardCountList = new();
    public bool isRewarded;
    public bool canDouble = true;
    public Action? closeAction;
#pragma warning restore IDE1006

    private bool _filled;
    private RewardedVideoListener? _listener;

    public void InitView(int level, List<int> idList, List<int> countList, bool doubleGift, Action? onClose)
    {
        rewardLevel = level;
        rewardIDList = new List<int>(idList);
        rewardCountList = new List<int>(countList);
        canDouble = doubleGift;
        closeAction = onClose;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_filled) return;
        _filled = true;
        LevelGiftRows.Fill(line1, line2, rewardItems, rewardIDList, rewardCountList);
        specialNode?.SetActive(false);
        normalNode?.SetActive(false);
        if (canDouble && MonetizationUtility.IsReadyForPlacement(EPlacement.LevelGift))
        {
            specialNode?.SetActive(true);
            MonetizationUtility.ShowRewardedVideoEntry(EPlacement.LevelGift, true);
            specialClaimButton?.SetActive(false);
            StageTimer.Instance?.StartTimer(this, 1f, () => specialClaimButton?.SetActive(true), false);
        }
        else normalNode?.SetActive(true);
    }

    public override void Translate()
    {
        string[] keys = ["UI_Title_LevelGift", "UI_Common_FreeRewards", "UI_Button_Double", "UI_Button_Claim", "UI_Button_Claim"];
        for (var i = 0; i < keys.Length && i < TranslateText.Count; i++) UiText.Set(TranslateText[i], keys[i], i == 0 ? UiTextRole.Title : i == 1 ? UiTextRole.Body : UiTextRole.Button);
    }

    /// <summary>A claim button; <paramref name="isADMode"/> marks the one in the video layout.</summary>
    public void OnClaimButtonClicked(bool isADMode)
    {
        if (isRewarded) return;
        LevelGiftManager.ClaimLevelGift(rewardLevel, false, isADMode);
        isRewarded = true;
        Close();
    }

    /// <summary>The video button: a paid video doubles the gift.</summary>
    public void OnAdButtonClicked()
    {
        if (isRewarded || _listener is { Answered: false }) return;
        _listener = RewardedVideoListener.Listen(outcome =>
        {
            if (IsDestroyed) return;
            if (outcome == VideoOutcome.Rewarded)
            {
                LevelGiftManager.ClaimLevelGift(rewardLevel, true, true);
                for (var i = 0; i < rewardCountList.Count; i++) rewardCountList[i] *= 2;
                isRewarded = true;
                Close();
                return;
            }
            MessageBoxView.ShowInfoView("UI_Common_SomeWrong", Close);
        });
        MonetizationUtility.ShowRewardedVideo(EPlacement.LevelGift);
    }

    public override void PostClose()
    {
        _listener?.Cancel();
        base.PostClose();
        closeAction?.Invoke();
        if (!isRewarded) return;
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        VantorEventManager.Instance.Raise(new ShowRewardViewEvent(rewardIDList, rewardCountList, "UI_Button_OK", null));
    }
}
