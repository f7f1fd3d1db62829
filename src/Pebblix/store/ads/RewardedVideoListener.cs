using Pebblix.Level;
using TamberFramework;

namespace Nimbo.Quickfold.Monetization;

/// <summary>
/// One caller's wait for one rewarded video: listens to the success, failed and closed-without-reward events,
/// removes its three listeners on the first of them and hands that outcome on, once.
/// </summary>
public sealed class RewardedVideoListener
{
    private readonly Action<VideoOutcome> _done;
    private readonly VantorEventManager.EventDelegate<GRewardedVideoSuccessEvent> _onSuccess;
    private readonly VantorEventManager.EventDelegate<GRewardedVideoFailedEvent> _onFailed;
    private readonly VantorEventManager.EventDelegate<GRewardedVideoCloseWithoutRewardedEvent> _onSkipped;
    private bool _answered;

    private RewardedVideoListener(Action<VideoOutcome> done)
    {
        _done = done;
        _onSuccess = _ => Answer(VideoOutcome.Rewarded);
        _onFailed = _ => Answer(VideoOutcome.Failed);
        _onSkipped = _ => Answer(VideoOutcome.ClosedWithoutReward);
    }

    /// <summary>Starts listening; <paramref name="done"/> runs with the first outcome that arrives.</summary>
    public static RewardedVideoListener Listen(Action<VideoOutcome> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var listener = new RewardedVideoListener(done);
        var bus = VantorEventManager.Instance;
        bus.AddListener(listener._onSuccess);
        bus.AddListener(listener._onFailed);
        bus.AddListener(listener._onSkipped);
        return listener;
    }

    /// <summary>True once an outcome arrived (or the wait was cancelled).</summary>
    public bool Answered => _answered;

    /// <summary>Stops listening without an outcome (the caller went away).</summary>
    public void Cancel()
    {
        if (_answered) return;
        _answered = true;
        Remove();
    }

    private void Answer(VideoOutcome outcome)
    {
        if (_answered) return;
        _answered = true;
        Remove();
        _done(outcome);
    }

    private void Remove()
    {
        var bus = VantorEventManager.Instance;
        bus.RemoveListener(_onSuccess);
        bus.RemoveListener(_onFailed);
        bus.RemoveListener(_onSkipped);
    }
}
