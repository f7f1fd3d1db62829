using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle;

/// <summary>
/// The level scene as the board, its rules and its views reach it: the pooled templates, the effect layers, the
/// HUD's target icons and click mask, the tutorial gates, and the hooks the puzzle game calls on its game states.
/// The level scene's controller implements it and registers itself in <see cref="PuzzleLevelHost.Current"/> when it
/// is made; a board with no level around it (tests, tools) runs with none.
/// </summary>
public interface IPuzzleLevelHost
{
    /// <summary>A free copy of the pooled template at the position, active; null when none.</summary>
    SceneObject? LoadObject(string name, Vector3 position);

    /// <summary>The parent of effects of that name, kept for the level; null when the scene has no place for them.</summary>
    Transform? GetPopEffLayer(string key);

    /// <summary>The level scene's top UI layer.</summary>
    Transform? TopLayer { get; }

    /// <summary>The merge move of node views onto a new item.</summary>
    Curve? MergingItem { get; }

    /// <summary>Seconds of the merge move.</summary>
    float MergingItemDuration { get; }

    /// <summary>The testing switch for 99 moves.</summary>
    bool Force99Move { get; }

    /// <summary>The board's tap input of the level scene, or null.</summary>
    PuzzleSwitchNodeManager? SwitchNodeManager { get; }

    /// <summary>The HUD icon of the type while the level still needs some; false otherwise.</summary>
    bool TryGetTargetPosition(GameTargetType type, out Vector3 position);

    /// <summary>The HUD icon of the node's target; false for items and nodes that count for nothing shown.</summary>
    bool TryGetTargetPosition(PuzzleNodeInstance node, out Vector3 position);

    /// <summary>The world anchors of the HUD's target icons in target order, or null without a HUD.</summary>
    IReadOnlyList<Transform>? TargetAnchors { get; }

    /// <summary>Shows or hides the HUD's click mask.</summary>
    void UpdateClickMask(bool on);

    /// <summary>Flies the extra-moves picture into the moves counter, then <paramref name="onFinish"/>; false (nothing called) without a HUD.</summary>
    bool PlayPlusStepEffect(Action onFinish);

    /// <summary>True while a blocking tutorial runs.</summary>
    bool IsTutorialRunning();

    /// <summary>True when the running tutorial lets the player tap the cell.</summary>
    bool IsBlockCanClick(PuzzleBlockInstance? cell);

    /// <summary>Starting: sets up the HUD and slides the board in; the level answers with the start-over event.</summary>
    void OnGameStart();

    /// <summary>Running: the HUD target positions are taken.</summary>
    void FetchTargetPosition();

    /// <summary>Ending: the level answers with the end-over event.</summary>
    void OnGameEnd();

    /// <summary>A won level's complete banner.</summary>
    void OpenLevelCompleteView();

    /// <summary>A lost level's retry panel.</summary>
    void OpenRetryPanel(Action? action);

    /// <summary>The extra-moves offer.</summary>
    void OpenMoreMovePanel();

    /// <summary>A won level's success panel.</summary>
    void OpenSuccessPanel();

    /// <summary>The level stops advancing the puzzle.</summary>
    void StopRunning();
}
