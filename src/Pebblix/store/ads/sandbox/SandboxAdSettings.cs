using System.Globalization;
using Pebblix.App.Data;

namespace Nimbo.Quickfold.Monetization.Sandbox;

/// <summary>How the sandbox ad network behaves, preference "Sandbox.Ads.Mode".</summary>
public enum SandboxAdMode
{
    /// <summary>Every ad loads; a video runs its bar and reports opened, started, rewarded, ended, closed.</summary>
    Normal,

    /// <summary>No ad is ever available: no video, every interstitial load answers "no fill".</summary>
    NoFill,

    /// <summary>Ads are available but every show fails.</summary>
    FailToShow,

    /// <summary>Loading fails: no video, every interstitial load answers a load error.</summary>
    FailToLoad,

    /// <summary>The ad opens, then the network says nothing more (the wrapper's time-out answers).</summary>
    SilentAfterOpen,

    /// <summary>The reward comes as soon as the video starts, well before the close.</summary>
    RewardBeforeClose,

    /// <summary>The reward comes "Sandbox.Ads.RewardDelay" seconds after the close.</summary>
    LateReward,
}

/// <summary>What the sandbox player does with an open ad, preference "Sandbox.Ads.Auto".</summary>
public enum SandboxAdAuto
{
    /// <summary>Nothing: the player watches or taps Skip.</summary>
    None,

    /// <summary>Watches to the end.</summary>
    Watch,

    /// <summary>Skips as soon as Skip shows (1 s).</summary>
    Skip,
}

/// <summary>
/// The sandbox ad network's switches, read from the preferences at each load and show so a change takes effect
/// at once: "Sandbox.Ads.Mode" (a <see cref="SandboxAdMode"/> name), "Sandbox.Ads.RewardDelay" (seconds, for
/// <see cref="SandboxAdMode.LateReward"/>, default 0.05) and "Sandbox.Ads.Auto" (a <see cref="SandboxAdAuto"/> name).
/// An unknown value reads as the default.
/// </summary>
public static class SandboxAdSettings
{
    public const string ModeKey = "Sandbox.Ads.Mode";
    public const string RewardDelayKey = "Sandbox.Ads.RewardDelay";
    public const string AutoKey = "Sandbox.Ads.Auto";
    public const float DefaultRewardDelay = 0.05f;

    /// <summary>Declares the three switches for the developer panel and the meta driver (once per world).</summary>
    public static void Declare()
    {
        SandboxSwitches.Declare(ModeKey, Enum.GetNames<SandboxAdMode>(), nameof(SandboxAdMode.Normal),
            "How the sandbox ad network behaves: Normal, NoFill, FailToShow, FailToLoad, SilentAfterOpen (the show times out), " +
            "RewardBeforeClose, LateReward (the reward comes Sandbox.Ads.RewardDelay seconds after the close)");
        SandboxSwitches.Declare(AutoKey, Enum.GetNames<SandboxAdAuto>(), nameof(SandboxAdAuto.None),
            "What the sandbox player does with an open ad: None (watch or tap Skip), Watch (to the end), Skip (as soon as Skip shows)");
        SandboxSwitches.Declare(RewardDelayKey, [], DefaultRewardDelay.ToString(CultureInfo.InvariantCulture),
            "Seconds between the close and the reward in LateReward mode (0.1 or less still pays; more is lost)");
    }

    public static SandboxAdMode Mode => Parse(SandboxSwitches.Get(ModeKey), SandboxAdMode.Normal);

    public static SandboxAdAuto Auto => Parse(SandboxSwitches.Get(AutoKey), SandboxAdAuto.None);

    public static float RewardDelay =>
        float.TryParse(SandboxSwitches.Get(RewardDelayKey), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0f && float.IsFinite(v)
            ? v
            : DefaultRewardDelay;

    /// <summary>Sets the switches (the developer panel and the meta driver); null leaves one as it is.</summary>
    public static void Set(SandboxAdMode? mode = null, SandboxAdAuto? auto = null, float? rewardDelay = null)
    {
        if (mode is { } m) SandboxSwitches.Set(ModeKey, m.ToString());
        if (auto is { } a) SandboxSwitches.Set(AutoKey, a.ToString());
        if (rewardDelay is { } d) SandboxSwitches.Set(RewardDelayKey, d.ToString(CultureInfo.InvariantCulture));
    }

    private static T Parse<T>(string text, T fallback) where T : struct, Enum =>
        Enum.TryParse<T>(text, ignoreCase: true, out var v) && Enum.IsDefined(v) ? v : fallback;
}
