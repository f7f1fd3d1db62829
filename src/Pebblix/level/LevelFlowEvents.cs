using System.Numerics;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>The in-level boosters the HUD can arm.</summary>
public enum EPowerType
{
    None = -1,
    NormalHammer = 0,
    SuperHammer = 1,
    AllColor = 2,
    ExchangeGlove = 3,
}

/// <summary>The HUD's booster and board-area events.</summary>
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

/// <summary>The in-level HUD: its character animation names, the step-gift threshold and the events it hears.</summary>
public sealed partial class PuzzleHUD
{
    public const string BIG_ITEM = "happy";
    public const string RECOMMEND = "recommend";

    [ThreadStatic] private static int? _packageStep;

    /// <summary>Moves spent at which the step gift is offered (15 until the HUD starts and reads its tunable value).</summary>
    public static int PackageStep { get => _packageStep ?? 15; set => _packageStep = value; }

    /// <summary>Plays the HUD character's animation.</summary>
    public sealed class OnCharAnimEvent : VantorGameEvent
    {
        public string AnimName = "";
        public bool Loop;
    }

    /// <summary>Offers the step gift from a board position.</summary>
    public sealed class OnLastStepMoveGiftShow : VantorGameEvent
    {
        public Vector3 Position;
    }

    /// <summary>A level record was made.</summary>
    public sealed class OnLevelCreatedEvent : VantorGameEvent
    {
    }

    /// <summary>The moves left changed.</summary>
    public sealed class OnStepChangedEvent : VantorGameEvent
    {
        public int LeftStep;
        public int MoveStep;
    }

    /// <summary>The score changed (the HUD clamps a negative score to 0).</summary>
    public sealed class OnScoreChangedEvent : VantorGameEvent
    {
        public int Score;
    }

    /// <summary>The start intro asks for the level-target popup.</summary>
    public sealed class OnOpenLevelTargetPanelEvent : VantorGameEvent
    {
    }

    /// <summary>The extra-moves offer opened.</summary>
    public sealed class OnOpenMoreMovesPanelEvent : VantorGameEvent
    {
    }
}
