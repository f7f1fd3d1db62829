using System.Numerics;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// What the puzzle game tells the in-level HUD, on the event bus: the character's animations, the step gift, a new
/// level record, the moves left, the score, a booster's count after its use and the booster mask. The HUD hears
/// them; the game never calls the HUD.
/// </summary>
public static class PuzzleHudEvents
{
    public const string BIG_ITEM = "happy";
    public const string RECOMMEND = "recommend";
    public const string BATTLE_ITEM = "prop";

    private sealed class Slot
    {
        public int? PackageStep;
    }

    /// <summary>Moves spent at which the step gift is offered (15 until the HUD starts and reads its tunable value).</summary>
    public static int PackageStep { get => PerWorld<Slot>.Current.PackageStep ?? 15; set => PerWorld<Slot>.Current.PackageStep = value; }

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

    /// <summary>The hammer was used: its new count.</summary>
    public sealed class OnUseHammerEvent : VantorGameEvent
    {
        public int Count;
    }

    /// <summary>The super hammer was used: its new count.</summary>
    public sealed class OnUseSuperHammerEvent : VantorGameEvent
    {
        public int Count;
    }

    /// <summary>The exchange glove was used: its new count.</summary>
    public sealed class OnUseUseExchangeGloveEvent : VantorGameEvent
    {
        public int Count;
    }

    /// <summary>A booster's target mask is shown.</summary>
    public sealed class OnShowPowerMaskEvent : VantorGameEvent
    {
    }

    /// <summary>A booster's target mask is hidden.</summary>
    public sealed class OnHidePowerMaskEvent : VantorGameEvent
    {
    }
}
