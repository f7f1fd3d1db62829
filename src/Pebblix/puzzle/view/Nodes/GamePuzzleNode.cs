using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The view twin of one node and the base of every node view. The model calls its operations at fixed moments of a
/// node's life (made, dropped, landed, hit, popped, flown out, killed); a view runs the callbacks it is handed and
/// calls the model only to destroy its node, to end a flight to the HUD and to lock its cell briefly after a pop.
/// Views are pooled: <see cref="Reset"/> returns a reused one to its template state.
/// </summary>
public partial class GamePuzzleNode : KX_StageBehaviourEx, IPooledReceiver, IGamePuzzleNode
{
    /// <summary>The part carrying the picture; bounces, tilts and pivots move it.</summary>
    public LayoutRect? _presentationObj;

    /// <summary>The picture is a skeletal animation (the bounce does not move its pivot).</summary>
    public bool IsPuppetNode;

    /// <summary>The main picture (fades, blinks, picture swaps), may be absent.</summary>
    public Image? ImageForAni;

    public Vector3 ImageForAniInitScale = Vector3.One;

    /// <summary>The part that shrinks while a layer wraps the node, may be absent.</summary>
    public Transform? ScalingNode;

    public Vector3 ScalingSize = new(0.95f, 0.95f, 0.95f);
    public Vector3 ScalingOffset = Vector3.Zero;
    public Vector3 ScalingAngle = Vector3.Zero;

    protected float _startDropOutDelay;
    protected float _dieDelay;

    /// <summary>Fall speed, board units per second; the model reads it to carry speed down a column.</summary>
    public float DroppingVelocity;

    /// <summary>The collect count whose effect the view plays; -1 after a reset.</summary>
    public int PlayCollectFX = -1;

    protected readonly List<SceneObject> mEffList = [];
    protected SceneObject? mMergingHintEff;
    protected SceneObject? mItemAllReadyEff;
    protected AnimWithCallBack? mDeadAnim;

    /// <summary>The bound model node, or null.</summary>
    public PuzzleNodeInstance? NodeInstance;

    public readonly List<ViewMaterial> UsedMaterials = [];

    public Vector3 MergeOffset = new(0f, -10f, 0f);

    private bool _unloading;

    /// <summary>The names of this view's animations by kind, made on the first ask (<see cref="GameNodeAniSeqManager"/>).</summary>
    internal string[]? AniSeqIds;

    /// <summary>The presentation object.</summary>
    Image? IGamePuzzleNode.ImageForAni => ImageForAni;

    float IGamePuzzleNode.DroppingVelocity
    {
        get => DroppingVelocity;
        set => DroppingVelocity = value;
    }

    int IGamePuzzleNode.PlayCollectFX
    {
        get => PlayCollectFX;
        set => PlayCollectFX = value;
    }

    PuzzleNodeInstance? IGamePuzzleNode.NodeInstance
    {
        get => NodeInstance;
        set => NodeInstance = value;
    }

    bool IGamePuzzleNode.IsPuppetNode => IsPuppetNode;

    public virtual LayoutRect? PresentationObj => _presentationObj;

    /// <summary>The drop-out delays the pop chose (seconds of puzzle time).</summary>
    public float StartDropOutDelay => _startDropOutDelay;

    public float DieDelay => _dieDelay;

    /// <summary>The effects attached to the view.</summary>
    public IReadOnlyList<SceneObject> Effects => mEffList;

    /// <summary>The scene view of the node's board, or the level's.</summary>
    public GamePuzzleScene? SceneView => NodeInstance?.ParentBoard?.Scene?.SceneView as GamePuzzleScene ?? PuzzleLevelView.SceneView;

    /// <summary>The registry of the node's named animation sequences.</summary>
    public GameNodeAniSeqManager? AniSeqManager => SceneView?.AniSeqManager;

    /// <summary>The cell view of the model node's cell; null when unbound.</summary>
    public GamePuzzleBlock? StayingBlock => NodeInstance?.StayingBlock?.SceneBlock as GamePuzzleBlock;

    protected override void OnCreate()
    {
        if (ImageForAni != null) ImageForAniInitScale = ImageForAni.Transform.LocalScale;
    }

    protected override void OnDestroy()
    {
        if (NodeInstance == null) return;
        NodeInstance.Destroy(true);
        NodeInstance = null;
    }

    /// <summary>Offset of the view from its cell's centre while it stays.</summary>
    public virtual Vector3 GetStayingOffset() => Vector3.Zero;

    /// <summary>Called whenever the view is filed into its row.</summary>
    public virtual void SetPositionZ()
    {
    }

    /// <summary>A generator made the node: it stays hidden inside the generator and falls at <paramref name="velocity"/>.</summary>
    public virtual void BeginDrop(float velocity)
    {
        if (ImageForAni != null)
        {
            ImageForAni.Color = ImageForAni.Color.WithAlpha(0f);
            DroppingVelocity = velocity;
        }
        if (NodeInstance != null) PuzzleLayerServices.Current?.OnNodeBeginDrop(NodeInstance);
    }

    /// <summary>The node left its generator: it shows again.</summary>
    public virtual void DoFadeIn(float duration)
    {
        if (ImageForAni != null) ImageForAni.Color = ImageForAni.Color.WithAlpha(1f);
        if (NodeInstance != null) PuzzleLayerServices.Current?.OnNodeFadeIn(NodeInstance, duration);
    }

    /// <summary>A tap posts the view's click sound; the wind makes it sway.</summary>
    public virtual void DoInfluenceAni(InfluenceParam p)
    {
        if (p == null) return;
        if (p.InfluType == InfluenceType.Click) PuzzleViewSound.PostEvent((CueAudioManager.EventType)GetClickEvent());
        else if (p.InfluType == InfluenceType.Wind) PlayAnimationInWind(p);
    }

    /// <summary>The sound event of a tap on this node.</summary>
    public virtual int GetClickEvent() => (int)CueAudioManager.EventType.ElementTap;

    /// <summary>Fades the picture out over 0.3 s, then calls <paramref name="finish"/> (at once without a picture).</summary>
    public virtual void DoFadeOut(Callback finish)
    {
        if (ImageForAni == null)
        {
            finish?.Invoke();
            return;
        }
        ImageForAni.TweenFade(0f, 0.3f).WithTarget(this).WhenDone(() => finish?.Invoke());
    }

    /// <summary>The birth hook: loaded into the scene, then <paramref name="cb"/> at once.</summary>
    public virtual void DoInit(Callback cb)
    {
        OnLoadToScene();
        cb?.Invoke();
    }

    /// <summary>
    /// The view becomes one cell in size, centred on its parent, upright and unscaled. (A cell-sized box rather than
    /// a stretch over the parent, so the view keeps its size when it is filed into a row container.)
    /// </summary>
    public virtual void ResetSize()
    {
        var rect = SceneObject.Rect;
        if (rect == null)
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = Vector3.One;
            Transform.LocalRotation = Quaternion.Identity;
            return;
        }
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = RectTransformPivotUtility.PivotCenter;
        rect.SizeDelta = new Vector2(GamePuzzleBoard.CellSize, GamePuzzleBoard.CellSize);
        rect.LocalPosition = Vector3.Zero;
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalScale = Vector3.One;
    }

    /// <summary>Returns a pooled view to its template state: picture, scale, rotation, pivot, colour, no effects, no old layer views.</summary>
    public virtual void Reset()
    {
        var presentation = PresentationObj;
        if (presentation != null && !presentation.SceneObject.ActiveSelf)
        {
            presentation.SceneObject.SetActive(true);
            presentation.LocalRotation = Quaternion.Identity;
            RectTransformPivotUtility.SetPivot(presentation, RectTransformPivotUtility.PivotCenter);
            presentation.LocalPosition = Vector3.Zero;
            presentation.LocalScale = Vector3.One;
        }
        _startDropOutDelay = 0f;
        _dieDelay = 0f;
        PlayCollectFX = -1;
        DroppingVelocity = 0f;
        StopAllRoutines();
        ResetSize();
        ResetScaling();
        UnloadEffs();
        if (ImageForAni != null)
        {
            ImageForAni.Enabled = true;
            ImageForAni.Color = Color.White;
            ImageForAni.Transform.LocalRotation = Quaternion.Identity;
            ImageForAni.Transform.LocalScale = ImageForAniInitScale;
        }
        PuzzleLayerServices.Current?.DestroyLayerViewsUnder(SceneObject);
    }

    public virtual void SetDeadAnim(AnimWithCallBack a) => mDeadAnim = a;

    /// <summary>The model node is destroyed (and scored), the link cleared, the view unloaded; nothing on an unbound view.</summary>
    public virtual void Kill()
    {
        if (NodeInstance == null) return;
        var node = NodeInstance;
        NodeInstance = null;
        node.Destroy(false);
        Unload();
    }

    /// <summary>Returns the view's effects to their pools.</summary>
    public virtual void UnloadEffs()
    {
        if (mMergingHintEff != null)
        {
            mEffList.Remove(mMergingHintEff);
            PuzzleLevelHost.UnloadObject(mMergingHintEff);
            mMergingHintEff = null;
        }
        if (mItemAllReadyEff != null)
        {
            mEffList.Remove(mItemAllReadyEff);
            PuzzleLevelHost.UnloadObject(mItemAllReadyEff);
            mItemAllReadyEff = null;
        }
        foreach (var e in mEffList) PuzzleLevelHost.UnloadObject(e);
        mEffList.Clear();
    }

    /// <summary>Stops every animation, drops the effects, plays the death animation when one is set, then goes back to the pool.</summary>
    public virtual void Unload()
    {
        if (_unloading) return;
        _unloading = true;
        var tweens = World.Tweens;
        tweens.KillByTarget(this);
        tweens.KillByTarget(Transform);
        if (PresentationObj != null) tweens.KillByTarget(PresentationObj);
        if (ImageForAni != null) tweens.KillByTarget(ImageForAni);
        AniSeqManager?.KillAllSeqControled(this);
        UnloadEffs();
        var anim = mDeadAnim;
        if (anim != null) anim(DeadInternal);
        else DeadInternal();
    }

    private void DeadInternal()
    {
        mDeadAnim = null;
        _unloading = false;
        PuzzleLevelHost.UnloadObject(SceneObject);
    }

    /// <summary>The merge hint above the node (one at most).</summary>
    public virtual void PlayMergingHint()
    {
        if (mMergingHintEff != null) return;
        var pos = Transform.TransformPoint(new Vector3(0f, GamePuzzleBoard.CellSize * 0.5f, 0f));
        var eff = KX_GameUtility.PlayPooledAutoNew("FX_PromptExchange", Transform, pos, Vector3.One, Quaternion.Identity, null, 0f);
        if (eff == null) return;
        mMergingHintEff = eff;
        mEffList.Add(eff);
    }

    /// <summary>Shows the presentation again, drops the ready effect, then plays the pop.</summary>
    public virtual void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        var presentation = PresentationObj;
        if (presentation != null && !presentation.SceneObject.ActiveSelf) presentation.SceneObject.SetActive(true);
        DestroyItemAllReadyEff();
        if (NodeInstance?.SceneHost?.State == GameState.LastBonus && NodeInstance.IsItemNode())
        {
            PuzzleViewSound.PostEvent(CueAudioManager.EventType.GoldCollection);
        }
        PlayPopAnimation(finishCallBack);
    }

    /// <summary>Back to rest: presentation shown, upright, unscaled, tweens stopped.</summary>
    public virtual void RemoveAnimation()
    {
        var presentation = PresentationObj;
        if (presentation != null && !presentation.SceneObject.ActiveSelf) presentation.SceneObject.SetActive(true);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalScale = Vector3.One;
        World.Tweens.KillByTarget(this);
        if (ImageForAni != null) World.Tweens.KillByTarget(ImageForAni);
    }

    /// <summary>A hit that leaves hit points; node kinds show their damage.</summary>
    public virtual void DoHurt(PuzzlePoppingMethod m)
    {
    }

    /// <summary>Calls <paramref name="finishCallBack"/> after the start delay of puzzle time (at once when 0).</summary>
    public virtual void OnDropOutStart(Callback finishCallBack) => AfterPuzzleTime(_startDropOutDelay, finishCallBack);

    /// <summary>Calls <paramref name="finishCallBack"/> after the die delay of puzzle time (at once when 0).</summary>
    public virtual void OnDropOutDone(Callback finishCallBack) => AfterPuzzleTime(_dieDelay, finishCallBack);

    private static void AfterPuzzleTime(float seconds, Callback finish)
    {
        if (finish == null) return;
        if (seconds <= 0f) finish();
        else StageLogicTimer.Instance.StartTimer(seconds, finish);
    }

    /// <summary>True: the view lives in its row container.</summary>
    public virtual bool NeedSetRow() => true;

    public virtual void OnLoadToScene() => SetRow();

    public virtual float GetDefaultRotation() => 0f;

    public virtual void DoSwitchAnimationStart()
    {
    }

    public virtual void DoDoubleClick(Callback finish) => finish?.Invoke();

    public virtual void PauseNodeIdleEffect(bool bWithScale) => SetWrappedSize(bWithScale);

    public virtual void PlayNodeIdleEffect(bool bWithScale) => SetIdleSize(bWithScale);

    /// <summary>Shrinks the scaling part at once while a layer wraps the node.</summary>
    public virtual void SetWrappedSize(bool bWithScale)
    {
        if (ScalingNode == null || !bWithScale) return;
        ScalingNode.LocalScale = ScalingSize;
        ScalingNode.Rotation = Quaternion.CreateFromYawPitchRoll(ScalingAngle.Y * MathF.PI / 180f, ScalingAngle.X * MathF.PI / 180f, ScalingAngle.Z * MathF.PI / 180f);
        ScalingNode.LocalPosition = ScalingOffset;
    }

    // A view that went back to its pool while a layer held it comes out again at its idle size.
    private void ResetScaling()
    {
        var scaling = ScalingNode;
        if (scaling == null) return;
        scaling.KillTweens();
        scaling.LocalScale = Vector3.One;
        scaling.LocalRotation = Quaternion.Identity;
        scaling.LocalPosition = Vector3.Zero;
    }

    /// <summary>Brings the scaling part back to its idle size over 0.5 s.</summary>
    public virtual void SetIdleSize(bool bWithScale)
    {
        if (ScalingNode == null || !bWithScale) return;
        ScalingNode.TweenScale(Vector3.One, 0.5f).WithTarget(this);
        ScalingNode.TweenEuler(Vector3.Zero, 0.5f).WithTarget(this);
        ScalingNode.TweenLocalMove(Vector3.Zero, 0.5f).WithTarget(this);
    }

    public void BindNodeInstance(PuzzleNodeInstance? n) => NodeInstance = n;

    /// <summary>Back in the pool (a scene switch takes every view back): the link goes, or the old board stays alive.</summary>
    public void OnDespawned() => NodeInstance = null;

    /// <summary>Files the view into its cell's row container of the board view.</summary>
    public void SetRow()
    {
        if (!NeedSetRow()) return;
        var board = NodeInstance?.StayingBlock?.ParentBoard?.BoardView;
        board?.SetNodeToNodeLayer(this, false);
    }

    /// <summary>Above the whole board: under the pooled-effect layer "AllEff".</summary>
    public void MoveToHighestLayer()
    {
        var layer = PuzzleLevelHost.Current?.GetPopEffLayer("AllEff");
        if (layer != null) Transform.SetParent(layer, keepWorld: true);
    }

    public void AttachItemAllreadyEffect(SceneObject? effect) => mItemAllReadyEff = effect;

    public void DestroyItemAllReadyEff()
    {
        if (mItemAllReadyEff == null) return;
        mEffList.Remove(mItemAllReadyEff);
        PuzzleLevelHost.UnloadObject(mItemAllReadyEff);
        mItemAllReadyEff = null;
    }

    public void AddHightlightEffect(SceneObject? effect)
    {
        if (effect != null) mEffList.Add(effect);
    }

    /// <summary>Destroys the model node (scored unless the scene is left), clears the link and unloads unless leaving.</summary>
    public void ClearNode(bool bLeaveScene)
    {
        if (NodeInstance == null) return;
        var node = NodeInstance;
        NodeInstance = null;
        node.Destroy(bLeaveScene);
        if (!bLeaveScene) Unload();
    }

    /// <summary>Calls <paramref name="cb"/> after 0.01 s of puzzle time; nothing moves.</summary>
    public void DoTwist(int x, int y, Callback cb)
    {
        _ = x;
        _ = y;
        if (cb != null) StageLogicTimer.Instance.StartTimer(0.01f, cb);
    }

    public void OnLeavingIdle()
    {
    }

    public void RemoveIndicates()
    {
    }

    /// <summary>No node view answers with a highlight animation.</summary>
    public Tween? PlayIndicateNodeHighLightAnimation() => null;
}
