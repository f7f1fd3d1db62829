using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The merges and item births of a board with views: the merged views glide onto the new item glowing
/// (<see cref="GamePuzzleEffect.PlayMergeEffect"/>) and the finish comes when that glide completes on the frame's
/// tweens, not on the puzzle clock; a new item bursts with "FX_Produce". A merge with no view to move (a drawless
/// board) is left to <see cref="DefaultPopEffects"/>, so the finish still comes later and exactly once.
/// </summary>
public sealed class ViewPopEffects : IPopEffects
{
    private static readonly ViewPopEffects Shared = new();

    private readonly DefaultPopEffects _drawless = new();

    /// <summary>Plugs the views in as this world's merge effects, unless something other than the default is plugged in already.</summary>
    public static void Install()
    {
        if (PopGroupServices.Effects is DefaultPopEffects) PopGroupServices.Effects = Shared;
    }

    public void PlayMergeEffect(PuzzleNodeInstance? mergeToNode, IReadOnlyList<PuzzleNodeInstance> mergeNodes, Callback finishCallback)
    {
        if (mergeToNode == null || !HasTargetView(mergeToNode) || !AnyView(mergeNodes))
        {
            _drawless.PlayMergeEffect(mergeToNode, mergeNodes, finishCallback);
            return;
        }
        GamePuzzleEffect.PlayMergeEffect(mergeToNode, mergeNodes, finishCallback);
    }

    public void PlayItemGeneratedEffect(PuzzleNodeInstance? itemNode)
    {
        var view = itemNode?.SceneNode;
        if (view == null || view.IsDestroyed) return;
        GamePuzzleEffect.PlayItemGeneratedEffect(view.Transform);
    }

    public void PlaySound(string name) => PuzzleSound.PlaySFX(name);

    private static bool HasTargetView(PuzzleNodeInstance node) =>
        node.SceneNode is { IsDestroyed: false } || node.StayingBlock?.SceneBlock != null;

    private static bool AnyView(IReadOnlyList<PuzzleNodeInstance>? nodes)
    {
        if (nodes == null) return false;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i]?.SceneNode is { IsDestroyed: false }) return true;
        }
        return false;
    }
}
