using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>A yes/no popup with variant groups; while enabled it closes on <see cref="ConfirmationCloseEvent"/>.</summary>
public sealed class KX_UIConfirmation : KX_UIMoveAnimationView
{
    public const string TemplateName = "KX_ConfirmationView";

    /// <summary>Which variant group shows.</summary>
    public enum Type
    {
        Default = 0,
        FreeHammer = 1,
        Sync = 2,
    }

    public Button? YesButton;
    public Button? NoButton;
    public SceneObject? HammerGroup;
    public SceneObject? SyncGroup;

    private VantorEventManager.EventDelegate<ConfirmationCloseEvent>? _onClose;

    /// <summary>
    /// Shows the hammer group only for <see cref="Type.FreeHammer"/> and the sync group only for
    /// <see cref="Type.Sync"/>; the Yes button then closes the popup and runs <paramref name="cb"/>. <paramref name="info"/>
    /// is not shown.
    /// </summary>
    public void SetupInformation(string? info, Callback? cb, Type type)
    {
        _ = info;
        HammerGroup?.SetActive(type == Type.FreeHammer);
        SyncGroup?.SetActive(type == Type.Sync);
        if (YesButton == null) return;
        YesButton.RemoveAllListeners();
        YesButton.AddListener(() =>
        {
            Close();
            cb?.Invoke();
        });
    }

    /// <summary>Bound to the No button.</summary>
    public void OnNoButtonClicked() => Close();

    public override void Close()
    {
        CommonPopupClose();
        YesButton?.RemoveAllListeners();
    }

    protected override void OnEnable()
    {
        _onClose ??= _ => Close();
        VantorEventManager.Instance.AddListener(_onClose);
    }

    protected override void OnDisable()
    {
        if (_onClose != null) VantorEventManager.Instance.RemoveListener(_onClose);
    }
}
