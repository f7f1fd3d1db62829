using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>One caller's wait for one interstitial: goes on at its close or its failure, whichever comes first, once.</summary>
public sealed class InterstitialListener
{
    private readonly Action _done;
    private readonly VantorEventManager.EventDelegate<GInterstitialCloseEvent> _onClose;
    private readonly VantorEventManager.EventDelegate<GInterstitialFailedEvent> _onFailed;
    private bool _answered;

    private InterstitialListener(Action done)
    {
        _done = done;
        _onClose = _ => Answer();
        _onFailed = _ => Answer();
    }

    /// <summary>Starts listening; <paramref name="done"/> runs once at the close or failure.</summary>
    public static InterstitialListener Listen(Action done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var listener = new InterstitialListener(done);
        VantorEventManager.Instance.AddListener(listener._onClose);
        VantorEventManager.Instance.AddListener(listener._onFailed);
        return listener;
    }

    private void Answer()
    {
        if (_answered) return;
        _answered = true;
        VantorEventManager.Instance.RemoveListener(_onClose);
        VantorEventManager.Instance.RemoveListener(_onFailed);
        _done();
    }
}
