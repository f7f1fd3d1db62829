using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Answers <see cref="ShowConfirmationEvent"/> while enabled: opens the confirmation popup set up with the request.
/// It sits on the popup loader, which lives for the whole run, so a request from any scene is shown.
/// </summary>
public sealed class ConfirmationRequests : Component
{
    private VantorEventManager.EventDelegate<ShowConfirmationEvent>? _onShow;

    /// <summary>The popup opened by the last request, or null.</summary>
    public KX_UIConfirmation? LastShown { get; private set; }

    protected override void OnEnable()
    {
        _onShow ??= OnShowConfirmation;
        VantorEventManager.Instance.AddListener(_onShow);
    }

    protected override void OnDisable()
    {
        if (_onShow != null) VantorEventManager.Instance.RemoveListener(_onShow);
    }

    private void OnShowConfirmation(ShowConfirmationEvent e)
    {
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIConfirmation>(KX_UIConfirmation.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            Log.Error("[ConfirmationRequests] the confirmation did not load; the request '" + e.info + "' is not shown");
            return;
        }
        view.SetupInformation(e.info, e.yesCallback, e.type);
        view.Show();
        LastShown = view;
    }
}
