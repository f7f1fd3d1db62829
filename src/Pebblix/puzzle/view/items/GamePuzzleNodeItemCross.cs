using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The plane (Cross) and the base of the plane combinations: one paper plane per flying plane sits in the view. Its
/// pop plays the take-off sound and effect at the first plane, lifts the view onto the merged effect layer and hands
/// the model's callback on after <see cref="PopDelay"/> (a negative value: the drop-out delay). The flying planes
/// themselves are separate objects the plane pop group launches.
/// </summary>
public class GamePuzzleNodeItemCross : GamePuzzleNodeItem
{
    private readonly List<Transform> _planes = [];
    private Vector3[] _orignalPositons = [];
    private Quaternion[] _orignalRotations = [];

    /// <summary>The plane objects in the view, one per plane.</summary>
    public readonly List<Transform> items = [];

    /// <summary>Seconds the view holds the model's pop-finished callback; negative: its drop-out delay.</summary>
    public float PopDelay = -1f;

    /// <summary>The plane's shadow; may be absent.</summary>
    public Image? ShadowImage;

    public override string ItemName => "ItemCross";

    /// <summary>How many planes the view holds.</summary>
    public virtual int PlaneCount => 1;

    /// <summary>The planes ready to fly, refilled on every reset.</summary>
    public IReadOnlyList<Transform> Planes => _planes;

    // The template fills the plane list after the view is made, so the resting places are taken at the first reset.
    private void TakeRestingPlaces()
    {
        var n = Math.Min(PlaneCount, items.Count);
        if (_orignalPositons.Length == n) return;
        _orignalPositons = new Vector3[n];
        _orignalRotations = new Quaternion[n];
        for (var i = 0; i < n; i++)
        {
            _orignalPositons[i] = items[i].LocalPosition;
            _orignalRotations[i] = items[i].LocalRotation;
        }
    }

    /// <summary>The take-off sound.</summary>
    public virtual void PlayFlyPrepareSound() => PuzzleViewSound.PlaySFX("PaperPlaneFly");

    public override void Reset()
    {
        TakeRestingPlaces();
        base.Reset();
        _planes.Clear();
        for (var i = 0; i < _orignalPositons.Length; i++)
        {
            var plane = items[i];
            plane.LocalPosition = _orignalPositons[i];
            plane.LocalRotation = _orignalRotations[i];
            plane.SceneObject.SetActive(true);
            var image = plane.SceneObject.GetComponent<Image>();
            if (image != null)
            {
                image.Enabled = true;
                image.Alpha = 1f;
            }
            _planes.Add(plane);
        }
        if (ShadowImage != null)
        {
            ShadowImage.Color = new Color(0f, 0f, 0f, 0.3f);
            if (ImageForAni != null) ShadowImage.Sprite = ImageForAni.Sprite;
        }
        SetIdleOn(!IsShowingMerge);
    }

    public override float ShowAsMerge() => MergePopInHoldingIdle();

    /// <summary>The node view's drop start; the shadow then takes the picture's (now clear) colour.</summary>
    public override void BeginDrop(float velocity)
    {
        base.BeginDrop(velocity);
        if (ShadowImage != null && ImageForAni != null) ShadowImage.Color = ImageForAni.Color;
    }

    public override void DoFadeIn(float duration)
    {
        base.DoFadeIn(duration);
        if (ShadowImage != null) ShadowImage.Color = new Color(0f, 0f, 0f, 0.3f);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack) => PlanePop(m, finishCallBack);

    /// <summary>The plane pop: take-off sound and effect, release after the pop delay.</summary>
    protected void PlanePop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PlayFlyPrepareSound();
        SetIdleOn(false);
        var first = _planes.Count > 0 ? _planes[0] : Transform;
        GamePuzzleEffect.PlayFlightStartEffect(first, Transform.Parent, NodeInstance);
        Picture?.PlayPop(null);
        _dieDelay = 0f;
        base.DoPop(m, static () => { });
        LiftTo("MergedEff");
        var delay = PopDelay < 0f ? _startDropOutDelay : PopDelay;
        AfterPuzzleTime(delay, finishCallBack);
    }
}
