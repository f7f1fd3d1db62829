using Pebblix.App.Data;
using Pebblix.Engine;
using Pebblix.Engine.Assets;
using Pebblix.Puzzle;
using Pebblix.Tests.App.Data;

namespace Pebblix.Tests.Puzzle.Board;

/// <summary>
/// A world whose puzzle content comes from the repository's content folder, with a dictionary of extra assets that
/// a test can fill (an asset there wins over the file of the same path).
/// </summary>
internal sealed class PuzzleKit : IDisposable
{
    public PuzzleKit()
    {
        World = new World(new WorldOptions { FixedStep = 1f / 60f });
        TextAssetSource.Instance.Loader = Assets;
        TextAssetSource.Instance.Files = new ContentLibrary(RepoContent.Root);
    }

    public World World { get; }

    public DictionaryAssets Assets { get; } = new();

    /// <summary>Folder of the fixture levels of these tests.</summary>
    public static string FixtureFolder
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !Directory.Exists(Path.Combine(dir.FullName, "tests", "Pebblix.Tests", "Puzzle", "Board", "Levels"))) dir = dir.Parent;
            Assert.NotNull(dir);
            return Path.Combine(dir.FullName, "tests", "Pebblix.Tests", "Puzzle", "Board", "Levels");
        }
    }

    public static string Fixture(string name) => File.ReadAllText(Path.Combine(FixtureFolder, name + ".json"));

    /// <summary>Puts a component on a new object, as the level scene's tuning objects are.</summary>
    public static T Tuning<T>() where T : Component, new() => new SceneObject(World.Current, typeof(T).Name).AddComponent<T>();

    public void Dispose() => World.Dispose();
}

/// <summary>A node kind for tests: plain, or an item.</summary>
internal sealed class TestNode : PuzzleNodeInstance
{
    private readonly bool _item;

    public TestNode(NodeType type, NodeValue value = NodeValue.None, PuzzleBlockInstance? block = null, bool item = false)
        : base(new NodeKey(type, value), block) => _item = item;

    public static TestNode Item(NodeType type) => new(type, NodeValue.None, null, item: true);

    public override bool IsItemNode() => _item;

    public override bool IsNormalNode() => !_item && Type == NodeType.Normal;
}

/// <summary>A pop group for tests: a tap group on a cell.</summary>
internal sealed class TestGroup : PuzzlePopGroup
{
    public TestGroup(PuzzleBlockInstance? cell, EliminateType cause = EliminateType.PlayerClick) : base(cell) => PopMethod.PoppingType = cause;

    public int Started { get; private set; }

    public int MethodsMade { get; private set; }

    public override PuzzlePopGroupType GroupType => PuzzlePopGroupType.ClickTessel;

    protected override PuzzlePoppingMethod CreatePoppingMethod()
    {
        MethodsMade++;
        return new PuzzlePoppingMethod(NORMAL_DAMAGE, mTrigger?.Value ?? NodeValue.None, mTrigger?.Type ?? NodeType.None, EliminateType.PlayerClick)
        {
            PoppingGroup = this,
        };
    }

    protected override void StartPop() => Started++;
}

/// <summary>The LCG's inverse step, to make its next value a chosen one.</summary>
internal static class LcgSteering
{
    private const uint Multiplier = 1103515245u;
    private const uint Increment = 12345u;

    /// <summary>The state after which the generator's next raw value is <paramref name="next"/>.</summary>
    public static uint StateBefore(uint next)
    {
        var inverse = Multiplier;
        for (var i = 0; i < 5; i++) inverse = unchecked(inverse * (2u - Multiplier * inverse));
        return unchecked((next - Increment) * inverse);
    }

    /// <summary>A raw value whose NextFloat(0, max) is exactly <paramref name="target"/>.</summary>
    public static uint RawFor(float max, float target)
    {
        var guess = (uint)(target / max * 4294967296.0);
        for (uint d = 0; d < 4096; d++)
        {
            foreach (var u in new[] { guess + d, guess - d })
            {
                // The generator folds its one largest value to 0, so that value is never drawn.
                if (u == uint.MaxValue) continue;
                var unit = (float)(double)u * (1f / 4294967296f);
                if (max * unit == target) return u;
            }
        }
        throw new InvalidOperationException("no raw value gives exactly " + target);
    }

    /// <summary>Seeds the factory so that its next draw from [0, max) is exactly <paramref name="target"/>.</summary>
    public static void NextFactoryDraw(float max, float target) => NodeFactory.InitState(1, StateBefore(RawFor(max, target)));
}
