using Pebblix.Engine;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Puzzle.Items;

/// <summary>A pop engine that records what the items asked of it.</summary>
internal sealed class RecordingPopEngine : IItemPopEngine
{
    private int _nextId = 100;

    public List<(string Name, PuzzleBlockInstance Cell, PuzzlePatternGroup.Pattern Pattern, int[]? Offset, int[]? Range)> Patterns { get; } = [];

    public List<(string Name, PuzzlePatternGroup.Pattern Pattern, int Offset, bool Strange, int Id)> Lines { get; } = [];

    public List<(string What, bool Locked)> Locks { get; } = [];

    public void PopPattern(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[]? offset, int[]? range) =>
        Patterns.Add((popName, cell, pattern, offset, range));

    public int PopLine(string popName, PuzzleBlockInstance cell, PuzzlePatternGroup.Pattern pattern, int[] offset, bool strangeSpawnPoint, int groupId)
    {
        var id = groupId == int.MinValue ? _nextId++ : groupId;
        Lines.Add((popName, pattern, offset[0], strangeSpawnPoint, id));
        return id;
    }

    public void LockAll(PuzzleBoard board, bool locked) => Locks.Add(("board", locked));

    public void LockCell(PuzzleBlockInstance cell, bool locked) => Locks.Add(("cell", locked));
}

/// <summary>A headless world with a small board and the recording pop engine installed.</summary>
internal sealed class ItemWorld : IDisposable
{
    public ItemWorld(int width = 5, int height = 5)
    {
        World = new World(new WorldOptions { FixedStep = 1f / 60f });
        Board = new PuzzleBoard { Width = width, Height = height };
        ItemPopEngine.Use(Engine);
    }

    public World World { get; }

    public PuzzleBoard Board { get; }

    public RecordingPopEngine Engine { get; } = new();

    public PuzzleBlockInstance Cell(int x, int y) => new(new FastVector2Int(x, y), null, Board);

    /// <summary>Makes an item of the type through the factory's maker and rests it on a new cell.</summary>
    public PuzzleItemNodeInstance Item(NodeType type, int x = 2, int y = 2, NodeValue value = NodeValue.None)
    {
        var cell = Cell(x, y);
        var maker = ItemNodeMakers.For(type);
        Assert.NotNull(maker);
        var node = Assert.IsAssignableFrom<PuzzleItemNodeInstance>(maker(new NodeKey(type, value), cell, null));
        cell.Stay(node);
        return node;
    }

    /// <summary>Moves the puzzle clock on and runs the puzzle-time one-shots due by then.</summary>
    public static void AdvancePuzzle(float seconds)
    {
        TamberFramework.PuzzleTimer.Instance.Advance(seconds);
        TamberFramework.StageLogicTimer.Instance.Update(seconds, TamberFramework.PuzzleTimer.time);
    }

    public void Dispose() => World.Dispose();
}
