using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The colour bomb: strikes every plain node of its colour. Combined with another item it first turns each target into
/// a copy of that item (<see cref="SetChangeTo"/>).
/// </summary>
public sealed class PuzzleItemNodeAll : PuzzleItemNodeInstance
{
    private readonly List<RayTracing> _rayList = [];
    private NodeType _changingTo = NodeType.None;

    public PuzzleItemNodeAll(NodeKey key, ItemKey? iKey, PuzzleBlockInstance? block)
        : base(PuzzlePatternGroup.Pattern.None, key, iKey, block)
    {
    }

    /// <summary>The rays of the current pop, in launch order.</summary>
    public IReadOnlyList<RayTracing> Rays => _rayList;

    /// <summary>True when the targets turn into items before they pop.</summary>
    public bool NeedChange() => _changingTo != NodeType.None;

    /// <summary>The item kind the targets turn into; H1 and V1 become rockets of random axis.</summary>
    public NodeType ChangingTo => _changingTo;

    public void SetChangeTo(NodeType type) => _changingTo = type is NodeType.H1 or NodeType.V1 ? NodeType.HV1 : type;

    /// <summary>
    /// Shuffles the targets with the level's generator (so a seed replays the same order) and makes one ray per target
    /// that is not the bomb itself; ray i starts <paramref name="rayDelay"/> × i after <paramref name="now"/>.
    /// </summary>
    public void PrepareRays(List<PuzzleNodeInstance> targets, float now, float rayDelay)
    {
        ArgumentNullException.ThrowIfNull(targets);
        SortAlgorithm.Shuffle(targets);
        _rayList.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i], this)) continue;
            _rayList.Add(new RayTracing(targets[i], now + rayDelay * i));
        }
    }

    /// <summary>True when every ray has finished (<see cref="RayTracing.IsFinished"/>); also true with no rays.</summary>
    public bool AllRaysFinished(float now, float timeout)
    {
        var all = true;
        foreach (var ray in _rayList)
        {
            if (!ray.IsFinished(now, timeout)) all = false;
        }
        return all;
    }
}
