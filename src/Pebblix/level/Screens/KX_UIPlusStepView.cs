using System.Globalization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The extra-moves offer after the moves ran out: five more moves for coins (the price rises with each continue in
/// the level), once per level for a video, or a refusal, which ends the level once the close animation is over.
/// Below the offer, the free-coin video row when one may be watched, else the hot gift on offer.
/// </summary>
public sealed class KX_UIPlusStepView : KX_UIMoveAnimationView, ILevelBackKey
{
    public const string TemplateName = "KX_PlusStepRequest";

    /// <summary>Moves one continue gives.</summary>
    public const int MovesPerContinue = 5;

    /// <summary>The row of the integer lists holding the price of the n-th continue.</summary>
    public const int PriceListRow = 1;

    public Label? normalPrice;
    public SceneObject? normalGroup;
    public SceneObject? NormalTitle;
    public SceneObject? adsGroup;
    public List<SceneObject?> NormalGroupImage = [];
    public SceneObject? WatchAdButton;
    public Label? AdShopCount;
    public SceneObject? Content;

    /// <summary>The hot-gift offer row under the popup, and the parent its cell is made under.</summary>
    public SceneObject? bottomGroup;

    public SceneObject? bottomAnchor;

    private bool _refuseAddStep;
    private bool _closing;
    private int _cost;
    private VantorEventManager.EventDelegate<UpdatePackCellEvent>? _onPackBought;

    /// <summary>Coins for five moves, fixed when the popup opened.</summary>
    public int Cost => _cost;

    /// <summary>True once a refusal was started (a second close is ignored).</summary>
    public bool IsClosing => _closing;

    public override void Show()
    {
        base.Show();
        KX_GameSoundManager.Instance?.PlaySFX("Moves_Out");
        VantorEventManager.Instance.Raise(new MusicVolumeEvent(0.5f, 0.5f));
        var video = CanWatchVideo();
        NormalTitle?.SetActive(true);
        normalGroup?.SetActive(true);
        _cost = PriceOf(PuzzleGameMain.GameStatistics.GamePuzzleInfo.BuyPlusFiveCount);
        if (normalPrice != null) normalPrice.Text = _cost.ToString(CultureInfo.InvariantCulture);
        adsGroup?.SetActive(video);
        if (NormalGroupImage.Count > 0) NormalGroupImage[0]?.SetActive(!video);
        if (NormalGroupImage.Count > 1) NormalGroupImage[1]?.SetActive(video);
        SetUpLowerRow();
    }

    /// <summary>The price of the continue after <paramref name="continues"/> granted ones; beyond the list the last entry repeats.</summary>
    public static int PriceOf(int continues)
    {
        var list = KX_GameArrayManager.Instance.GetArray(PriceListRow);
        if (list == null || list.Count == 0)
        {
            // Without its price list the offer could be taken for nothing: it costs more than any purse holds.
            Log.Error("[KX_UIPlusStepView] integer list " + PriceListRow + " (the continue prices) is missing or empty; the offer cannot be bought");
            return int.MaxValue;
        }
        return list[Math.Clamp(continues, 0, list.Count - 1)];
    }

    /// <summary>The video offer: only for the first continue of a level, and only with a video ready.</summary>
    public static bool CanWatchVideo() =>
        (GameMain.Instance?.GetPlusFiveCount() ?? 0) <= 0 && LevelVideos.IsReady(EPlacement.AddStep);

    /// <summary>The coin button: pays and continues; short of coins the coin shop opens (or the holiday pack offered here) and the popup stays open.</summary>
    public void AddStep()
    {
        if (_closing) return;
        if (KX_UserItemManager.Instance.TryRemoveItem(GameMain.CoinItem, _cost, "Step"))
        {
            FreeAddStep();
            return;
        }
        Log.Debug("[KX_UIPlusStepView] " + _cost + " coins needed, " + KX_UserItemManager.Instance.GetCount(GameMain.CoinItem) + " held; to the coin shop");
        CoinShortage.Send(CoinShortage.Place.PlusStepBuy);
    }

    /// <summary>The video button: five moves when the video was watched; otherwise the buttons come back.</summary>
    public void WatchAd()
    {
        if (_closing) return;
        ToggleButtonActive(false);
        LevelVideos.ShowRewarded(EPlacement.AddStep, outcome =>
        {
            if (IsDestroyed) return;
            if (outcome == VideoOutcome.Rewarded)
            {
                GameMain.Instance?.AddAdPlusFiveCount();
                FreeAddStep();
                return;
            }
            ToggleButtonActive(true);
            adsGroup?.SetActive(CanWatchVideo());
        });
    }

    /// <summary>Grants the continue: the popup closes and play resumes with five more moves.</summary>
    public void FreeAddStep()
    {
        _refuseAddStep = false;
        _closing = true;
        VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        base.Close();
        MoreMovePanelHelper.AddMoveAndPlayOn(MovesPerContinue, 0);
        GameMain.Instance?.AddPlusFiveCount();
        KX_GameSoundManager.Instance?.PlaySFX("Moves_After");
    }

    /// <summary>
    /// The refusal: the popup closes and, once its close animation is over, the level ends. With a Level Rush rung at
    /// stake that a video could keep, the protect popup comes first: its retry refuses, its close keeps the offer open.
    /// </summary>
    public override void Close()
    {
        if (_closing) return;
        if (LevelLiveFeatures.TryWarn(Refuse, static () => { }, quit: false)) return;
        Refuse();
    }

    private void Refuse()
    {
        if (_closing || IsDestroyed) return;
        _closing = true;
        _refuseAddStep = true;
        base.Close();
    }

    /// <summary>The end of the close animation: a refusal ends the level as a forced end.</summary>
    public override void PostClose()
    {
        ShowEnd();
        base.PostClose();
    }

    public void ShowEnd()
    {
        if (!_refuseAddStep) return;
        _refuseAddStep = false;
        if (PuzzleGameMain.HasInstance) PuzzleGameMain.Instance.ForceEndGame(false, false);
    }

    public bool OnBackKey()
    {
        Close();
        return true;
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_Outofmoves", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_WhatAPity2", UiTextRole.Body);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Button_Add3Step", UiTextRole.Button);
        if (TranslateText.Count > 3) UiText.Set(TranslateText[3], "UI_Button_Add3Step", UiTextRole.Button);
        if (TranslateText.Count > 4) UiText.Set(TranslateText[4], "UI_Title_FreeCoin", UiTextRole.Button);
    }

    // The lower row: the free-coin video when one may be watched, else the hot gift on offer (past its level; asking
    // may draw the next one), else nothing and the content in the middle.
    private void SetUpLowerRow()
    {
        var row = LevelVideos.IsReady(EPlacement.FreeCoins) && FreeCoinRow.CanWatch();
        WatchAdButton?.SetActive(row);
        if (row) LevelVideos.OfferShown(EPlacement.FreeCoins);
        if (row && AdShopCount != null) AdShopCount.Text = "+" + FreeCoinRow.RewardCoins().ToString(CultureInfo.InvariantCulture);
        if (row) return;
        if (bottomGroup is { ActiveSelf: true }) return;
        if (bottomAnchor != null && LevelHotGift.Add(bottomAnchor, System.Numerics.Vector2.Zero))
        {
            bottomGroup?.SetActive(true);
            return;
        }
        if (Content != null) Content.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onPackBought ??= _ => bottomGroup?.SetActive(false));
    }

    protected override void OnDisable()
    {
        if (_onPackBought != null) VantorEventManager.Instance.RemoveListener(_onPackBought);
        base.OnDisable();
    }

    /// <summary>The free-coin video button: coins for this popup's own video; any other outcome brings the buttons back.</summary>
    public void WatchAdShop()
    {
        if (_closing) return;
        ToggleButtonActive(false);
        LevelVideos.ShowRewarded(EPlacement.FreeCoins, outcome =>
        {
            if (IsDestroyed) return;
            if (outcome == VideoOutcome.Rewarded) FreeCoinRow.Grant();
            ToggleButtonActive(true);
            SetUpLowerRow();
        });
    }
}
