using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Features;

/// <summary>
/// One pre-level booster for a video of placement <see cref="EPlacement.PackageReward"/>: paid, the popup closes
/// and the booster goes onto the running level's board as an item on a random plain cell (and among the items
/// chosen for the level). Its outcome travels as <see cref="FreeBoosterEvent"/> and <see cref="FreeBoosterSkipEvent"/>,
/// which the HUD's step gift hears too: paid inside a level, the gift also opens and sends its plane. Nothing in play
/// opens the popup; the developer panel and the meta driver do.
/// </summary>
public sealed class KX_UIFreeBoosterView : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_FreeBoosterView";

    public Image? BoosterImage;
    public Label? BoosterCount;
    public List<Sprite?> BoosterSprites = new();
    public readonly int[] BOOSTERS = [501, 502, 503];
    public readonly BoostItemType[] boostTypes = [BoostItemType.HORV, BoostItemType.Area, BoostItemType.All];

    private readonly VantorEventManager.EventDelegate<FreeBoosterEvent> _onPaid;
    private readonly VantorEventManager.EventDelegate<FreeBoosterSkipEvent> _onSkip;
    private int _boosterIndex;
    private int _selectBoosterId;
    private bool _willGiveBooster;
    private Action<bool>? _onGiveBoostAction;

    public KX_UIFreeBoosterView()
    {
        _onPaid = _ =>
        {
            _willGiveBooster = true;
            Close();
        };
        _onSkip = _ => Close();
    }

    /// <summary>The booster chosen, 501 to 503.</summary>
    public int SelectBoosterId => _selectBoosterId;

    /// <summary>Opens the popup for booster <paramref name="boosterIndex"/> (0 to 2); null when it cannot be loaded.</summary>
    public static KX_UIFreeBoosterView? Open(int boosterIndex, Action<bool>? onGiveBoost)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIFreeBoosterView>(TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null) return null;
        view.Setup(boosterIndex, onGiveBoost);
        view.Show();
        return view;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VantorEventManager.Instance.AddListener(_onPaid);
        VantorEventManager.Instance.AddListener(_onSkip);
    }

    protected override void OnDisable()
    {
        VantorEventManager.Instance.RemoveListener(_onPaid);
        VantorEventManager.Instance.RemoveListener(_onSkip);
        base.OnDisable();
    }

    public void Setup(int boosterIndex, Action<bool>? onGiveBoost)
    {
        _willGiveBooster = false;
        _onGiveBoostAction = onGiveBoost;
        _boosterIndex = Math.Clamp(boosterIndex, 0, BOOSTERS.Length - 1);
        if (_boosterIndex != boosterIndex) Log.Error("[KX_UIFreeBoosterView] no booster " + boosterIndex + "; booster " + _boosterIndex + " is offered");
        _selectBoosterId = BOOSTERS[_boosterIndex];
        if (BoosterImage != null && _boosterIndex < BoosterSprites.Count) BoosterImage.Sprite = BoosterSprites[_boosterIndex];
        if (BoosterCount != null) BoosterCount.Text = "1";
        MonetizationUtility.ShowRewardedVideoEntry(EPlacement.PackageReward, true);
    }

    public override void Translate()
    {
        if (TranslateText.Count > 0) UiText.Set(TranslateText[0], "UI_Title_FreeBooster", UiTextRole.Title);
        if (TranslateText.Count > 1) UiText.Set(TranslateText[1], "UI_Common_COMPLETE", UiTextRole.Body);
        if (TranslateText.Count > 2) UiText.Set(TranslateText[2], "UI_Button_Claim", UiTextRole.Button);
    }

    /// <summary>The watch button.</summary>
    public void WatchAd()
    {
        MonetizationUtility.ClickRewardedVideoEntry(EPlacement.PackageReward, true);
        ToggleButtonActive(false);
        KX_UserStatusManager.Instance.SetLastBonusLevel(KX_UserStatusManager.Instance.GetClearedLevel() + 1);
        var sound = KX_GameSoundManager.Instance;
        if (sound != null) sound.PlaySFX(sound.defaultButtonSoundName);
        RewardedVideoListener.Listen(outcome =>
        {
            if (outcome == VideoOutcome.Rewarded) VantorEventManager.Instance.Raise(new FreeBoosterEvent());
            else VantorEventManager.Instance.Raise(new FreeBoosterSkipEvent());
        });
        MonetizationUtility.TryShowRewardedVideo(EPlacement.PackageReward);
    }

    public override void PostClose()
    {
        base.PostClose();
        var give = _willGiveBooster;
        if (give) GiveBooster(_selectBoosterId, boostTypes[_boosterIndex]);
        _onGiveBoostAction?.Invoke(give);
    }

    /// <summary>Records the booster for the level and, when the board has a bare cell, places its item there.</summary>
    public static void GiveBooster(int boosterId, BoostItemType type)
    {
        KX_GameLevelManager.Instance.SetGoLevelItem(boosterId);
        var scene = PuzzleGameMain.PuzzleScene;
        var board = scene?.CurrentBoard;
        var cells = board?.GetRandomBareBlock(1) ?? [];
        if (cells.Count == 0)
        {
            Log.Warning("[KX_UIFreeBoosterView] no bare cell on the board; booster " + boosterId + " is recorded for the level only");
            return;
        }
        scene!.ResetIndicates();
        var cell = cells[0];
        var key = PuzzleBoostManager.GetNodeKey(type);
        if (key.Prop.Type == NodeType.All && cell.StayingNode != null) key.Prop.Value = cell.StayingNode.Value;
        var made = cell.ExecuteKey(key, false);
        if (made == null) return;
        Log.Debug("[KX_UIFreeBoosterView] booster " + boosterId + " placed as " + made.Type + " (" + made.Value + ")");
        PopGroupServices.Effects.PlayItemGeneratedEffect(made);
        made.SceneNode?.DoFadeIn(PowerConfiguration.Instance?.BoostEntryFadeInTime ?? 0.5f);
    }
}
