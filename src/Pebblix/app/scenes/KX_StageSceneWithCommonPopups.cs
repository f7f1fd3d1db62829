using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.App.Scenes;

/// <summary>
/// What every scene controller does for the popups: keeps the open-popup count (never below 0; the home scene quits
/// on the back key only at 0), runs the full-screen input shield "KX_BlockInputShield" on <see cref="BlockUserInput"/>
/// and shows the toast "KX_CommonPopUpView" on <see cref="ShowMessageEvent"/> and <see cref="ShowRewardEvent"/>.
/// Each request loads a fresh toast; the home controller reuses its toast while it is open (<see cref="ReuseToast"/>). Listens while enabled. Subclasses that override the life-cycle calls call the base.
/// The virtual questions and shows below are how the rest of the game asks the current scene for a common popup;
/// the base answers "none open" and shows nothing. The prize routines chain them; start them on the controller
/// itself, so a scene switch ends them.
/// </summary>
public abstract class KX_StageSceneWithCommonPopups : KX_StageScene
{
    public const string ShieldName = "KX_BlockInputShield";
    private const string PrizeTag = "[KX_StageSceneWithCommonPopups] ";
    private const float PrizeDelay = 0.2f;

    private int _popupCount;
    private SceneObject? _shield;
    private bool _shieldOn;
    private ISceneToast? _toast;
    private VantorEventManager.EventDelegate<UpdatePopupLayerCount>? _onCount;
    private VantorEventManager.EventDelegate<BlockUserInput>? _onBlock;
    private VantorEventManager.EventDelegate<ShowMessageEvent>? _onMessage;
    private VantorEventManager.EventDelegate<ShowRewardEvent>? _onReward;
    private VantorEventManager.EventDelegate<SavesNotWrittenEvent>? _onNotSaving;

    /// <summary>Popups (and the shield) open now, as counted from the bus.</summary>
    public int PopupCount => _popupCount;

    /// <summary>True while no popup is open.</summary>
    public bool HaveNoPopups() => _popupCount <= 0;

    /// <summary>True to reuse the toast while it is still shown (home); false for a new one per request (level).</summary>
    protected virtual bool ReuseToast => false;

    /// <summary>True while the toast loaded last is still shown.</summary>
    protected bool IsToastOpen => _toast is { IsDestroyed: false } kept && kept.SceneObject.ActiveSelf;

    /// <summary>The input shield once it was first asked for, or null.</summary>
    public SceneObject? Shield => _shield is { IsDestroyed: false } ? _shield : null;

    protected override void OnEnable()
    {
        var bus = VantorEventManager.Instance;
        _onCount ??= e => _popupCount = Math.Max(0, _popupCount + e.changeValue);
        _onBlock ??= OnBlockUserInput;
        _onMessage ??= e => Toast()?.ShowText(e.message, e.extra);
        _onReward ??= e => Toast()?.ShowReward(e.ItemIds, e.ItemCounts, 0);
        bus.AddListener(_onCount);
        bus.AddListener(_onBlock);
        bus.AddListener(_onMessage);
        bus.AddListener(_onReward);
        _onNotSaving ??= OnSavesNotWritten;
        bus.AddListener(_onNotSaving);
    }

    protected override void OnDisable()
    {
        var bus = VantorEventManager.Instance;
        if (_onCount != null) bus.RemoveListener(_onCount);
        if (_onBlock != null) bus.RemoveListener(_onBlock);
        if (_onMessage != null) bus.RemoveListener(_onMessage);
        if (_onReward != null) bus.RemoveListener(_onReward);
        if (_onNotSaving != null) bus.RemoveListener(_onNotSaving);
    }

    private void OnSavesNotWritten(SavesNotWrittenEvent e)
    {
        if (e.Shown || !IsActiveAndEnabled) return;
        e.Shown = true;
        VantorEventManager.Instance.Raise(new ShowMessageEvent(e.Problem));
    }

    protected override void OnDestroy()
    {
        // The shield lives in the popup layer, which outlasts the scene: it goes with its scene.
        if (_shield is { IsDestroyed: false }) _shield.Destroy();
        _shield = null;
        _shieldOn = false;
    }

    private void OnBlockUserInput(BlockUserInput e)
    {
        // Counted only on a real change, so a repeated "on" or a stray "off" cannot leave the count wrong.
        if (e.bBlockInput != _shieldOn)
        {
            _shieldOn = e.bBlockInput;
            VantorEventManager.Instance.Raise(new UpdatePopupLayerCount(e.bBlockInput ? 1 : -1));
        }
        if (_shield == null || _shield.IsDestroyed) _shield = SceneUi.Current?.LoadShield(ShieldName);
        if (_shield == null) return;
        _shield.SetActive(e.bBlockInput);
        if (e.bBlockInput) _shield.Transform.SetAsLastSibling();
        var children = _shield.Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(e.bImage);
    }

    private ISceneToast? Toast()
    {
        if (ReuseToast && IsToastOpen) return _toast;
        _toast = SceneUi.Current?.LoadToast();
        return _toast;
    }

    /// <summary>True while a message popup is open.</summary>
    public virtual bool HaveMessage() => false;

    /// <summary>Opens the chest popup; the base shows none.</summary>
    public virtual SceneObject? ShowChestView() => null;

    public virtual bool HaveChestView() => false;

    public virtual bool HaveCardRewardView() => false;

    /// <summary>Opens the skin collection at the skin; the base shows nothing.</summary>
    public virtual void ShowSkinCollection(int id)
    {
    }

    public virtual bool HaveSkinCollection() => false;

    /// <summary>Shows item ids with their counts and the numbered tip; the base shows nothing.</summary>
    public virtual void ShowRewards(List<int> items, List<int> count, int tipIndex)
    {
    }

    /// <summary>Shows a claw-lottery prize's description; the base shows nothing.</summary>
    public virtual void ShowLottoryReward(KX_GameDataLottory reward)
    {
    }

    public virtual bool HaveRewardView() => false;

    /// <summary>Forgets the pending duplicate-exchange reward.</summary>
    public static void ResetDuplicate()
    {
        var status = KX_UserStatusManager.Instance;
        status.SetDuplicateItemExchange(0);
        status.SetDuplicateItemType(0);
    }

    /// <summary>Forgets the pending claw prize.</summary>
    public static void ResetLottory() => KX_UserStatusManager.Instance.SetUnfinishedClawRewardId(-1);

    /// <summary>The big claw's prize: the skin of the prize's first item, then the duplicate exchange.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IEnumerator crBigClaw()
    {
        yield return Wait.RealSeconds(PrizeDelay);
        var row = ClawRow();
        var first = row != null && row.RewardContent.Count > 0 ? row.RewardContent[0] : -1;
        var item = first >= 0 ? KX_GameItemManager.Instance.GetItem(first) : null;
        if (item == null) Log.Error(PrizeTag + "the big claw's prize has no item row; no skin is shown");
        else yield return crProcessSkinGain(item.Value);
        ResetLottory();
    }

    /// <summary>The small claw's prize: the rewards with their sound, then the duplicate exchange.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IEnumerator crSmallClaw()
    {
        yield return Wait.RealSeconds(PrizeDelay);
        var row = ClawRow();
        if (row == null) Log.Error(PrizeTag + "the small claw's prize has no lottery row; nothing is shown");
        else
        {
            ShowRewards(row.RewardContent, row.RewardNumber, 0);
            var ui = SceneUi.Current;
            ui?.PlaySFX(row.RewardType == 5 ? ui.LottoryPackageLargeName : ui.LottoryPackageSmallName);
        }
        while (HaveMessage()) yield return null;
        yield return crProcessDuplicate();
        ResetLottory();
    }

    /// <summary>A skin gained: the chest, then the skin collection, then the duplicate exchange.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IEnumerator crProcessSkinGain(int skinId)
    {
        ShowChestView();
        while (HaveChestView()) yield return null;
        ShowSkinCollection(skinId);
        while (HaveSkinCollection()) yield return null;
        yield return crProcessDuplicate();
    }

    /// <summary>A pending duplicate exchange shown as its reward (item 5), then forgotten; none pending is forgotten too.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's design gives it.")]
    public IEnumerator crProcessDuplicate()
    {
        yield return Wait.RealSeconds(PrizeDelay);
        var status = KX_UserStatusManager.Instance;
        var count = status.GetDuplicateItemExchange();
        if (count <= 0)
        {
            ResetDuplicate();
            yield break;
        }
        ShowRewards([5], [count], status.GetDuplicateItemType());
        while (HaveMessage()) yield return null;
        ResetDuplicate();
    }

    private static KX_GameDataLottory? ClawRow()
    {
        var id = KX_UserStatusManager.Instance.GetUnfinishedClawRewardId();
        var rows = new SchemaMap<TblTreasuresData, KX_GameDataLottory>(TblTreasuresData.SchemaName, nameof(KX_StageSceneWithCommonPopups), required: false);
        if (rows.TryGet(id, out var row)) return row;
        Log.Error(PrizeTag + "no claw-lottery row " + id);
        return null;
    }
}
