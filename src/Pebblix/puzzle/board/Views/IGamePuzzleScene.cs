using System.Collections;
using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.Puzzle;

/// <summary>
/// The view twin of the puzzle scene (<see cref="IPuzzleSceneHost.SceneView"/>): it holds the board views, moves
/// between boards and windows, and reports target counts. The scene view implements it.
/// </summary>
public interface IGamePuzzleScene
{
    /// <summary>Runs a routine on the scene view (stopped with it).</summary>
    Pebblix.Engine.Routine StartRoutine(System.Collections.IEnumerator routine);

    Transform Transform { get; }

    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    /// <summary>The model scene bound to the view.</summary>
    IPuzzleSceneHost? SceneInstance { get; }

    bool IsLongLevel { get; }

    float PanScale { get; }

    /// <summary>The layer the current board's cell views are put in.</summary>
    LayoutRect? BlockGrids { get; }

    /// <summary>Binds the model scene.</summary>
    void Bind(IPuzzleSceneHost scene);

    void TryScalePanRoot();

    /// <summary>Lays out the views of the level's boards.</summary>
    void InitScene(IReadOnlyList<PuzzleBoard> boards);

    void ReloadScene(IReadOnlyList<PuzzleBoard> boards);

    void JumpToLast(PuzzleBoard b);

    void JumpToCur(PuzzleBoard b);

    void StartMoveTo(PuzzleBoard b);

    void StartMoveTo(Vector2 pos);

    /// <summary>True while the view moves to a board or a window.</summary>
    bool IsMoving();

    bool IsNavigating();

    IEnumerator NavigateBoards();

    void SetCanvasAlpha(float a);

    /// <summary>The named drawing layer of the current board, or null.</summary>
    LayoutRect? GetGridLayer(string name);

    /// <summary>The view of the current board's cell, or null.</summary>
    IGamePuzzleBlock? GetGameBlock(int x, int y);

    void InitLevelInspector(GameData data, List<LevelData.LevelTarget> targets);

    void NotifyTargetCountChange(int index, int count, bool changed);

    void UpdateBonusCoin(int coin, float delay);

    void LeaveScene();
}
