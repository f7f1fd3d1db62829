using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// What every scene controller does for the popups: keeps the open-popup count (never below 0; the home scene quits
/// on the back key only at 0), runs the full-screen input shield "KX_BlockInputShield" on <see cref="BlockUserInput"/>
/// and shows the toast "KX_CommonPopUpView" on <see cref="ShowMessageEvent"/> and <see cref="ShowRewardEvent"/>.
/// The home controller reuses its toast while it is open; the level controller loads a fresh one each time
/// (<see cref="ReuseToast"/>). Listens while enabled. Subclasses that override the life-cycle calls call the base.
/// </summary>
public abstract class KX_StageSceneWithCommonPopups : Pebblix.App.Scenes.KX_StageScene
{
    public const string ShieldName = "KX_BlockInputShield";

    private int _popupCount;
    private SceneObject? _shield;
    private bool _shieldOn;
    private KX_UICommonPopup? _toast;
    private VantorEventManager.EventDelegate<UpdatePopupLayerCount>? _onCount;
    private VantorEventManager.EventDelegate<BlockUserInput>? _onBlock;
    private VantorEventManager.EventDelegate<ShowMessageEvent>? _onMessage;
    private VantorEventManager.EventDelegate<ShowRewardEvent>? _onReward;

    /// <summary>Popups (and the shield) open now, as counted from the bus.</summary>
    public int PopupCount => _popupCount;

    /// <summary>True while no popup is open.</summary>
    public bool HaveNoPopups() => _popupCount <= 0;

    /// <summary>True to reuse the toast while it is still shown (home); false for a new one per request (level).</summary>
    protected virtual bool ReuseToast => true;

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
    }

    protected override void OnDisable()
    {
        var bus = VantorEventManager.Instance;
        if (_onCount != null) bus.RemoveListener(_onCount);
        if (_onBlock != null) bus.RemoveListener(_onBlock);
        if (_onMessage != null) bus.RemoveListener(_onMessage);
        if (_onReward != null) bus.RemoveListener(_onReward);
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
        if (_shield == null || _shield.IsDestroyed) _shield = KX_UIManager.Instance?.LoadPanel(ShieldName, KX_UIManager.RESOURCE_UIPATH);
        if (_shield == null) return;
        _shield.SetActive(e.bBlockInput);
        if (e.bBlockInput) _shield.Transform.SetAsLastSibling();
        var children = _shield.Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(e.bImage);
    }

    private KX_UICommonPopup? Toast()
    {
        if (ReuseToast && _toast is { IsDestroyed: false } kept && kept.SceneObject.ActiveSelf) return kept;
        _toast = KX_UIManager.Instance?.LoadPanel<KX_UICommonPopup>(KX_UICommonPopup.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        return _toast;
    }
}
