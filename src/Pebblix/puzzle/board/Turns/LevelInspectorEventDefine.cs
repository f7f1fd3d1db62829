using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>The HUD's booster and board-area events, heard and raised by the board's tap input.</summary>
public static class LevelInspectorEventDefine
{
    /// <summary>A HUD booster button was pressed.</summary>
    public sealed class ClickPowerEvent : VantorGameEvent
    {
        public EPowerType PowerType;
    }

    /// <summary>A tap on the HUD outside the board.</summary>
    public sealed class ClickInvalidAreaEvent : VantorGameEvent
    {
    }

    /// <summary>An exchange-glove swap finished.</summary>
    public sealed class UseExchangeGloveDoneEvent : VantorGameEvent
    {
    }

    /// <summary>A booster use ended.</summary>
    public sealed class UsePowerDoneEvent : VantorGameEvent
    {
        public EPowerType PowerType;
    }
}
