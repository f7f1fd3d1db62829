using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Level;
using Pebblix.UI;
using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The lasting object of <see cref="MonetizationUtility"/>: one per world (a second copy destroys its own object),
/// kept across scenes. While it lives the music fades out over an open ad and back after it, and a paid video
/// counts for the daily tasks, the ad count and the ad properties; its success listener is registered before any
/// view's. It is also the level screens' video seam: each request hears only its own video's outcome.
/// </summary>
public sealed class MonetizationUtilityComponent : Component, ILevelVideos
{
    public const string ObjectName = "[MonetizationUtility]";
    public const float MusicFadeSeconds = 0.5f;

    private readonly VantorEventManager.EventDelegate<GRewardedVideoOpenEvent> _onRewardedOpen = _ => Fade(0f);
    private readonly VantorEventManager.EventDelegate<GRewardedVideoCloseEvent> _onRewardedClose = _ => Fade(1f);
    private readonly VantorEventManager.EventDelegate<GRewardedVideoSuccessEvent> _onRewardedSuccess = _ => OnRewardedVideoSuccess();
    private readonly VantorEventManager.EventDelegate<GInterstitialOpenEvent> _onInterOpen = _ => Fade(0f);
    private readonly VantorEventManager.EventDelegate<GInterstitialCloseEvent> _onInterClose = _ => Fade(1f);
    private bool _live;

    /// <summary>Makes the component on its lasting object, or returns the live one.</summary>
    public static MonetizationUtilityComponent Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var live = MonetizationUtility.inst;
        if (live is { IsDestroyed: false }) return live;
        return new SceneObject(world, ObjectName).AddComponent<MonetizationUtilityComponent>();
    }

    protected override void OnCreate()
    {
        var live = MonetizationUtility.inst;
        if (live is { IsDestroyed: false } && live != this)
        {
            SceneObject.Destroy();
            return;
        }
        _live = true;
        MonetizationUtility.inst = this;
        SceneObject.KeepAcrossScenes();
        var bus = VantorEventManager.Instance;
        bus.AddListener(_onRewardedOpen);
        bus.AddListener(_onRewardedClose);
        bus.AddListener(_onRewardedSuccess);
        bus.AddListener(_onInterOpen);
        bus.AddListener(_onInterClose);
        LevelVideos.Current = this;
    }

    protected override void OnDestroy()
    {
        if (!_live) return;
        var bus = VantorEventManager.Instance;
        bus.RemoveListener(_onRewardedOpen);
        bus.RemoveListener(_onRewardedClose);
        bus.RemoveListener(_onRewardedSuccess);
        bus.RemoveListener(_onInterOpen);
        bus.RemoveListener(_onInterClose);
        if (ReferenceEquals(MonetizationUtility.inst, this)) MonetizationUtility.inst = null;
        if (ReferenceEquals(LevelVideos.Current, this)) LevelVideos.Current = null;
    }

    private static void Fade(float volume) => VantorEventManager.Instance.Raise(new MusicVolumeEvent(volume, MusicFadeSeconds));

    private static void OnRewardedVideoSuccess()
    {
        AdReports.WatchVideoTaskProgress();
        KX_UserStatusManager.Instance.AddStatus(KX_UserStatus.StatusType.ADTimes, 1);
        AdReports.UpdateAdProperties();
    }

    public bool IsReady(EPlacement placement) => MonetizationUtility.IsReadyForPlacement(placement);

    public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        MonetizationUtility.ClickRewardedVideoEntry(placement, true);
        RewardedVideoListener.Listen(done);
        MonetizationUtility.TryShowRewardedVideo(placement);
    }

    public void OfferShown(EPlacement placement) => MonetizationUtility.ShowRewardedVideoEntry(placement, true);

    public void ShowInterstitial(EPlacement placement, Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        InterstitialListener.Listen(done);
        MonetizationUtility.TryShowInterstitial(placement);
    }
}
