using System.Collections;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// "PopupCheck.*": tool scenes that open one common popup on its own over a plain background, with the texts and
/// the profile of the run: the out-of-lives popup (its lives first spent down to two, so the countdown and the offer
/// show; ".RestoreLifeVideo" lays out its video offer, though no ad can be shown), the badge popup (the last badge
/// spent three hours ago), the ticket popup, and the reward popup asked for through the bus as any scene would.
/// </summary>
public static class PopupCheckScene
{
    public const string Prefix = "PopupCheck.";

    /// <summary>The popups the tool scenes open, by the scene name's suffix.</summary>
    public static readonly string[] Popups = ["RestoreLife", "RestoreLifeVideo", "Badge", "Ticket", "Reward"];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var popup in Popups)
        {
            var name = popup;
            world.Scenes.Register(Prefix + name, w => Build(w, name));
        }
    }

    private static void Build(World world, string popup)
    {
        GameMainScene.EnsureRuntime(world);
        var root = new SceneObject(world, Prefix + popup, ui: true);
        root.SetActive(false);
        root.AddComponent<Canvas>();
        var background = new SceneObject(world, "Background", root.Transform, ui: true);
        background.Rect!.Stretch();
        background.Rect.SizeDelta = new System.Numerics.Vector2(2000f, 2000f);
        var image = PopupParts.Picture(background, UiCheckScene.Background);
        root.AddComponent<PopupCheckController>().Popup = popup;
        root.SetActive(true);
    }

    /// <summary>A video seam that is ready but can show nothing: the offer is laid out, a tap is told there is no video.</summary>
    private sealed class NoAdsVideos : ILevelVideos
    {
        public bool IsReady(EPlacement placement) => placement == EPlacement.LifeReward;

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done)
        {
            Log.Debug("[PopupCheck] no ad service here: the video offer is only laid out");
            done(VideoOutcome.Failed);
        }

        public void ShowInterstitial(EPlacement placement, Action done) => done();
    }

    private sealed class PopupCheckController : KX_StageSceneWithCommonPopups
    {
        public string Popup { get; set; } = "";

        protected override void OnStart() => StartRoutine(LoadThenOpen());

        // A tool scene skips the start-up; the texts and values come with the data tables it would have loaded.
        private IEnumerator LoadThenOpen()
        {
            var assets = KX_GameAssetManager.Instance;
            if (assets != null && assets.GetBundleLoadingState() == KX_GameAssetManager.BundleLoadingState.None) assets.StartDownloading();
            while (assets != null && !assets.IsDownloadEnd() && !assets.IsDownloadFailed) yield return null;
            if (!KX_TblDataManagerEx.GotData()) KX_TblDataManagerEx.InitData(KX_GameConstantConfig.TblFullPath);
            Log.Debug("[PopupCheck] opening " + Popup + " in " + App.Localization.TranslateManager.Instance.CurrentLanguage);
            Open();
        }

        private void Open()
        {
            var ui = KX_UIManager.Instance;
            switch (Popup)
            {
                case "RestoreLife":
                case "RestoreLifeVideo":
                    if (Popup == "RestoreLifeVideo") LevelVideos.Current = new NoAdsVideos();
                    // As after three lost levels: the lives clock runs and the refill is on offer.
                    while (KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem) > 2 && LevelLives.TrySpendForStart())
                    {
                    }
                    KX_UIRestoreLifeView.Open(null);
                    break;
                case "Badge":
                    var status = KX_UserStatusManager.Instance;
                    status.SetChickTicket(0);
                    status.SetChickTick(UnbiasedTime.Instance.Now().AddHours(-3).Ticks);
                    ui?.LoadPanel<KX_UIRestoreBadgeView>(KX_UIRestoreBadgeView.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show();
                    break;
                case "Ticket":
                    ui?.LoadPanel<KX_UIRestoreTicketView>(KX_UIRestoreTicketView.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show();
                    break;
                default:
                    VantorEventManager.Instance.Raise(new ShowRewardViewEvent(
                        new RewardList(new List<int> { 1, 4, 401, 402, 503, 1001 }, new List<int> { 500, 3, 2, 1, 1, 90 }), okText: null, closeAction: null));
                    break;
            }
        }
    }
}
