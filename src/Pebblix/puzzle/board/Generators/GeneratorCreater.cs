using Pebblix.Engine.Logging;

namespace Pebblix.Puzzle;

/// <summary>Builds generator trees from drop sets.</summary>
public static class GeneratorCreater
{
    // Level data is checked for sets that contain themselves; the guard keeps a bad set from recursing for ever.
    private const int MaxDepth = 16;

    /// <summary>The tree of a drop set: a sequence or a weighted choice with one child per entry; null for an unknown kind.</summary>
    public static IGenerator? Create(LevelData.DropSetConfig? config, PuzzleBlockNodeGenerator block, LevelData.DropSet? dropSet) =>
        Create(config, block, dropSet, 0);

    private static IGenerator? Create(LevelData.DropSetConfig? config, PuzzleBlockNodeGenerator block, LevelData.DropSet? dropSet, int depth)
    {
        if (config == null) return null;
        IGenerator? generator = config.DropType switch
        {
            LevelData.DropSetBaseType.Sequence => new SequenceGenerator(),
            LevelData.DropSetBaseType.Probability => new ProbalityGenerator(),
            _ => null,
        };
        if (generator != null) Add(generator, config, block, dropSet, depth);
        return generator;
    }

    /// <summary>Adds one child per entry of the set, in order.</summary>
    public static void Add(IGenerator generator, LevelData.DropSetConfig config, PuzzleBlockNodeGenerator block, LevelData.DropSet? dropSet) =>
        Add(generator, config, block, dropSet, 0);

    private static void Add(IGenerator generator, LevelData.DropSetConfig config, PuzzleBlockNodeGenerator block, LevelData.DropSet? dropSet, int depth)
    {
        if (config.DropList == null) return;
        foreach (var entry in config.DropList)
        {
            if (entry == null) continue;
            IGenerator? child;
            if (entry.Type == LevelData.DropSetSubType.Group)
            {
                if (depth >= MaxDepth)
                {
                    Log.Error("[GeneratorCreater] drop set " + config.Id + " nests groups deeper than " + MaxDepth + "; the group " + entry.GroupID + " is left out");
                    continue;
                }
                child = Create(dropSet?.GetDropConfig(entry.GroupID), block, dropSet, depth + 1);
            }
            else
            {
                child = Create(entry, block, dropSet);
            }
            if (child != null) generator.Add(child);
        }
    }

    /// <summary>The leaf of one Node or DropCollect entry; null for a group or an entry without its data.</summary>
    public static IGenerator? Create(LevelData.DropSetTypeData dropData, PuzzleBlockNodeGenerator block, LevelData.DropSet? dropSet)
    {
        ArgumentNullException.ThrowIfNull(dropData);
        _ = dropSet;
        return dropData.Type switch
        {
            LevelData.DropSetSubType.Node when dropData.ProbilityData != null => new ConcreteGenerator(dropData.ProbilityData, block),
            LevelData.DropSetSubType.DropCollect when dropData.DropCollectConfig != null => new DropCollectGenerator(block, dropData.DropCollectConfig, dropData.DropCollectConfig.ID),
            _ => null,
        };
    }
}
