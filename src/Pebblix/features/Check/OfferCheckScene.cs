using System.Collections;
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.Online.Host;
using Pebblix.Store;
using Pebblix.UI;
using TamberFramework;
using OpenPos = Pebblix.Features.KX_GameChristmasGiftManager.OpenPos;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Features;

/// <summary>
/// "OfferCheck.*": tool scenes that open one shop view or timed offer over a plain background: the coin shop
/// (".Shop", and ".ShopNoAds" past the no-ads level with a free-coin video ready), the hot gift (".HotGift") and its
/// cell (".HotCell"), the no-ads popup (".RemoveAds"), the holiday packs (".Holiday", ".HolidaySingle"; start the
/// program inside the window with --clock), the new-player pack (".NewPlayer"), the count-down gift running and
/// ready (".CountDown", ".CountDownReady") and the welcome-back reward (".WelcomeBack"). The store runs on the
/// sandbox store when a pay server is set; without one the prices are the table's.
/// </summary>
public static class OfferCheckScene
{
    public const string Prefix = "OfferCheck.";

    public static readonly string[] Checks =
        ["Shop", "ShopBottom", "ShopNoAds", "HotGift", "HotCell", "RemoveAds", "Holiday", "HolidaySingle", "NewPlayer", "CountDown", "CountDownReady", "WelcomeBack"];

    public static void Register(World world) => FeatureCheckScene.Register<Controller>(world, Prefix, Checks);

    private sealed class Controller : FeatureCheckController
    {
        protected override int MinimumLevel => 20;

        protected override IEnumerator Prepare(KX_UserStatusManager status)
        {
            KX_NetworkHost.Instance?.Init();
            if (Check == "ShopNoAds")
            {
                AdsSetup.Start(World);
                while (IronSourceInit.inst is { IsInited: false }) yield return null;
                yield return Wait.RealSeconds(1f);
            }
            KX_ChristmasActivityController.Instance.Touch();
            KX_NewPlayerGiftController.Instance.Init();
            yield return Wait.RealSeconds(0.3f);
            Log.Debug("[OfferCheck] opening " + Check);
            Open(status);
        }

        private IEnumerator ScrollToBottom()
        {
            yield return null;
            var scroll = World.FindComponent<KX_UIDiamondView>()?.SceneObject.GetComponentInChildren<ScrollView>();
            if (scroll != null) scroll.VerticalNormalizedPosition = 0f;
        }

        private void Open(KX_UserStatusManager status)
        {
            switch (Check)
            {
                case "Shop":
                    status.SetStatus(StatusType.IsRemoveInterAd, 1);
                    KX_UIManager.Instance?.PopPanel(KX_UIDiamondView.TemplateName);
                    break;
                case "ShopBottom":
                    status.SetStatus(StatusType.IsRemoveInterAd, 1);
                    KX_UIManager.Instance?.PopPanel(KX_UIDiamondView.TemplateName);
                    StartRoutine(ScrollToBottom());
                    break;
                case "ShopNoAds":
                    status.SetStatus(StatusType.IsRemoveInterAd, 0);
                    KX_UIManager.Instance?.PopPanel(KX_UIDiamondView.TemplateName);
                    break;
                case "HotGift":
                    KX_GameHotGiftManager.Instance.CanOpenGift(true);
                    KX_UIHotGiftView.Open();
                    break;
                case "HotCell":
                    KX_UIHotCell.AddTo(SceneObject, new System.Numerics.Vector2(0f, -300f));
                    break;
                case "RemoveAds":
                    KX_UIRemoveAdsView.Open();
                    break;
                case "Holiday":
                    KX_UIChristmasGifit.Open(OpenPos.Start);
                    break;
                case "HolidaySingle":
                    KX_UIChristmasGifit.Open(OpenPos.RestoreLiftBuy);
                    break;
                case "NewPlayer":
                    KX_NewPlayerGiftController.Instance.Offer(10);
                    KX_NewPlayerGiftView.Open();
                    break;
                case "CountDown":
                    KX_UICountDownView.Arm();
                    KX_UICountDownView.Open();
                    break;
                case "CountDownReady":
                    status.SetStatus(StatusType.CountDownTick, UnbiasedTime.Instance.Now().Ticks);
                    status.SetStatus(StatusType.CountDownGift, 21);
                    KX_UICountDownView.Open();
                    break;
                default:
                    var view = KX_UIManager.Instance?.LoadPanel<KX_UIWelcomebackView>(KX_UIWelcomebackView.TemplateName, KX_UIManager.RESOURCE_UIPATH);
                    view?.Setup(KX_GameArrayManager.Instance.GetWelcomeBackReward(8) ?? [50, 2, 0, 1]);
                    view?.Show();
                    break;
            }
        }
    }
}
