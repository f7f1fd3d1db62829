using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// The base of every obstacle layer on a cell or a node: its life in units of a pop's damage, the last group that hit
/// it, and its view. A layer takes at most one hit per group; the concrete kinds decide what a hit does.
/// </summary>
public abstract class PuzzleState : IPoppable
{
    /// <summary>The layer's view; null until one is attached.</summary>
    public IGamePuzzleState? SceneState;

    /// <summary>Hits left, in units of a pop's damage.</summary>
    public int Life;

    public NodeState State;

    /// <summary>The id of the last group that hit the layer; -1 at first.</summary>
    protected int _lastPopGroupID = -1;

    /// <summary>The launcher view's transform for layers shot onto the board; null otherwise.</summary>
    protected Transform? _launcherTransform;

    protected PuzzleState(NodeState state, int life)
    {
        State = state;
        Life = life;
    }

    /// <summary>The id of the last group that hit the layer, -1 before any.</summary>
    public int LastPopGroupID => _lastPopGroupID;

    /// <summary>Where the view of a launched layer flies from, or null.</summary>
    public Transform? LauncherTransform => _launcherTransform;

    public abstract PopableElementType PopableType { get; }

    public abstract PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop);

    public virtual void PopTarget(PuzzlePoppingMethod popMethod, PuzzleBlockInstance target)
    {
    }

    public abstract InfluenceParam Influence(InfluenceParam influPara);

    /// <summary>Whether a neighbour pop may hit the layer; no by default.</summary>
    public virtual bool CanPopByNeighbour(PuzzlePoppingMethod popMethod) => false;

    /// <summary>At most one hit per group; a neighbour hit only when the kind allows it.</summary>
    public virtual bool CanPop(PuzzlePoppingMethod popMethod)
    {
        if (popMethod == null) return false;
        if (_lastPopGroupID == GroupIdOf(popMethod)) return false;
        if (popMethod.IsPopingNeighbour) return CanPopByNeighbour(popMethod);
        return true;
    }

    public virtual bool CanDrop() => true;

    public virtual bool CanSwitch() => true;

    public virtual bool CanChangeKey() => true;

    public virtual bool CanMatch() => true;

    public virtual bool CanSwitchInDirection(PuzzleDir dir) => true;

    public virtual bool CanSpreadGrass() => true;

    /// <summary>The layer has left its lists after a destroying hit: adds its kind's score.</summary>
    public virtual void OnKill()
    {
        var score = EliminateConfiguration.Instance?.ScoreForLayer(PopableType) ?? 0;
        if (score != 0) OwnerBoard?.Scene?.Statistics.GamePuzzleInfo.AddScore(score);
    }

    /// <summary>The board the layer lies on (through its cell or its node), or null.</summary>
    protected abstract PuzzleBoard? OwnerBoard { get; }

    /// <summary>The node type of the layer's owner; None for the base.</summary>
    public virtual NodeType GetOwnerType() => NodeType.None;

    /// <summary>The coordinate of the layer's cell; the origin for the base.</summary>
    public virtual FastVector2Int GetOwnerCoord() => FastVector2Int.Zero;

    /// <summary>Keeps the launcher view's transform; <paramref name="index"/> (the target's position) is not used.</summary>
    public virtual void SetLauncher(Transform? launcher, int index)
    {
        _ = index;
        _launcherTransform = launcher;
    }

    /// <summary>Records that a group hit the layer, so the same group does not hit it again.</summary>
    protected void RememberHit(PuzzlePoppingMethod popMethod) => _lastPopGroupID = GroupIdOf(popMethod);

    internal static int GroupIdOf(PuzzlePoppingMethod? popMethod) => popMethod?.PoppingGroup?.ID ?? -1;

    internal static bool IsGroupOfType(PuzzlePoppingMethod? popMethod, PuzzlePopGroupType type) => popMethod?.PoppingGroup?.GroupType == type;
}
