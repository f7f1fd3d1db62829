using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// What the level scene tells the reports about the level being played. The level flow plugs itself in when it
/// lands; until then every report says "a normal level, not in the level scene".
/// </summary>
public interface IAnalyticsLevelContext
{
    /// <summary>The Level Rush stage of the level being played, -1 when none.</summary>
    int RushLevel { get; }

    /// <summary>True when the level being played is entered for the first time.</summary>
    bool IsFirstEnterLevel { get; }

    /// <summary>True while the level scene is the current scene.</summary>
    bool IsInLevel { get; }
}
