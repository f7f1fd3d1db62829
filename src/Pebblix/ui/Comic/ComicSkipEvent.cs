using TamberFramework;

namespace Pebblix.UI;

/// <summary>The comic's skip button was pressed: every comic that listens counts as finished.</summary>
public sealed class ComicSkipEvent : VantorGameEvent;
