using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Pebblix.App.Data;
using Pebblix.Engine.Storage;
using Pebblix.Tests.App.Data;
using Pebblix.Tests.UI;
using SelvoUtils;
using TamberFramework;

namespace Pebblix.Tests.Store.Ads;

/// <summary>
/// A world with the profile, preferences, a placement configuration given as JSON text and a hand-driven ad system,
/// plus a log of the ad events in the order the bus delivered them; with <c>popups</c>, the popup tests' scene on
/// that world (<see cref="PopupScene"/>: every popup template as the game registers them, the popup loader).
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string Tables = "{'value':{'g':{'id':133,'value':1}}}";

    private readonly List<Action> _unhook = new();

    public AdsFixture(string? config = null, string tables = Tables, bool popups = false)
    {
        Data = new DataFixture(DataFixture.Json(tables));
        Assets = new DictionaryAssets();
        TextAssetSource.Instance.Loader = Assets;
        if (config != null) Assets.Texts[MonetizationUtility.PlacementConfigPath] = DataFixture.Json(config);
        Preferences = new PreferencesStore(Path.Combine(Data.Folder, "settings"));
        GamePreferences.Instance.Store = Preferences;
        Hook<GRewardedVideoOpenEvent>("Open");
        Hook<GRewardedVideoCloseEvent>("Close");
        Hook<GRewardedVideoSuccessEvent>("Success");
        Hook<GRewardedVideoFailedEvent>("Failed");
        Hook<GRewardedVideoCloseWithoutRewardedEvent>("CloseWithoutRewarded");
        Hook<GInterstitialOpenEvent>("InterOpen");
        Hook<GInterstitialCloseEvent>("InterClose");
        Hook<GInterstitialFailedEvent>("InterFailed");
        if (popups) Popups = new PopupScene(Data);
    }

    /// <summary>The popup scene on this world, made when the fixture was asked for popups.</summary>
    public PopupScene? Popups { get; }

    public DataFixture Data { get; }

    public DictionaryAssets Assets { get; }

    public PreferencesStore Preferences { get; }

    /// <summary>The ad events raised so far, by short name, in order.</summary>
    public List<string> Events { get; } = new();

    public void Run(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Data.World.Step(dt);
    }

    /// <summary>Runs frames until the condition holds (at most the given real seconds).</summary>
    public void RunUntil(Func<bool> condition, float seconds = 30f)
    {
        for (var t = 0f; t < seconds && !condition(); t += 1f / 60f) Data.World.Step(1f / 60f);
    }

    private void Hook<T>(string name) where T : VantorGameEvent
    {
        VantorEventManager.EventDelegate<T> del = _ => Events.Add(name);
        VantorEventManager.Instance.AddListener(del);
        _unhook.Add(() => VantorEventManager.Instance.RemoveListener(del));
    }

    public void Dispose()
    {
        Popups?.Dispose();
        foreach (var unhook in _unhook) unhook();
        Data.Dispose();
    }
}

/// <summary>An ad system whose readiness a test sets, noting each show with the record as it stood on disk.</summary>
internal sealed class ScriptedSystem : IMonetizationSystem
{
    public bool RewardedReady = true;
    public bool InterstitialReady = true;
    public readonly List<string> Shown = new();
    public Action<string>? OnShow;

    public bool IsRewardedVideoReady() => RewardedReady;

    public void ShowRewardedVideo(string placementId)
    {
        Shown.Add(placementId);
        OnShow?.Invoke(placementId);
    }

    public void LoadInterstitial()
    {
    }

    public bool IsInterstitialReady() => InterstitialReady;

    public void ShowInterstitial(string placementId)
    {
        Shown.Add(placementId);
        OnShow?.Invoke(placementId);
    }
}

/// <summary>A mediation service whose callbacks a test fires by hand.</summary>
internal sealed class ScriptedService : IAdNetworkService
{
    public bool Available = true;
    public bool InterstitialLoaded { get; set; }
    public int Loads;
    public int RewardedShows;
    public bool? Consent;
    public readonly Dictionary<string, string> Meta = new();

    public void SetConsent(bool consent) => Consent = consent;

    public void SetMetaData(string key, string value) => Meta[key] = value;

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
    }

    public void OnApplicationPause(bool paused)
    {
    }

    public bool IsRewardedVideoAvailable() => Available;

    public void ShowRewardedVideo() => RewardedShows++;

    public void LoadInterstitial() => Loads++;

    public bool IsInterstitialReady() => InterstitialLoaded;

    public void ShowInterstitial()
    {
    }

    public void Opened() => RewardedVideoAdOpenedEvent?.Invoke();

    public void Closed() => RewardedVideoAdClosedEvent?.Invoke();

    public void Rewarded() => RewardedVideoAdRewardedEvent?.Invoke(new AdPlacementInfo("p", "Reward", 1));

    public void ShowFailed() => RewardedVideoAdShowFailedEvent?.Invoke(new AdError(1, "failed"));

    public void InterstitialReady() => InterstitialAdReadyEvent?.Invoke();

    public void InterstitialOpened() => InterstitialAdOpenedEvent?.Invoke();

    public void InterstitialClosed() => InterstitialAdClosedEvent?.Invoke();

    public void InterstitialLoadFailed() => InterstitialAdLoadFailedEvent?.Invoke(new AdError(509, "no fill"));

    public event Action? RewardedVideoAdOpenedEvent;
    public event Action<AdPlacementInfo>? RewardedVideoAdClickedEvent { add { } remove { } }
    public event Action? RewardedVideoAdClosedEvent;
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent { add { } remove { } }
    public event Action? RewardedVideoAdStartedEvent { add { } remove { } }
    public event Action? RewardedVideoAdEndedEvent { add { } remove { } }
    public event Action<AdPlacementInfo>? RewardedVideoAdRewardedEvent;
    public event Action<AdError>? RewardedVideoAdShowFailedEvent;
    public event Action? InterstitialAdReadyEvent;
    public event Action<AdError>? InterstitialAdLoadFailedEvent;
    public event Action? InterstitialAdShowSucceededEvent { add { } remove { } }
    public event Action<AdError>? InterstitialAdShowFailedEvent { add { } remove { } }
    public event Action? InterstitialAdClickedEvent { add { } remove { } }
    public event Action? InterstitialAdOpenedEvent;
    public event Action? InterstitialAdClosedEvent;

    /// <summary>Puts the service under the world's wrapper and registers its callbacks.</summary>
    public IronSourceWrapper Install()
    {
        var wrapper = IronSourceWrapper.Instance;
        wrapper.Service = this;
        wrapper.RegisterCallbacks();
        return wrapper;
    }
}
