namespace Pebblix.Puzzle;

public static partial class LevelData
{
    /// <summary>How a drop set draws its entries.</summary>
    public enum DropSetBaseType
    {
        Probability = 0,
        Sequence = 1,
    }

    /// <summary>What a drop-set entry is: another set, a node, or a drop-collect node.</summary>
    public enum DropSetSubType
    {
        Group = 0,
        Node = 1,
        DropCollect = 2,
    }

    /// <summary>One weighted node of a drop list.</summary>
    public sealed class DropProp
    {
        public NodeInitProp Prop = new();

        /// <summary>The relative weight; negative weights count cycles in drop sets.</summary>
        public float ForceWeight;

        /// <summary>Layers the new node carries.</summary>
        public List<PopableElementConfig> ExtraConfigs = [];

        public bool ShouldHighlight;

        public DropProp()
        {
        }

        public DropProp(NodeInitProp prop, float weight, IEnumerable<PopableElementConfig>? configs, bool highlight)
        {
            ExtraConfigs = [];
            if (configs != null) ExtraConfigs.AddRange(configs);
            Prop = prop;
            ForceWeight = weight;
            // The highlight argument is not kept: a new drop never highlights until level data says so.
            _ = highlight;
            ShouldHighlight = false;
        }

        /// <summary>A new key with a copy of the recipe that carries the extra layers.</summary>
        public NodeKey GenerateKey()
        {
            var key = new NodeKey { Prop = Prop.Clone() };
            key.AddPopables(ExtraConfigs);
            return key;
        }
    }

    /// <summary>The weighted node kinds of the initial fill, and the shared plain-colour drops.</summary>
    public sealed class InitSet
    {
        public static readonly NodeInitProp INIT_BLUE_PROP = new(NodeType.Normal, NodeValue.Blue);
        public static readonly NodeInitProp INIT_CYAN_PROP = new(NodeType.Normal, NodeValue.Cyan);
        public static readonly NodeInitProp INIT_GREEN_PROP = new(NodeType.Normal, NodeValue.Green);
        public static readonly NodeInitProp INIT_PURPLE_PROP = new(NodeType.Normal, NodeValue.Purple);
        public static readonly NodeInitProp INIT_RED_PROP = new(NodeType.Normal, NodeValue.Red);
        public static readonly NodeInitProp INIT_YELLOW_PROP = new(NodeType.Normal, NodeValue.Yellow);

        /// <summary>The six plain colours with weight 1, in the order blue, cyan, green, purple, red, yellow.</summary>
        public static readonly List<DropProp> sAllNormalNodeList =
        [
            new(INIT_BLUE_PROP.Clone(), 1f, null, false),
            new(INIT_CYAN_PROP.Clone(), 1f, null, false),
            new(INIT_GREEN_PROP.Clone(), 1f, null, false),
            new(INIT_PURPLE_PROP.Clone(), 1f, null, false),
            new(INIT_RED_PROP.Clone(), 1f, null, false),
            new(INIT_YELLOW_PROP.Clone(), 1f, null, false),
        ];

        public List<DropProp> List = [];
    }

    /// <summary>A drop-collect entry of a drop set.</summary>
    public sealed class DropCollectProp
    {
        public NodeInitProp Prop = new();

        /// <summary>Kept for the editor; nothing reads it.</summary>
        public int MinCount;

        /// <summary>The drop-collect id the pacing takes turns with.</summary>
        public int ID;

        public bool ShouldHighlight;

        public NodeKey GenerateKey() => new() { Prop = Prop.Clone() };
    }

    /// <summary>One entry of a drop set.</summary>
    public sealed class DropSetTypeData
    {
        public DropSetSubType Type;

        /// <summary>The node of a Node entry.</summary>
        public DropProp? ProbilityData;

        /// <summary>The id of the set a Group entry stands for.</summary>
        public int GroupID;

        /// <summary>The node of a DropCollect entry.</summary>
        public DropCollectProp? DropCollectConfig;
    }

    /// <summary>One drop set: an id, how it draws, and its entries.</summary>
    public sealed class DropSetConfig
    {
        public int Id;
        public DropSetBaseType DropType;
        public List<DropSetTypeData> DropList = [];
    }

    /// <summary>The drop sets of a board's generators.</summary>
    public sealed class DropSet
    {
        public List<DropSetConfig> Drops = [];

        /// <summary>Built by the board from its initial list; -1 names it.</summary>
        public DropSetConfig? DefaultDropSet;

        /// <summary>-1 gives the default set (even when Drops holds an entry with id -1); else the first of that id, or null.</summary>
        public DropSetConfig? GetDropConfig(int index)
        {
            if (index == -1) return DefaultDropSet;
            foreach (var config in Drops)
            {
                if (config != null && config.Id == index) return config;
            }
            return null;
        }
    }

    /// <summary>A cap on nodes of one kind.</summary>
    public sealed class DropLimit
    {
        public NodeInitProp Prop = new();
        public int limit;
    }

    /// <summary>Generator caps: on the board at once (limits) and ever made (totalLimits).</summary>
    public sealed class DropLimits
    {
        public List<DropLimit> limits = [];
        public List<DropLimit> totalLimits = [];
    }
}
