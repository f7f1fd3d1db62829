namespace Pebblix.Puzzle;

/// <summary>The records a level asset is made of. Defaults are those of a record made without data.</summary>
public static partial class LevelData
{
    /// <summary>A cell's role in a teleport.</summary>
    public enum TeleportType
    {
        In = 0,
        Out = 1,
        None = 2,
    }

    /// <summary>One target: a kind and how many.</summary>
    public sealed class LevelTarget
    {
        public GameTargetType Type = GameTargetType.None;
        public int Count;

        public LevelTarget()
        {
        }

        public LevelTarget(GameTargetType type, int count)
        {
            Type = type;
            Count = count;
        }

        public LevelTarget Clone() => new(Type, Count);
    }

    /// <summary>One cell of a board record.</summary>
    public sealed class BlockData
    {
        /// <summary>Group key of random cherries and surprise-box drop sets.</summary>
        public int PreSetGroupID = -1;

        /// <summary>Group key of random music boxes.</summary>
        public int NodeGroupID = -1;

        /// <summary>Popsicle group of hidden cells.</summary>
        public int BlockGroupID = -1;

        /// <summary>A hole: not part of the board.</summary>
        public bool InvalidBlock;

        /// <summary>Drop-collect nodes leave the board here.</summary>
        public bool CanDropCollect;

        /// <summary>The reshuffle may move this cell's node.</summary>
        public bool CanShuffle = true;

        /// <summary>Popcorn may be placed here.</summary>
        public bool CanBecomePCorn = true;

        /// <summary>Boosters leave this cell out.</summary>
        public bool IsBoosterSkip;

        public TeleportType TeleType = TeleportType.None;
        public int TeleGroup = -1;
        public int TeleportInGroup = -1;
        public int TeleportOutGroup = -1;

        /// <summary>The node placed here at start.</summary>
        public NodeInitProp InitProp = new();

        /// <summary>The cell produces new nodes.</summary>
        public bool Generating;

        /// <summary>The drop set of this cell's generator; -1 is the board's default one.</summary>
        public int DropSetId = -1;

        /// <summary>Wind effect state of the cell view: 0 source, 1 hold, 2 end.</summary>
        public int EffectState = -1;

        public int WindGroupId = -1;
        public int JigsawGroupId = -1;

        /// <summary>The cell's start layers.</summary>
        public List<PopableElementConfig> BlockStatus = [];

        /// <summary>Where the cell pulls nodes from: straight above first, the upper diagonals when that is blocked.</summary>
        public DroppingPriority[] dropPrioritys =
        [
            new(PuzzleDir.Up, DropPriorityType.High),
            new(PuzzleDir.UpLeft, DropPriorityType.Low),
            new(PuzzleDir.UpRight, DropPriorityType.Low),
        ];

        /// <summary>The teleport id under which other cells find this cell, -1 for none.</summary>
        public int TeleportInID()
        {
            var id = TeleType == TeleportType.In ? TeleGroup : -1;
            return TeleportInGroup != -1 ? TeleportInGroup : id;
        }

        /// <summary>The teleport id of the cell this cell pulls from, -1 for none.</summary>
        public int TeleportOutID()
        {
            var id = TeleType == TeleportType.Out ? TeleGroup : -1;
            return TeleportOutGroup != -1 ? TeleportOutGroup : id;
        }
    }
}
