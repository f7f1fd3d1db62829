using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// What the rules ask of the views that is not a twin's own: the board view made under a scene view, layer views
/// bound to the board, overlay tiles, cracker lines, the node states' view twins and the board effects. The views
/// implement it and register it in <see cref="PuzzleBoardViews.Current"/>; with none a board runs drawless.
/// </summary>
public interface IPuzzleBoardViews
{
    /// <summary>Makes the board view under the scene view's board root; null without a template.</summary>
    IGamePuzzleBoard? CreateBoardView(IGamePuzzleScene scene);

    /// <summary>The sort order of the named drawing layer of a board.</summary>
    int GetSortLayer(string key);

    /// <summary>Draws the cracker lines between the board's cracker cells.</summary>
    void InitCrackerLine(PuzzleBoard board);

    /// <summary>Binds a layer view to the board at the world position of <paramref name="at"/>.</summary>
    void Place(IGamePuzzleState view, Transform? at, PuzzleBoard? board);

    /// <summary>A copy of the template at <paramref name="path"/> under <paramref name="parent"/>; null without one.</summary>
    SceneObject? Instantiate(string path, Transform? parent);

    /// <summary>A free copy of the named tile template, or null when it has no tile.</summary>
    IGamePan? SpawnTile(string name);

    /// <summary>The view twin of a node state of that id (one that does nothing for a state with no motion of its own).</summary>
    IGamePuzzleNodeFSMState CreateNodeStateCompanion(PuzzleNodeFSM.StateUniqueId id);

    /// <summary>The colour's name in the picture and effect names.</summary>
    string ColourName(NodeValue value);

    SceneObject? PlayEffect(string path, Vector3 pos, float time, float scale);

    SceneObject? PlayEffect(string path, Vector3 pos, Quaternion rotation, float time, float scale);

    /// <summary>The grass spreading onto the cell.</summary>
    void PlayGrassEffect(PuzzleBlockInstance block);

    void PlayMergeEffect(PuzzleNodeInstance mergeToNode, IReadOnlyList<PuzzleNodeInstance> mergeNodes, Callback? finishCallback);

    void PlayItemAllNodeReadyToPopEffect(PuzzleNodeInstance node, Callback? completeCallbck);

    void PlayMergedAreaEffect(PuzzleNodeInstance node);

    /// <summary>A flying popcorn view hops to <paramref name="target"/>, then <paramref name="onComplete"/>.</summary>
    void PlayPopCornFlyAnimation(Vector3 target, IGamePuzzleNode host, Action? onComplete);

    /// <summary>A robot group's pan flies to the target icon at <paramref name="target"/>, then <paramref name="onComplete"/>.</summary>
    void PlayNodeDropOutAnimation(Vector3 target, IGameRobotPan host, Action? onComplete, float delay);

    void PlayLineBomEffect(PuzzleBlockInstance srcBlock, PuzzleBlockInstance dstBlock);

    void PlayItemALLALLSwitchAnimation(PuzzleBlockInstance srcB, PuzzleBlockInstance dstB, Callback? cb);

    void ScreenFlash(float seconds);

    void PlayDoublePlaneBoostEffect();
}
