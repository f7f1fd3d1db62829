using System.Collections;
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Level;

namespace Pebblix.Features;

/// <summary>
/// "VideoCheck.*": tool scenes that start the ads on the sandbox network and open one video offer over a plain
/// background: the login bonus, the free-coin popup (".FreeCoins") and a chest preview (".FreeCoinPrize"), the free
/// booster, the consent board, and a rewarded video (".Video") or interstitial (".Interstitial") playing. The
/// sandbox switches ("Sandbox.Ads.*") apply as in the game.
/// </summary>
public static class VideoCheckScene
{
    public const string Prefix = "VideoCheck.";

    public static readonly string[] Checks = ["LoginBonus", "FreeCoins", "FreeCoinPrize", "FreeBooster", "Consent", "Video", "Interstitial"];

    public static void Register(World world) => FeatureCheckScene.Register<Controller>(world, Prefix, Checks);

    private sealed class Controller : FeatureCheckController
    {
        protected override int MinimumLevel => 12;

        protected override IEnumerator Prepare(KX_UserStatusManager status)
        {
            if (Check == "Consent")
            {
                MonetizationPolicyControl.PolicyType = MonetizationPolicyControl.EPolicyType.GDPR;
                MonetizationPolicyControl.OpenRequestBoard();
                yield break;
            }
            AdsSetup.Start(World);
            // The consent step settles (on this machine: no region, no consent) and the service starts.
            while (IronSourceInit.inst is { IsInited: false }) yield return null;
            yield return Wait.RealSeconds(0.8f);
            // The first interstitial is asked for by the preload loop 1.5 s after the start.
            for (var t = 0f; Check == "Interstitial" && t < 5f && !MonetizationUtility.IsInterstitialReady(); t += World.Time.UnscaledDeltaTime) yield return null;
            Log.Debug("[VideoCheck] opening " + Check);
            Open(status);
        }

        private void Open(KX_UserStatusManager status)
        {
            switch (Check)
            {
                case "LoginBonus":
                    status.SetAccumulateLogin(status.GetLastDailyBonusDays() + 5);
                    StartLoginBonus();
                    break;
                case "FreeCoins":
                    status.SetAdShopCount(1, AdShop.Total);
                    KX_UIFreeCoinView.Open();
                    break;
                case "FreeCoinPrize":
                    status.SetAdShopCount(1, AdShop.Total);
                    var view = KX_UIFreeCoinView.Open();
                    view?.FreeCoinWatchAd?.SetUp();
                    view?.FreeCoinWatchAd?.OnGiftClick(5);
                    break;
                case "FreeBooster":
                    KX_UIFreeBoosterView.Open(1, null);
                    break;
                case "Video":
                    MonetizationUtility.TryShowRewardedVideo(EPlacement.AddStep);
                    break;
                default:
                    if (MonetizationUtility.IsInterstitialReady()) MonetizationUtility.TryShowInterstitial(EPlacement.LevelPass);
                    else Log.Warning("[VideoCheck] no interstitial loaded yet");
                    break;
            }
        }

        private void StartLoginBonus()
        {
            var entry = new LoginBonusPopup();
            if (entry.ShouldShow()) StartRoutine(entry.Show());
        }
    }
}
