using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// Answers <see cref="ShowRewardViewEvent"/> while enabled: opens the reward popup set up with the request. It sits
/// on the popup loader, which lives for the whole run; the home scene's requests are shown, while the level scene
/// answers none (a request raised during a level shows nothing, the rewards themselves are already granted).
/// </summary>
public sealed class RewardViewRequests : Component
{
    private VantorEventManager.EventDelegate<ShowRewardViewEvent>? _onShow;

    /// <summary>The popup opened by the last request, or null.</summary>
    public KX_UIRewardView? LastShown { get; private set; }

    protected override void OnEnable()
    {
        _onShow ??= OnShowRewardView;
        VantorEventManager.Instance.AddListener(_onShow);
    }

    protected override void OnDisable()
    {
        if (_onShow != null) VantorEventManager.Instance.RemoveListener(_onShow);
    }

    private void OnShowRewardView(ShowRewardViewEvent e)
    {
        if (KX_StageScene.CurrentScene?.SceneType == KX_StageScene.ESceneType.GameVelmoraMain) return;
        var view = KX_UIManager.Instance?.LoadPanel<KX_UIRewardView>(KX_UIRewardView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
        if (view == null)
        {
            // The rewards were granted before the request; only their showing is lost, and the caller goes on.
            Log.Error("[RewardViewRequests] the reward popup did not load; the rewards are granted but not shown");
            e.closeAction?.Invoke();
            return;
        }
        if (e.useItemID) view.Setup(e.itemIDList, e.itemCountList, e.okText, e.closeAction);
        else view.Setup(e.rewardList, e.okText, e.closeAction);
        view.Show();
        LastShown = view;
    }
}
