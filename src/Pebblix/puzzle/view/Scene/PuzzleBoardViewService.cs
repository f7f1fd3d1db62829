using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The views' answer to what the rules ask of them beyond the twins: it hands the calls to the board view, the
/// layer binding and pool, the cracker lines, the node state twins and the board effects.
/// </summary>
public sealed class PuzzleBoardViewService : IPuzzleBoardViews
{
    public static readonly PuzzleBoardViewService Shared = new();

    /// <summary>Plugs the views in as this world's board views unless something else is plugged in already.</summary>
    public static void Install() => PuzzleBoardViews.Current ??= Shared;

    public IGamePuzzleBoard? CreateBoardView(IGamePuzzleScene scene) =>
        scene is GamePuzzleScene view ? GamePuzzleBoard.CreateBoardView(view) : null;

    public int GetSortLayer(string key) => GamePuzzleBoard.GetSortLayer(key);

    public void InitCrackerLine(PuzzleBoard board) => GameNodeExtraView.InitCrackerLine(board);

    public void Place(IGamePuzzleState view, Transform? at, PuzzleBoard? board)
    {
        if (view is GamePuzzleState state) LayerViewBinding.Place(state, at, board);
    }

    public SceneObject? Instantiate(string path, Transform? parent) => PuzzleViewTemplates.Instantiate(path, parent);

    public IGamePan? SpawnTile(string name) => LayerViewPool.SpawnTile(name);

    public IGamePuzzleNodeFSMState CreateNodeStateCompanion(PuzzleNodeFSM.StateUniqueId id) => id switch
    {
        PuzzleNodeFSM.StateUniqueId.Dropping => new GamePuzzleNodeFSMDropping(),
        PuzzleNodeFSM.StateUniqueId.Popping => new GamePuzzleNodeFSMPopping(),
        _ => new GamePuzzleNodeFSMState(),
    };

    public string ColourName(NodeValue value) => BoardArt.ColourName(value);

    public SceneObject? PlayEffect(string path, Vector3 pos, float time, float scale) => GamePuzzleEffect.PlayEffect(path, pos, time, scale);

    public SceneObject? PlayEffect(string path, Vector3 pos, Quaternion rotation, float time, float scale) =>
        GamePuzzleEffect.PlayEffect(path, pos, rotation, time, scale);

    public void PlayGrassEffect(PuzzleBlockInstance block) => GamePuzzleEffect.PlayGrassEffect(block);

    public void PlayMergeEffect(PuzzleNodeInstance mergeToNode, IReadOnlyList<PuzzleNodeInstance> mergeNodes, Callback? finishCallback) =>
        GamePuzzleEffect.PlayMergeEffect(mergeToNode, mergeNodes, finishCallback);

    public void PlayItemAllNodeReadyToPopEffect(PuzzleNodeInstance node, Callback? completeCallbck) =>
        GamePuzzleEffect.PlayItemAllNodeReadyToPopEffect(node, completeCallbck);

    public void PlayMergedAreaEffect(PuzzleNodeInstance node) => GamePuzzleEffect.PlayMergedAreaEffect(node);

    public void PlayPopCornFlyAnimation(Vector3 target, IGamePuzzleNode host, Action? onComplete)
    {
        // Every node view is a component; the callback still runs for any other, so nothing waits on it forever.
        if (host is Component view) GamePuzzleEffect.PlayPopCornFlyAnimation(target, view, onComplete);
        else onComplete?.Invoke();
    }

    public void PlayNodeDropOutAnimation(Vector3 target, IGameRobotPan host, Action? onComplete, float delay)
    {
        if (host is Component view) GamePuzzleEffect.PlayNodeDropOutAnimation(target, view, onComplete, delay);
        else onComplete?.Invoke();
    }

    public void PlayLineBomEffect(PuzzleBlockInstance srcBlock, PuzzleBlockInstance dstBlock) => GamePuzzleEffect.PlayLineBomEffect(srcBlock, dstBlock);

    public void PlayItemALLALLSwitchAnimation(PuzzleBlockInstance srcB, PuzzleBlockInstance dstB, Callback? cb) =>
        GamePuzzleEffect.PlayItemALLALLSwitchAnimation(srcB, dstB, cb);

    public void ScreenFlash(float seconds) => GamePuzzleEffect.ScreenFlash(seconds);

    public void PlayDoublePlaneBoostEffect() => GamePuzzleEffect.PlayDoublePlaneBoostEffect();
}
