using System.Collections;
using System.Globalization;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;
using ValueID = Pebblix.App.Data.KX_GameValueManager.ValueID;

namespace Nimbo.Quickfold.IronSourceSDK;

/// <summary>
/// Starts the ads mediation service once, after the consent step (when the tunable "GDPROpen" asks for it), and
/// afterwards keeps an interstitial loaded: every <see cref="tickThreshold"/> seconds of unscaled time it asks for
/// one when none is loaded or loading, holding off while an ad plays. One per world, kept across scenes.
/// </summary>
public sealed class IronSourceInit : Component
{
    public const string LogTag = "[IronSourceInit]";
    public const string FB_CACHE_FLAG = "Facebook_IS_CacheFlag";
    public const string ObjectName = "[IronSourceInit]";
    #pragma warning disable IDE1006 // The name the game's design gives.
    public const float tickThreshold = 1.5f;
    #pragma warning restore IDE1006

    private sealed class Holder
    {
        public IronSourceInit? inst;
    }

    private bool _inited;
    private bool _started;
    #pragma warning disable IDE1006 // The name the game's design gives.
    private float tick;
    #pragma warning restore IDE1006

    /// <summary>The service's application keys; the Android one is used. Not part of the game: the sandbox takes any.</summary>
    public string AppKeyForEditor = "";
    public string AppKeyForAndroid = "";
    public string AppKeyForIOS = "";

    public string AppKey => AppKeyForAndroid;

    /// <summary>The live instance of the world, or null.</summary>
    #pragma warning disable IDE1006 // The name the game's design gives.
    public static IronSourceInit? inst => PerWorld<Holder>.Current.inst;
    #pragma warning restore IDE1006

    /// <summary>True once the service has been started.</summary>
    public bool IsInited => _inited;

    /// <summary>Makes the component on its lasting object, or returns the live one.</summary>
    public static IronSourceInit Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var live = PerWorld<Holder>.For(world).inst;
        if (live is { IsDestroyed: false }) return live;
        return new SceneObject(world, ObjectName).AddComponent<IronSourceInit>();
    }

    protected override void OnCreate()
    {
        var holder = PerWorld<Holder>.For(World);
        if (holder.inst is { IsDestroyed: false } live && live != this)
        {
            SceneObject.Destroy();
            return;
        }
        holder.inst = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        var holder = PerWorld<Holder>.For(World);
        if (ReferenceEquals(holder.inst, this)) holder.inst = null;
    }

    /// <summary>Starts the start-up routine; a second call does nothing.</summary>
    public void Init()
    {
        if (_started) return;
        _started = true;
        StartRoutine(EnumInit());
    }

    private IEnumerator EnumInit()
    {
        var open = KX_GameValueManager.Instance.GetIntValue(ValueID.GDPROpen) > 0;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} GDPR Open: {1}", LogTag, open));
        var wrapper = IronSourceWrapper.Instance;
        var service = wrapper.Service;
        if (open)
        {
            if (MonetizationPolicyControl.TryCheckGDPR())
            {
                while (MonetizationPolicyControl.Consent == null) yield return null;
                var consent = MonetizationPolicyControl.Consent.Value;
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} GDPR Consent: {1}", LogTag, consent));
                service?.SetConsent(consent);
                service?.SetMetaData("AdMob_TFUA", consent ? "True" : "False");
            }
            MonetizationPolicyControl.TryCheckCCPA();
        }
        else
        {
            MonetizationPolicyControl.MarkNotRequired();
        }
        service?.SetMetaData(FB_CACHE_FLAG, "ALL");
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} Init Ironsource {1}", LogTag, UnbiasedTime.Instance.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));
        if (service == null) Log.Warning(LogTag + " no ads mediation service on this platform: no ad will be ready");
        service?.Init(AppKey, ["REWARDED_VIDEO", "INTERSTITIAL"]);
        wrapper.RegisterCallbacks();
        yield return null;
        _inited = true;
    }

    protected override void OnUpdate()
    {
        var dt = World.Time.UnscaledDeltaTime;
        var wrapper = IronSourceWrapper.Instance;
        wrapper.Tick(dt);
        if (!_inited) return;
        tick += dt;
        if (tick < tickThreshold) return;
        if (wrapper.IsLoadingInterstitial)
        {
            tick = 0f;
            return;
        }
        if (wrapper.IsInPlayingMode) return;
        tick = 0f;
        if (wrapper.IsInterstitialOK) return;
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "{0} load interstitial {1}", LogTag, UnbiasedTime.Instance.Now().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)));
        wrapper.LoadInterstitial();
    }

    protected override void OnApplicationPause(bool paused) => IronSourceWrapper.Instance.Service?.OnApplicationPause(paused);
}
