/*
 * Tracks robots in groups keyed by their cell's preset group number and lets a group pop only when
 * no member has hit points left. Registration comes before Init, because it fills the groups and
 * supplies the board that Init and the pan's flight read. Popping a group forgets its robots at
 * once but leaves its pan registered, so a timer can later find the pan by group number, fly it
 * and destroy it.
 */
using System.Numerics;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The board's robots: the live groups by preset group number and each group's pan, which flies to the Diamond
/// target <see cref="PopDelay"/> seconds after its group popped.
/// </summary>
public sealed class RobotManager : GroupMemberHit.IGroupManager
{
    /// <summary>Seconds of puzzle time between a group's pop and its pan's flight.</summary>
    public const float PopDelay = 1.2f;

    /// <summary>The template of a group's pan.</summary>
    public const string PanTemplatePath = "Puzzle/RobotPan";

    private readonly Dictionary<int, List<PuzzleNodeRobot>> _robotDic = [];
    /// <summary>
    /// Holds the same ids as _robotDic, added and removed together, so Init can index the
    /// dictionary without a check.
    /// </summary>
    private readonly List<int> _order = [];
    private readonly Dictionary<int, IGameRobotPan> _panDic = [];
    private PuzzleBoard? _board;

    public IReadOnlyList<int> Groups => _order;

    /// <summary>The groups whose pan is still on the board (or flying).</summary>
    public int PanCount => _panDic.Count;

    public void RegisterNode(PuzzleNodeRobot node, PuzzleBlockInstance block)
    {
        ArgumentNullException.ThrowIfNull(node);
        ArgumentNullException.ThrowIfNull(block);
        _board ??= block.ParentBoard;
        if (!_robotDic.TryGetValue(block.PresetGroupID, out var list))
        {
            _robotDic[block.PresetGroupID] = list = [];
            _order.Add(block.PresetGroupID);
        }
        list.Add(node);
    }

    public bool CanGroupPop(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        // A node without a cell looks up -1; an id with no live group holds nothing back.
        if (!_robotDic.TryGetValue(node.StayingBlock?.PresetGroupID ?? -1, out var list)) return true;
        foreach (var m in list)
        {
            if (m.HitPoint > 0) return false;
        }
        return true;
    }

    public void PopGroup(PuzzleNodeInstance node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var id = node.StayingBlock?.PresetGroupID ?? -1;
        if (!_robotDic.TryGetValue(id, out var list)) return;
        // Must run before the list is cleared, as it needs the members.
        GroupMemberHit.PopOthers(list, node);
        // Captures only the id, since the group is gone when the timer fires.
        StageLogicTimer.Instance.StartTimer(PopDelay, () => FlyPan(id));
        list.Clear();
        _robotDic.Remove(id);
        _order.Remove(id);
    }

    /// <summary>Places each group's robots on their spots of the group and lays the group's pan under them.</summary>
    public void Init()
    {
        var board = _board;
        foreach (var id in _order)
        {
            var list = _robotDic[id];
            // The sorted rank becomes the robot's spot: cells 12, 3 and 7 give 3, 7, 12 as spots
            // 0, 1, 2.
            list.Sort(static (a, b) => (a.StayingBlock?.Index ?? 0).CompareTo(b.StayingBlock?.Index ?? 0));
            var sum = Vector3.Zero;
            var n = 0;
            for (var i = 0; i < list.Count; i++)
            {
                var cellView = list[i].StayingBlock?.SceneBlock;
                if (cellView != null)
                {
                    sum += cellView.Transform.Position;
                    n++;
                }
                (list[i].SceneNode as IGamePuzzleNodeRobot)?.UpdatePosition(i, list.Count);
            }
            var row = list.Count > 0 ? board?.BoardView?.GetNodeLayerRow(list[0].StayingBlock?.Coord.y ?? 0) : null;
            // Without a cell view n is 0 and the mean below would divide by zero; such a group
            // gets no pan, and FlyPan then returns early.
            if (row == null || n == 0) continue;
            var pan = PuzzleBoardViews.Current?.Instantiate(PanTemplatePath, row)?.GetComponent<IGameRobotPan>();
            if (pan == null) continue;
            pan.Transform.Position = sum / n;
            pan.Transform.LocalScale = Vector3.One;
            pan.Show(list.Count);
            _panDic[id] = pan;
        }
    }

    private void FlyPan(int id)
    {
        if (!_panDic.TryGetValue(id, out var pan)) return;
        if (pan.SceneObject.IsDestroyed)
        {
            _panDic.Remove(id);
            return;
        }
        pan.Lift();
        var views = PuzzleBoardViews.Current;
        // If any of these is missing, the pan is removed without counting for the target.
        if (views != null && PuzzleLevelHost.GetTargetPosition(GameTargetType.Diamond, out var position) && _board?.Scene is PuzzleSceneInstance scene)
        {
            PuzzleSound.PlaySFX("RobotCollect");
            scene.PreObjectTargetPop(GameTargetType.Diamond, pan);
            // The pan stays in _panDic until this callback runs, so PanCount includes it while it
            // flies.
            views.PlayNodeDropOutAnimation(position, pan, () =>
            {
                scene.OnObjectTargetPop(GameTargetType.Diamond, pan);
                Remove(id, pan);
            }, 0f);
            return;
        }
        Remove(id, pan);
    }

    private void Remove(int id, IGameRobotPan pan)
    {
        _panDic.Remove(id);
        pan.SceneObject.Destroy();
    }
}
