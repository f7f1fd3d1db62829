using System.Collections;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// A permanent launcher: each hit costs a hit point, and when they run out it throws water drops on random plain
/// nodes and starts again at 3. With too few nodes to throw at it keeps 0 hit points and asks again once the board
/// has settled; after a failed retry it waits for the board to change first, so an unchanged board is not asked
/// every frame. A launcher is never destroyed by pops.
/// </summary>
public sealed class PuzzleNodeLauncher : PuzzleNodeInstance
{
    /// <summary>Hit points after a throw.</summary>
    public const int RefilledHitPoints = 3;

    /// <summary>Water drops per throw when the level does not say.</summary>
    public const int DefaultLaunchCount = 3;

    private static readonly List<PopableElementType> Excluded = [PopableElementType.FoodBag];

    private readonly int _launchCount;
    private TesselCoroutineIndex? _waiting;
    private bool _retrying;

    public PuzzleNodeLauncher(NodeKey key, PuzzleBlockInstance? block) : base(key, block)
    {
        Value = NodeValue.None;
        _launchCount = Math.Max(0, SceneHost?.Level?.LaunchWaterDropCount ?? DefaultLaunchCount);
    }

    /// <summary>The water drops one throw puts on the board.</summary>
    public int LaunchCount => _launchCount;

    /// <summary>True while the launcher waits for the board to settle to throw.</summary>
    public bool IsWaiting => _waiting != null && TesselCoroutine.Instance.IsRunning(_waiting);

    public override bool CanSwitch() => false;

    public override bool CanChangeKey() => false;

    public override bool CanMatch() => false;

    public override PopedResult PopSelf(PuzzlePoppingMethod popMethod, PuzzleNodeInstance? source, bool forcePop)
    {
        ArgumentNullException.ThrowIfNull(popMethod);
        if (!CanPop(popMethod, false) && !forcePop) return new PopedResult(PopResult.NotPop, false);
        var retry = _retrying;
        _retrying = false;
        StopWaiting();
        if (HitPoint > 0)
        {
            StayingBlock?.LastPopInfo?.RecordPopInfo(popMethod, this);
            DoDamage(popMethod.Damage);
            if (HitPoint > 0) SceneNode?.DoHurt(popMethod);
        }
        if (HitPoint <= 0) Throw(popMethod, retry);
        return new PopedResult(PopResult.NotDestroy, false);
    }

    private void Throw(PuzzlePoppingMethod popMethod, bool afterRetry)
    {
        var board = _parentBoard;
        if (board == null) return;
        var targets = board.FindNewNodePuzzleStateTargets(PopableElementType.WaterDrop, _launchCount, this, Excluded);
        if (targets.Count == _launchCount)
        {
            HitPoint = RefilledHitPoints;
            board.GenerateNodePuzzleState(PopableElementType.WaterDrop, _launchCount, this, Excluded, targets, 0f, 0f);
            PuzzleSound.PostEvent(PuzzleSoundCue.LaunchWaterDrop);
            SceneNode?.DoHurt(popMethod);
            return;
        }
        _waiting = TesselCoroutine.Instance.StartCoroutine(WaitForSettledBoard(afterRetry));
    }

    /// <summary>The hit on the launcher itself only shows the hurt; it never pops.</summary>
    public override void PopScene(PuzzlePoppingMethod popMethod) => SceneNode?.DoHurt(popMethod);

    public override void Die()
    {
        StopWaiting();
        base.Die();
    }

    private void StopWaiting()
    {
        if (_waiting == null) return;
        TesselCoroutine.Instance.StopCoroutine(_waiting);
        _waiting = null;
    }

    private IEnumerator WaitForSettledBoard(bool waitForChange)
    {
        var sawBusy = !waitForChange;
        while (true)
        {
            yield return null;
            var host = SceneHost;
            if (host == null || host.State == GameState.GameOver) break;
            var settled = host.Statistics.AllBlocksIdle;
            if (!settled)
            {
                sawBusy = true;
                continue;
            }
            if (!sawBusy) continue;
            // One more step: the frame that saw the board settle ends first.
            yield return null;
            _waiting = null;
            if (StayingBlock != null && ReferenceEquals(StayingBlock.StayingNode, this))
            {
                _retrying = true;
                PuzzlePopGroupSelf.CreateAndPop(this, false, null, 0f);
                _retrying = false;
            }
            yield break;
        }
        _waiting = null;
    }
}
