using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>Booster, pre-level boost and end-of-level bonus timings and tables of the level scene.</summary>
public sealed class PowerConfiguration : RuntimeSingleton<PowerConfiguration>
{
    public const string Path = "Puzzle/PuzzleConfiguration/PowerConfiguration";

    public float BoostEntryAnimationTime = 0.3f;
    public float BoostEntryAnimationInterval = 0.2f;
    public float BoostEntryItemBornDelay = 1f;
    public float BoostEntryFadeInTime = 0.5f;

    /// <summary>Slot i is pre-level slot i.</summary>
    public PowerProperty[]? powerProperty;

    /// <summary>Slot i is event-boost slot i.</summary>
    public PowerProperty[]? eventPowerProperty;

    public float HammerAniTime = 1f;
    public float SuperHammerAniTime = 1.5f;
    public bool FreeHammer;
    public float RemainItemPopDelay = 0.1f;
    public int PopCountPerTime = 5;
    public float DelayBetweenPop = 0.045f;
    public float DelayBetweenGroup = 0.3f;
    public float LastBonusCreateInternal = 0.1f;
    public float LastBonusBeginDelay = 0.5f;
    public float FlyMinAngle = -50f;
    public float FlyMaxAngle = 30f;
    public float FlyTime = 1.5f;
    public float CoinControlDis = 3f;
    public float CoinInitialScale = 0.4f;
    public float CoinEndScale = 0.8f;
    public float CoinFlyTime = 1.5f;
    public Curve? CoinMoveCurve;
    public Curve? CoinScaleCurve;
    public float AutoPopDelayMin = 0.1f;
    public float AutoPopDelayMax = 0.2f;
    public float LastbonusEndDelay = 1f;
    public int MaxTransformP = 70;

    /// <summary>The weighted items a move turns into in the end-of-level bonus.</summary>
    public LevelData.DropProp[]? TransformItems;

    public LastBonusDelayConfig[]? PopDelayConfig;
    public float AddMoveBetweenDelay = 0.18f;

    /// <summary>Delay before extra moves below 5 are added.</summary>
    public float AddFinalMoveDelay = 0.18f;

    /// <summary>The items one pre-level boost puts on the board.</summary>
    public sealed class PowerProperty
    {
        public BoostType BoostType;
        public BoostItemType[] BoostItemTypeList = [];
    }

    /// <summary>End-of-level bonus timing of one item type.</summary>
    public sealed class LastBonusDelayConfig
    {
        public NodeType Type = NodeType.None;
        public float StartDelay;
        public float PopItemDelay;
    }
}
