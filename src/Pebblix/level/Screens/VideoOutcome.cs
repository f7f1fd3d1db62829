namespace Pebblix.Level;

/// <summary>How a rewarded video ended.</summary>
public enum VideoOutcome
{
    /// <summary>Watched to the end: the reward is due.</summary>
    Rewarded,

    /// <summary>Not shown.</summary>
    Failed,

    /// <summary>Closed before the end: no reward.</summary>
    ClosedWithoutReward,
}
