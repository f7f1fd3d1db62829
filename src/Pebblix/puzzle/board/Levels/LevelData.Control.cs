namespace Pebblix.Puzzle;

public static partial class LevelData
{
    /// <summary>The switch of a difficulty control.</summary>
    public sealed class DifficultyControler
    {
        public bool On;
        public int FailedTime;
        public int CDTime;

        /// <summary>The level's preset item types: always the single entry None (no items are preset).</summary>
        public static List<NodeType> GetLevelControlItemTypes(ItemControl? itemControl, bool useCommon, int limit) => [NodeType.None];

        /// <summary>The common preset item types: always the single entry None.</summary>
        public static List<NodeType> GetCommonControlItemTypes(ItemControl? itemControl, bool useCommon, int limit) => [NodeType.None];

        /// <summary>The plane difficulty of the board: always -1, so the default plane scores apply.</summary>
        public static int GetPlaneDifficultID(PlaneControl? planeControl) => -1;
    }

    /// <summary>Difficulty drop control; nothing reads it.</summary>
    public sealed class DropControl
    {
        public DifficultyControler Controler = new();
        public List<float> DropControlList = [];
    }

    /// <summary>Difficulty item control.</summary>
    public sealed class ItemControl
    {
        public DifficultyControler Controler = new();
        public List<ItemTypeProp> ItemControlList = [];
    }

    public sealed class ItemTypeProp
    {
        public NodeType ItemType = NodeType.None;
        public float Weight;
    }

    /// <summary>Difficulty plane control.</summary>
    public sealed class PlaneControl
    {
        public DifficultyControler Controler = new();
        public List<int> PlaneIDList = [];
    }
}
