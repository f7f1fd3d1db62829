using Pebblix.Puzzle;
using TamberFramework;

namespace OrvaneP1.UI;

/// <summary>The in-level HUD: its character animation names, the step-gift threshold and the events it hears.</summary>
public sealed partial class PuzzleHUD
{
    public const string BIG_ITEM = PuzzleHudEvents.BIG_ITEM;
    public const string RECOMMEND = PuzzleHudEvents.RECOMMEND;

    /// <summary>Moves spent at which the step gift is offered (15 until the HUD starts and reads its tunable value).</summary>
    public static int PackageStep { get => PuzzleHudEvents.PackageStep; set => PuzzleHudEvents.PackageStep = value; }

    /// <summary>The start intro asks for the level-target popup.</summary>
    public sealed class OnOpenLevelTargetPanelEvent : VantorGameEvent
    {
    }

    /// <summary>The extra-moves offer opened.</summary>
    public sealed class OnOpenMoreMovesPanelEvent : VantorGameEvent
    {
    }

    /// <summary>The HUD is set up for the level: its title (empty for a numbered level), number, moves and targets.</summary>
    public sealed class OnInitLevelInspectorEvent : VantorGameEvent
    {
        public string LevelStr = "";
        public int Level;
        public int LeftStep;
        public List<LevelData.LevelTarget> Targets = [];
    }

    /// <summary>A target count changed: the icon in slot <see cref="Index"/> shows <see cref="Count"/> when <see cref="Changed"/>.</summary>
    public sealed class OnTargetNumberChangedEvent : VantorGameEvent
    {
        public int Index;
        public int Count;
        public bool Changed;
    }

    /// <summary>A won level's board leaves the screen.</summary>
    public sealed class OnGameEndEvent : VantorGameEvent
    {
    }

    /// <summary>The level is left for the home scene without a spare life.</summary>
    public sealed class OnLeavePuzzleEvent : VantorGameEvent
    {
    }

    /// <summary>The end-of-level bonus coins (nothing in the HUD hears it).</summary>
    public sealed class OnLastBonusCoinUpdateEvent : VantorGameEvent
    {
        public int Count;
    }
}
