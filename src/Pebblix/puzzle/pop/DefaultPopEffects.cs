using Pebblix.Engine.Tweening;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The merge effects the pop engine plays until the board effects of the items take over: the merged node views
/// glide onto the new item's cell over <see cref="MergeDuration"/> seconds, and the finish comes from the puzzle
/// clock after that time (a frame later at the earliest), once. Sounds go to the puzzle's sound output.
/// </summary>
public sealed class DefaultPopEffects : IPopEffects
{
    /// <summary>Seconds of the glide when no level controller gives its own.</summary>
    public float MergeDuration = 0.25f;

    public void PlayMergeEffect(PuzzleNodeInstance? mergeToNode, IReadOnlyList<PuzzleNodeInstance> mergeNodes, Callback finishCallback)
    {
        var main = PuzzleLevelHost.Current;
        var seconds = main?.MergingItemDuration ?? MergeDuration;
        var duration = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        var target = mergeToNode?.SceneNode?.Transform;
        if (target != null && mergeNodes != null)
        {
            for (var i = 0; i < mergeNodes.Count; i++)
            {
                var view = mergeNodes[i]?.SceneNode;
                if (view == null || view.IsDestroyed) continue;
                view.Transform.TweenMove(target.Position, duration).WithEase(main?.MergingItem);
            }
        }
        if (finishCallback != null) StageLogicTimer.Instance.StartTimer(duration, finishCallback);
    }

    public void PlayItemGeneratedEffect(PuzzleNodeInstance? itemNode)
    {
    }

    public void PlaySound(string name) => PuzzleSound.PlaySFX(name);
}
