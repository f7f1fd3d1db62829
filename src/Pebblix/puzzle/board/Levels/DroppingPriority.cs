using System.Numerics;
using System.Text.Json.Serialization;

namespace Pebblix.Puzzle;

/// <summary>The strength of a drop claim; a lower value is stronger.</summary>
public enum DropPriorityType
{
    Highest = -10,
    High = 0,
    Low = 1,
}

/// <summary>
/// One drop entry of a cell. For a drop-in entry the direction points from the pulling cell to the cell it pulls
/// from (Up: the node comes from above); for a drop-out entry, from the cell to the one that pulls from it.
/// </summary>
public sealed class DroppingPriority : IComparable<DroppingPriority>
{
    private PuzzleDir _dir;
    private DropPriorityType _priority;
    private Vector2 _overrideOffset;

    public DroppingPriority()
    {
        _dir = PuzzleDir.Down;
        _priority = DropPriorityType.High;
    }

    public DroppingPriority(PuzzleDir dir, DropPriorityType priority)
    {
        _dir = dir;
        _priority = priority;
    }

    [JsonInclude]
    public PuzzleDir Dir
    {
        get => _dir;
        private set => _dir = value;
    }

    [JsonInclude]
    public DropPriorityType Priority
    {
        get => _priority;
        private set => _priority = value;
    }

    /// <summary>
    /// Stronger priorities first; among equal ones the larger direction value first. Never 0: two equal entries
    /// compare as +1.
    /// </summary>
    public int CompareTo(DroppingPriority? other)
    {
        if (other == null) return -1;
        var d = _priority == other._priority ? (int)other._dir - (int)_dir : (int)_priority - (int)other._priority;
        return d < 0 ? -1 : 1;
    }

    public DroppingPriority Clone() => new(_dir, _priority) { _overrideOffset = _overrideOffset };

    public override string ToString() => _dir + "/" + _priority;
}
