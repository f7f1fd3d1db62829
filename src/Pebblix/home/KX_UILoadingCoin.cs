using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>The coin counter of the home HUD, in short form ("123K" from 100000 on); it redraws on resource changes.</summary>
public sealed class KX_UILoadingCoin : Component
{
    private const int CoinItem = 1;
    private VantorEventManager.EventDelegate<ResourceUpdateEvent>? _onResource;

    /// <summary>The label of the coin count.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The name the HUD template knows.")]
    public Label? diamond { get; set; }

    protected override void OnEnable()
    {
        Show();
        _onResource ??= _ => Show();
        VantorEventManager.Instance.AddListener(_onResource);
    }

    protected override void OnDisable()
    {
        if (_onResource != null) VantorEventManager.Instance.RemoveListener(_onResource);
    }

    /// <summary>The coin button: the coin shop, opened from here as "buy gems".</summary>
    public void OnClick()
    {
        HomeServices.Reports?.ClickIcon(HomeIcon.MainDiamond);
        KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.buy_gems;
        KX_UIHomeScreen.Instance?.ShowDiamondView();
    }

    private void Show()
    {
        if (diamond != null) diamond.Text = KX_GameUtility.TransformToShorterForm(KX_UserItemManager.Instance.GetCount(CoinItem));
    }
}
