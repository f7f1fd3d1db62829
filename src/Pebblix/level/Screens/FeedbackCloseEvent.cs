using TamberFramework;

namespace Pebblix.Level;

/// <summary>Raised once a feedback message has been written; the rating popup closes on it.</summary>
public sealed class FeedbackCloseEvent : VantorGameEvent
{
}
