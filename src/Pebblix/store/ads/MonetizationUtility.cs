using Nimbo.Quickfold.IronSourceSDK;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// The one entry point through which the game shows ads, by placement: whether a placement may show now
/// (configuration switches, level gate, the payer rule for interstitials, a loaded ad, cool-down and daily cap per
/// UTC day), the record of every show (saved before the show is asked for), and the ad-entry reports. The
/// component (<see cref="MonetizationUtilityComponent"/>) reacts to the ad events and serves the level screens.
/// All state is per engine world.
/// </summary>
public static partial class MonetizationUtility
{
    public const string LogTag = "[MonetizationUtility]";
    public const string PlacementConfigPath = "assets/abbundlesource/Monetization/PlacementConfig";

    private sealed class State
    {
        public IMonetizationSystem? MSystem;
        public bool SystemTaken;
        public readonly Dictionary<int, PlacementRecord> records = new();
        public PlacementConfig? Config;
        public bool ConfigMissingSaid;

        // Whether the bundles were in when the configuration last failed to read; null while it has not failed.
        public bool? ConfigFailedWithBundles;
        public MonetizationUtilityComponent? inst;
    }

    private static State S => PerWorld<State>.Current;

    /// <summary>The ad system in use: the wrapper of the ads mediation service, taken on first use.</summary>
    public static IMonetizationSystem? MSystem
    {
        get
        {
            var s = S;
            if (!s.SystemTaken)
            {
                s.SystemTaken = true;
                s.MSystem = IronSourceWrapper.Instance;
            }
            return s.MSystem;
        }
        set
        {
            S.SystemTaken = true;
            S.MSystem = value;
        }
    }

    /// <summary>The live component, or null.</summary>
    #pragma warning disable IDE1006 // The name the game's design gives.
    public static MonetizationUtilityComponent? inst
    #pragma warning restore IDE1006
    {
        get => S.inst;
        internal set => S.inst = value;
    }

    /// <summary>
    /// The configuration, read from the content; null (said once) while it is missing or bad. A failed read is
    /// remembered until the content is read again (the downloaded bundles come in, or <see cref="ResetConfig"/>), so
    /// a bad file is read and reported once, not at every ask.
    /// </summary>
    public static PlacementConfig? LoadConfig()
    {
        var s = S;
        if (s.Config != null) return s.Config;
        var bundles = KX_GameAssetManager.Instance?.IsDownloadEnd() ?? false;
        if (s.ConfigFailedWithBundles == bundles) return null;
        var text = TextAssetSource.Instance.LoadText(PlacementConfigPath);
        s.Config = text == null ? null : PlacementConfig.Parse(text, PlacementConfigPath);
        s.ConfigFailedWithBundles = s.Config == null ? bundles : null;
        if (s.Config == null && !s.ConfigMissingSaid)
        {
            s.ConfigMissingSaid = true;
            Log.Error(LogTag + " no placement configuration at '" + PlacementConfigPath + "': no placement is ready and no show is recorded");
        }
        return s.Config;
    }

    /// <summary>Forgets the loaded configuration, so the next use reads it again (a test or a content reload).</summary>
    public static void ResetConfig()
    {
        S.Config = null;
        S.ConfigMissingSaid = false;
        S.ConfigFailedWithBundles = null;
    }

    /// <summary>The record of the current profile, loaded on first use.</summary>
    public static PlacementRecord Record
    {
        get
        {
            var records = S.records;
            var uid = KX_UserStatusManager.Instance.GetCurrentUser();
            if (records.TryGetValue(uid, out var record)) return record;
            records.Clear();
            record = new PlacementRecord(uid);
            records[uid] = record;
            return record;
        }
    }

    /// <summary>Drops the record held in memory, so the next use reads its file again.</summary>
    public static void ForgetRecord() => S.records.Clear();

    /// <summary>True when the placement may show an ad now.</summary>
    public static bool IsReadyForPlacement(EPlacement p)
    {
        var config = LoadConfig();
        if (config == null) return false;
        var placement = config.GetPlacementById(p, out var unit);
        if (placement == null || unit == null) return false;
        if (!unit.Enabled || !placement.Enabled) return false;
        if (placement.ProtectLevel != 0 && KX_UserStatusManager.Instance.GetClearedLevel() < (long)placement.ProtectLevel) return false;
        if (unit.Id == EAdUnit.Interstitial && KX_UserStatusManager.Instance.GetTotalPayAmount() > 0) return false;
        switch (unit.Id)
        {
            case EAdUnit.RewardedVideo:
                if (!IsRewardedVideoReady()) return false;
                break;
            case EAdUnit.Interstitial:
                if (!IsInterstitialReady()) return false;
                break;
            default:
                Log.Error(LogTag + " IsReadyForPlacement: Unsupported AdUnit " + unit.Id);
                return false;
        }
        return !IsInCDOrLimited(placement, unit);
    }

    public static bool IsRewardedVideoReady() => MSystem?.IsRewardedVideoReady() ?? false;

    /// <summary>False for an extend user and a no-ads buyer; else whether the ad system has an interstitial loaded.</summary>
    public static bool IsInterstitialReady()
    {
        if (AdReports.IsExtendUser()) return false;
        if (KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.IsRemoveInterAd) > 0) return false;
        var system = MSystem;
        return system != null && system.IsInterstitialReady();
    }

    /// <summary>
    /// Shows a rewarded video when the ad system has one (no other test): the show is recorded and counted as a
    /// watched ad first. Otherwise <see cref="GRewardedVideoFailedEvent"/> is raised at once.
    /// </summary>
    public static void TryShowRewardedVideo(EPlacement p)
    {
        var system = MSystem;
        if (system == null || !IsRewardedVideoReady())
        {
            VantorEventManager.Instance.Raise(new GRewardedVideoFailedEvent());
            return;
        }
        RecordForPlacement(p);
        KX_UserStatusManager.Instance.AddWatchAdCount();
        system.ShowRewardedVideo(p.ToString());
    }

    /// <summary>Shows a rewarded video without a readiness test and without counting a watched ad (callers tested the placement first).</summary>
    public static void ShowRewardedVideo(EPlacement p)
    {
        var system = MSystem;
        if (system == null)
        {
            VantorEventManager.Instance.Raise(new GRewardedVideoFailedEvent());
            return;
        }
        RecordForPlacement(p);
        system.ShowRewardedVideo(p.ToString());
    }

    /// <summary>
    /// Shows an interstitial when one is loaded (the payer rule is the caller's: it asks
    /// <see cref="IsReadyForPlacement"/> first); otherwise <see cref="GInterstitialFailedEvent"/> is raised at once.
    /// </summary>
    public static void TryShowInterstitial(EPlacement p)
    {
        var system = MSystem;
        if (system == null || !IsInterstitialReady())
        {
            VantorEventManager.Instance.Raise(new GInterstitialFailedEvent());
            return;
        }
        RecordForPlacement(p);
        KX_UserStatusManager.Instance.AddWatchAdCount();
        ShowInterstitialVideoEntry(p, true);
        system.ShowInterstitial(p.ToString());
    }

    /// <summary>Records and shows an interstitial without any test. Nothing in the game calls it.</summary>
    public static void ShowInterstitial(EPlacement p)
    {
        var system = MSystem;
        if (system == null)
        {
            VantorEventManager.Instance.Raise(new GInterstitialFailedEvent());
            return;
        }
        RecordForPlacement(p);
        system.ShowInterstitial(p.ToString());
    }

    /// <summary>Reports that an offer of a rewarded video was shown.</summary>
    public static void ShowRewardedVideoEntry(EPlacement placement, bool isReady) => AdReports.AdRewardEntryShow(placement.ToString(), isReady);

    /// <summary>Reports a tap on an offer of a rewarded video.</summary>
    public static void ClickRewardedVideoEntry(EPlacement placement, bool isReady) => AdReports.AdRewardEntryClick(placement.ToString(), isReady);

    /// <summary>Reports that an interstitial is shown.</summary>
    public static void ShowInterstitialVideoEntry(EPlacement placement, bool isReady) => AdReports.AdInterEntryShow(placement.ToString(), isReady);
}
