using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The view twin of a node (<see cref="PuzzleNodeInstance.SceneNode"/>), as the node, its states and the pops drive
/// it. The node views implement it; a node without a view runs on the rules alone.
/// </summary>
public interface IGamePuzzleNode
{
    Transform Transform { get; }

    SceneObject SceneObject { get; }

    bool IsDestroyed { get; }

    /// <summary>The model node (set by the binding).</summary>
    PuzzleNodeInstance? NodeInstance { get; set; }

    /// <summary>A stand-in view that moves with a layer rather than a node of its own.</summary>
    bool IsPuppetNode { get; }

    /// <summary>The picture the node's animations move.</summary>
    Image? ImageForAni { get; }

    /// <summary>The fall speed the Dropping state keeps on the view.</summary>
    float DroppingVelocity { get; set; }

    /// <summary>The collect effect to play when the node's target count goes up; -1 for none.</summary>
    int PlayCollectFX { get; set; }

    float StartDropOutDelay { get; }

    float DieDelay { get; }

    /// <summary>The effects attached to the view.</summary>
    IReadOnlyList<SceneObject> Effects { get; }

    Vector3 GetStayingOffset();

    void SetPositionZ();

    /// <summary>The node starts to fall from a generator at <paramref name="velocity"/>.</summary>
    void BeginDrop(float velocity);

    void DoFadeIn(float duration);

    void DoInfluenceAni(InfluenceParam p);

    int GetClickEvent();

    void DoFadeOut(Callback finish);

    /// <summary>The animation played instead of the pop when the node dies.</summary>
    void SetDeadAnim(AnimWithCallBack a);

    void DoInit(Callback cb);

    void ResetSize();

    void Reset();

    void Kill();

    void UnloadEffs();

    void Unload();

    void PlayMergingHint();

    void DoPop(PuzzlePoppingMethod m, Callback finishCallBack);

    void RemoveAnimation();

    void DoHurt(PuzzlePoppingMethod m);

    void OnDropOutStart(Callback finishCallBack);

    void OnDropOutDone(Callback finishCallBack);

    bool NeedSetRow();

    void OnLoadToScene();

    float GetDefaultRotation();

    void DoSwitchAnimationStart();

    void DoDoubleClick(Callback finish);

    void PauseNodeIdleEffect(bool bWithScale);

    void PlayNodeIdleEffect(bool bWithScale);

    void SetWrappedSize(bool bWithScale);

    void SetIdleSize(bool bWithScale);

    void BindNodeInstance(PuzzleNodeInstance? n);

    void SetRow();

    void MoveToHighestLayer();

    void AttachItemAllreadyEffect(SceneObject? effect);

    void DestroyItemAllReadyEff();

    void AddHightlightEffect(SceneObject? effect);

    void ClearNode(bool bLeaveScene);

    void DoTwist(int x, int y, Callback cb);

    void OnLeavingIdle();

    void RemoveIndicates();

    Tween? PlayIndicateNodeHighLightAnimation();

    void PlayPopAnimation(Callback finish);

    /// <summary>Shows the view as merged into an item; the seconds the merge takes.</summary>
    float ShowAsMerge();

    void PlayAnimationInWind(InfluenceParam p);

    /// <summary>The landing wobble in the direction of travel.</summary>
    void DoDither(PuzzleDir dir, Callback? cb);

    void PlayNodeDropOutAnimation(Vector3 target);

    void PlayCannotSwitchBounceAnimation(PuzzleDir dir);

    void PlayHintSwitchNodeAnimation(int item, int x, int y);

    bool PlayHintStaticNodeAnimation(int item);

    void AddMergingEff(PuzzleNodeInstance? trigger);
}
