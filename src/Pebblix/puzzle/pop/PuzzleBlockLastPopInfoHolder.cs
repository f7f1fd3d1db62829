using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// When, and by which group, the node and the layers of one cell were last hit. A group hits an element once, and a
/// cell's layers are not hit again within <see cref="StateRehitInterval"/> seconds of puzzle time.
/// </summary>
public sealed class PuzzleBlockLastPopInfoHolder : IBlockLastPopRecord
{
    /// <summary>Seconds of puzzle time before a cell's layers may be hit again.</summary>
    public const float StateRehitInterval = 0.2f;

    private float _lastNodePopTime = float.MinValue;
    private int _lastNodePopGroupID = int.MinValue;
    private float _lastStatePopTime = float.MinValue;
    private int _lastStatePopGroupID = int.MinValue;

    /// <summary>The cell is accepted for the callers' sake; the record keeps nothing of it.</summary>
    public PuzzleBlockLastPopInfoHolder(PuzzleBlockInstance? block)
    {
        _ = block;
    }

    /// <summary>Puzzle time of the last node hit (the lowest float before any).</summary>
    public float LastNodePopTime => _lastNodePopTime;

    /// <summary>Group id of the last node or layer hit (int.MinValue before any).</summary>
    public int LastNodePopGroupID => _lastNodePopGroupID;

    /// <summary>Puzzle time of the last layer hit (the lowest float before any).</summary>
    public float LastStatePopTime => _lastStatePopTime;

    /// <summary>Group id of the last layer hit (int.MinValue before any).</summary>
    public int LastStatePopGroupID => _lastStatePopGroupID;

    /// <summary>A node on the cell took a hit of this pop: stamps the node time and group.</summary>
    public void RecordPopInfo(PuzzlePoppingMethod popMethod, PuzzleNodeInstance node)
    {
        _ = node;
        _lastNodePopTime = PuzzleTimer.time;
        _lastNodePopGroupID = GroupId(popMethod);
    }

    /// <summary>
    /// A layer on the cell took a hit: stamps the layer time and group, and the node group as well, so the same group
    /// does not hit the node through the node rule.
    /// </summary>
    public void RecordPopInfo(PuzzlePoppingMethod popMethod, IPoppable state)
    {
        _ = state;
        var id = GroupId(popMethod);
        _lastStatePopTime = PuzzleTimer.time;
        _lastStatePopGroupID = id;
        _lastNodePopGroupID = id;
    }

    /// <summary>
    /// May this pop hit the node? False inside the node kind's pop interval since the last node hit; otherwise true
    /// when the pop's group is not the one that hit last.
    /// </summary>
    public bool CanPop(PuzzlePoppingMethod popMethod, PuzzleNodeInstance node)
    {
        var interval = node?.BasicProp?.PopInterval ?? 0f;
        if (PuzzleTimer.time < _lastNodePopTime + interval) return false;
        return GroupId(popMethod) != _lastNodePopGroupID;
    }

    /// <summary>
    /// May this pop hit a layer of the cell? False within 0.2 s of puzzle time since the last layer hit; otherwise
    /// true when the pop's group is not the one that last hit a layer here.
    /// </summary>
    public bool CanPop(PuzzlePoppingMethod popMethod, IPoppable state)
    {
        _ = state;
        if (PuzzleTimer.time < _lastStatePopTime + StateRehitInterval) return false;
        return GroupId(popMethod) != _lastStatePopGroupID;
    }

    // A method without a group (never made by the groups of the game) counts as a group of its own, id -1.
    private static int GroupId(PuzzlePoppingMethod? popMethod) => popMethod?.PoppingGroup?.ID ?? -1;
}
