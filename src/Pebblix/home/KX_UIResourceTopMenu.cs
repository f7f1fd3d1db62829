using System.Numerics;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Home;

/// <summary>
/// The resource bar of the home screen, on the coin pill beside the coin counter: the coin count in short form, the
/// sale mark (shown until both the Ardello pack and the hot deal are bought), the plus button, and the landing of the
/// coins that fly in. A landing adds the coins it carries only when it lands, and a flight that carries none (the
/// reward icon groups, whose coins the reward already granted) only plays.
/// </summary>
public sealed class KX_UIResourceTopMenu : Component
{
    public const int CoinItem = 1;
    public const string ShrinkTrigger = "bShrink";
    public const string GainReason = "MapGiftGain";

    private VantorEventManager.EventDelegate<ResourceUpdateEvent>? _onResource;
    private VantorEventManager.EventDelegate<PlayMapGiftGainingEvent>? _onGain;
    private bool _listening;

#pragma warning disable IDE1006 // Part names as the HUD template knows them.
    /// <summary>The node whose first label shows the coin count; the coins land in it in the flat layout.</summary>
    public SceneObject? diamond { get; set; }

    /// <summary>The coin picture, with the animator that shrinks on a landing.</summary>
    public SceneObject? diamondIcon { get; set; }

    /// <summary>The landing node of the vertical layout.</summary>
    public SceneObject? diamondVSpace { get; set; }

    /// <summary>The sale mark.</summary>
    public SceneObject? onSale { get; set; }
#pragma warning restore IDE1006

    protected override void OnStart() => Show();

    protected override void OnEnable()
    {
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onResource ??= _ => Show());
        bus.AddListener(_onGain ??= OnGain);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        var bus = VantorEventManager.Instance;
        bus.RemoveListener(_onResource!);
        bus.RemoveListener(_onGain!);
        _listening = false;
    }

    /// <summary>True while the sale mark shows: one of the two packs is still for sale.</summary>
    public static bool SaleOn()
    {
        var status = KX_UserStatusManager.Instance;
        return !(status.GetArdelloPurchase() > 0 && status.GetHotDealPurchase() > 0);
    }

    /// <summary>The plus button: the coin shop that it opens counts as opened for buying coins.</summary>
    public void AddDiamond() => KX_UserStatusManager.currentDiamondStatus = KX_UserStatusManager.DiamondStatus.buy_gems;

    /// <summary>Redraws the count and the sale mark.</summary>
    public void Show()
    {
        var label = diamond?.GetComponentInChildren<Label>(includeInactive: true);
        if (label != null) label.Text = KX_GameUtility.TransformToShorterForm(KX_UserItemManager.Instance.GetCount(CoinItem));
        onSale?.SetActive(SaleOn());
    }

    private void OnGain(PlayMapGiftGainingEvent e)
    {
        if (e.targetId != CoinItem) return;
        var flying = e.flyingObject;
        if (flying == null || flying.IsDestroyed) return;
        var home = e.isVertical ? diamondVSpace : diamond;
        if (home == null) return;
        flying.Transform.SetParent(home.Transform, keepWorld: true);
        var end = e.isVertical || diamondIcon == null ? Vector3.Zero : diamondIcon.Transform.LocalPosition;
        var scale = diamondIcon?.Transform.LocalScale ?? Vector3.One;
        var count = e.count;
        flying.Transform.TweenLocalJump(end, e.jump, 1, e.duration).WithEase(e.easeType).UseRealTime();
        flying.Transform.TweenScale(scale, e.duration).UseRealTime().WhenDone(() => Land(flying, count));
    }

    private void Land(SceneObject flying, int count)
    {
        if (count > 0)
        {
            KX_UserItemManager.Instance.AddItem(CoinItem, count, GainReason);
            VantorEventManager.Instance.Raise(new ResourceUpdateEvent());
        }
        diamondIcon?.GetComponent<Animator>()?.SetTrigger(ShrinkTrigger);
        if (!flying.IsDestroyed) flying.Destroy();
    }
}
