using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Presentation;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The colour bomb (All, All2), in the colour it clears. Its model calls, in order: <see cref="StartWaitAnim"/>, then
/// polls <see cref="IsPlayWaitAnim"/>; <see cref="AddRayTarget"/> once per target; <see cref="UpdateRay"/> for every ray
/// every puzzle frame until all are finished; then <see cref="OnStartRealPop"/>. A ray moves only forward; it is
/// finished by its bolt's arrival, and a ray whose bolt failed to spawn or has died counts as arrived, with a
/// time-out as a last safety net, so a lost bolt never leaves the bomb popping for ever.
/// </summary>
public sealed class GamePuzzleNodeItemAll : GamePuzzleNodeItem, IColourBombView
{
    /// <summary>A ray's bolt that could not be spawned: dead from the start.</summary>
    private sealed class NoBolt : IRayBolt
    {
        public static readonly NoBolt Instance = new();

        public bool IsAlive => false;

        public float Progress => 0f;
    }

    /// <summary>When the bomb's wait animation started (puzzle clock); 0 after a reset.</summary>
    public float _startPopTime;

    /// <summary>Seconds after its start a ray is given up on.</summary>
    public float RayTimeout = RayTracing.DefaultTimeout;

    public override string ItemName => "ItemFive";

    /// <summary>The model node as a colour bomb, or null.</summary>
    public PuzzleItemNodeAll? Owner => NodeInstance as PuzzleItemNodeAll;

    private static EliminateConfiguration.ItemAllEffectPropery Tuning =>
        EliminateConfiguration.Instance?.ItemAllEffectProperty ?? DefaultTuning;

    private static readonly EliminateConfiguration.ItemAllEffectPropery DefaultTuning = new();

    public override void Reset()
    {
        base.Reset();
        _startPopTime = 0f;
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        base.DoPop(m, finishCallBack);
        PresentationObj?.SceneObject.SetActive(false);
    }

    /// <summary>The bomb starts to pop: it rises above the board and spins in its rotate effect.</summary>
    public void StartWaitAnim()
    {
        var state = NodeInstance?.SceneHost?.State;
        if (state is GameState.Running or GameState.LastBonus) PuzzleViewSound.PlaySFX("Rotate");
        LiftTo("AllEff");
        var type = NodeInstance?.Type ?? NodeType.All;
        var fx = GamePuzzleEffect.PlayItemAllRotateEffect(Transform, type);
        if (fx != null) mEffList.Add(fx);
        PresentationObj?.SceneObject.GetComponentInChildren<Animator>(true)?.SetTrigger("Use");
        Picture?.Spin(-1f);
        _startPopTime = PuzzleTimer.time;
    }

    /// <summary>True while the wait animation plays (the model goes on when it turns false).</summary>
    public bool IsPlayWaitAnim() => PuzzleTimer.time <= _startPopTime + Tuning.WaitDelay;

    /// <summary>A new ray to <paramref name="target"/>, starting <see cref="EliminateConfiguration.ItemAllEffectPropery.RayDelay"/> × index from now.</summary>
    public RayTracing AddRayTarget(PuzzleNodeInstance target, int index) =>
        new(target, PuzzleTimer.time + Tuning.RayDelay * index);

    /// <summary>Moves one ray on; true once it is finished (and on every later call).</summary>
    public bool UpdateRay(RayTracing ray)
    {
        ArgumentNullException.ThrowIfNull(ray);
        var now = PuzzleTimer.time;
        if (ray.State == RayState.FINISH) return true;
        if (ray.State != RayState.WAIT_TO_START && RayTimeout > 0f && now - ray.StartTime > RayTimeout + Tuning.WaitRay)
        {
            Log.Warning("[GamePuzzleNodeItemAll] a ray ran past " + RayTimeout.ToString(CultureInfo.InvariantCulture) + " s; it counts as finished");
            ray.State = RayState.FINISH;
            return true;
        }
        switch (ray.State)
        {
            case RayState.WAIT_TO_START:
                if (now < ray.StartTime) return false;
                ray.State = RayState.RAYING;
                // From here the start time is when the ray left, so the bolt follows it by the bolt delay.
                ray.StartTime = now;
                GamePuzzleEffect.PlayItemAllLineBoltStartEffect(Transform, TargetPosition(ray) - Transform.Position);
                if (Tuning.WaitRay <= 0f) Launch(ray);
                return false;
            case RayState.RAYING:
                if (ray.ThunderHead == null)
                {
                    if (now >= ray.StartTime + Tuning.WaitRay) Launch(ray);
                    return false;
                }
                if (!Arrived(ray.ThunderHead)) return false;
                TreatTarget(ray);
                ray.State = RayState.FADING_TO_TARGET;
                return false;
            case RayState.FADING_TO_TARGET:
                if (ray.ThunderHead == null || Arrived(ray.ThunderHead)) ray.State = RayState.FINISH;
                return ray.State == RayState.FINISH;
            default:
                return false;
        }
    }

    // A dead bolt counts as arrived: nothing would ever move it on.
    private static bool Arrived(IRayBolt bolt) => !bolt.IsAlive || bolt.Progress >= 1f;

    private Vector3 TargetPosition(RayTracing ray) => ray.Target?.SceneNode?.Transform.Position ?? Transform.Position;

    private void Launch(RayTracing ray)
    {
        var bomb = NodeInstance;
        LightningBoltEx? bolt = null;
        if (bomb != null && ray.Target != null) bolt = GamePuzzleEffect.PlayItemAllLineBoltEffect(bomb, ray.Target);
        ray.ThunderHead = bolt != null ? bolt : NoBolt.Instance;
    }

    private void TreatTarget(RayTracing ray)
    {
        var target = ray.Target;
        var cell = target?.StayingBlock;
        var owner = Owner;
        if (target != null && owner != null && owner.NeedChange() && cell != null && cell.CanAllPopableSwitch() && target.CanAllPopableSwitch())
        {
            GamePuzzleEffect.PlayItemAllItemReadyToPopEffect(target.SceneNode as GamePuzzleNode);
            var item = ((object)owner as IColourBombChanger)?.ReplaceTargetWithChangeToItem(ray);
            if (item != null) GamePuzzleEffect.PlayItemAllItemPopEffect(item.SceneNode as GamePuzzleNode);
            return;
        }
        if (target != null) GamePuzzleEffect.PlayItemAllNodeReadyToPopEffect(target, static () => { });
    }

    /// <summary>After the ray done delay: the real pop, the final pop, then <paramref name="animCompleteCB"/>.</summary>
    public void OnStartRealPop(IReadOnlyList<RayTracing> rays, Callback animCompleteCB)
    {
        ArgumentNullException.ThrowIfNull(rays);
        AfterPuzzleTime(Tuning.RayDoneDelay, () =>
        {
            RealPop(rays);
            FinalPop(rays);
            animCompleteCB?.Invoke();
        });
    }

    private void RealPop(IReadOnlyList<RayTracing> rays)
    {
        UnloadEffs();
        Picture?.StopSpin();
        GamePuzzleEffect.PlayItemAllRotateEndEffect(Transform, NodeInstance?.Type ?? NodeType.All);
        var change = Owner?.NeedChange() ?? false;
        if (change) return;
        foreach (var ray in rays)
        {
            if (ray.Target?.SceneNode is GamePuzzleNode view) GamePuzzleEffect.PlayItemAllNodePopEffect(view);
        }
    }

    private void FinalPop(IReadOnlyList<RayTracing> rays)
    {
        PuzzleViewSound.PlaySFX("RangeCube_Clear");
        var change = Owner?.NeedChange() ?? false;
        if (rays.Count > 0) GamePuzzleEffect.ScreenFlash(0.2f);
        foreach (var ray in rays)
        {
            var view = ray.Target?.SceneNode;
            if (view != null)
            {
                view.RemoveAnimation();
                if (ray.Target!.IsNormalNode() && !change) view.DestroyItemAllReadyEff();
            }
            if (ray.ThunderHead is LightningBoltEx bolt && !bolt.IsDestroyed) PuzzleLevelHost.UnloadObject(bolt.SceneObject);
        }
    }
}
