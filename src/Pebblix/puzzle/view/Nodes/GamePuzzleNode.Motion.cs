/*
 * Drives the timed movement of one node's view: pop, merge appearance, wind sway, landing wobble,
 * flight to the HUD, refused swap and hints. Durations, distances and curves come from the tuning
 * singletons, with literal fallbacks for numbers when the tuning is absent. Wind, wobble and hint
 * tweens go on a sequence kept per view and kind by AniSeqManager; wind and wobble fall back to a
 * fresh sequence targeted at this view. The pop writes _startDropOutDelay and _dieDelay, which
 * OnDropOutStart and OnDropOutDone read later, so the pop has to come first. Tweens that turn or
 * squash the picture put its pivot back to the centre when they finish.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

public partial class GamePuzzleNode
{
    /// <summary>
    /// The pop's timing: the pop burst, the drop-out delays and how long the cell stays locked, by whether the node
    /// merges into an item, counts for a HUD target, or is the first of its pop. The finish runs at once: the
    /// animation never delays the model.
    /// </summary>
    public void PlayPopAnimation(Callback finish)
    {
        var node = NodeInstance;
        var m = node?.PopMethod;
        // Item nodes are never treated as HUD targets here, even if a target position exists for
        // them.
        var target = node != null && !node.IsItemNode() && PuzzleLevelHost.GetTargetPosition(node, out _);
        var g = m?.PoppingGroup;
        var merge = g != null && g.IsMergeToItem();
        // True for a node swept up by an ItemAllColor group, as opposed to the trigger of that
        // group.
        var side = g != null && !ReferenceEquals(g.Trigger, node) && g.GroupType == PuzzlePopGroupType.ItemAllColor;
        // The pattern fails on a null pop method, so a node popped without one counts as not first
        // and takes the short branch below.
        var first = !merge && !side && m is { HasPlayedHighlightEffect: false };
        var normal = node != null && node.IsNormalNode();
        // The burst does not depend on being first: a plain node caught in an ItemAllColor pop
        // bursts too, though it never locks its cell. Merging and target nodes go without it.
        if (!merge && !target && normal) BoardEffects.PlayEffect("FX_Pop" + BoardArt.ColourName(node!.Value), Transform.Position, 1f, 1f);
        var tuning = SwitchConfiguration.Instance;
        var nodePopDelay = EliminateConfiguration.Instance?.ItemAllEffectProperty?.NodePopDelay ?? 0.12f;
        // The order of the cases decides: merge beats target, and target beats the first-of-pop
        // test. Only merge, target and a plain first node reach the lock below. For example, a
        // plain node that is neither merging nor a target, in a pop whose highlight has already
        // played, gets two delays of 0.12 s by default and returns with its cell unlocked.
        float t;
        if (merge)
        {
            t = tuning?.EliminateTimeForMergeItem ?? 0.3f;
        }
        else if (target)
        {
            t = tuning?.EliminateTimeForTargetNode ?? 0.3f;
        }
        else if (!first)
        {
            // Set before finish runs, because finish is called synchronously and may lead straight
            // to the drop-out calls that read both delays.
            _startDropOutDelay = _dieDelay = nodePopDelay;
            finish?.Invoke();
            return;
        }
        else if (!normal)
        {
            finish?.Invoke();
            return;
        }
        else
        {
            _startDropOutDelay = _dieDelay = nodePopDelay;
            t = tuning?.EliminateDefaultTime ?? 0.3f;
        }
        var cell = node?.StayingBlock;
        // A tuned time of exactly 0 means no lock at all.
        if (t != 0f && cell != null)
        {
            // The timer's closure holds this cell, so the unlock reaches the cell that was locked
            // even if the node has left it by then.
            cell.Lock(true);
            StageLogicTimer.Instance.StartTimer(t, () => cell.Lock(false));
        }
        finish?.Invoke();
    }

    /// <summary>The merge appearance: from the start scale up past full size and back; returns its length in seconds.</summary>
    public virtual float ShowAsMerge()
    {
        var tuning = SwitchConfiguration.Instance;
        var startScale = tuning?.MergeStartScale ?? 0.4f;
        var maxScale = tuning?.MergeMaxScale ?? 1.2f;
        var up = tuning?.MergeTimeFromStartToMax ?? 0.25f;
        var down = tuning?.MergeTimeFromMaxToOne ?? 0.05f;
        var presentation = PresentationObj;
        // The same length is returned without a picture, 0.25 + 0.05 = 0.3 s by default, so a
        // caller's wait does not depend on one.
        if (presentation == null) return up + down;
        // Read before the start scale overwrites it: the second tween returns to this scale, not
        // to a fixed one.
        var s = presentation.LocalScale;
        presentation.LocalScale = new Vector3(startScale);
        var seq = Tweens.Sequence().WithTarget(this);
        seq.Append(presentation.TweenScale(maxScale, up));
        seq.Append(presentation.TweenScale(s, down));
        return up + down;
    }

    /// <summary>The wind sway of a resting node, away from the cell the wind comes from.</summary>
    public void PlayAnimationInWind(InfluenceParam p)
    {
        ArgumentNullException.ThrowIfNull(p);
        var node = NodeInstance;
        var presentation = PresentationObj;
        if (node == null || presentation == null || !node.IsInState(PuzzleNodeFSM.StateUniqueId.Idle)) return;
        var tuning = DroppingConfiguration.Instance;
        // Both stay 0 without tuning; the sequence then runs its full time without visible
        // movement.
        var distance = 0f;
        var angle = 0f;
        tuning?.GetNodeInWindProperty(node.Type.ToString(), out distance, out angle);
        var from = p.InfluSourceBlock;
        var cell = node.StayingBlock;
        var dir = from != null && cell != null ? PuzzleDirUtility.GetDir(from.Coord, cell.Coord) : PuzzleDir.None;
        var v = PuzzleDirUtility.ToVector2(dir) * distance;
        // One tuned angle serves all directions; its sign is flipped for Up and Right, so 5
        // becomes -5 there.
        if (dir is PuzzleDir.Up or PuzzleDir.Right) angle = -angle;
        var time = tuning?.NodeAniTime ?? 0.7f;
        var seq = AniSeqManager?.GetAnimationSequence(this, GameNodeAniSeqManager.SeqAniType.Wind) ?? Tweens.Sequence().WithTarget(this);
        seq.Append(Transform.TweenLocalMove(new Vector3(v.X, v.Y, 0f), time).Relative().Additive().WithEase(tuning?.NodeMoveCurve));
        RectTransformPivotUtility.ResetPivotInDoTween(presentation);
        // Inserted at 0 so the turn runs together with the move instead of after it.
        seq.Insert(0f, presentation.TweenEuler(new Vector3(0f, 0f, angle), time).Relative().Additive().WithEase(tuning?.NodeRotateCurve));
        seq.WhenDone(() => RectTransformPivotUtility.SetPivot(presentation, RectTransformPivotUtility.PivotCenter));
    }

    /// <summary>
    /// The landing wobble: a tilted picture (not a colour bomb) is turned upright; otherwise a small bump in the
    /// direction of travel. Posts the landing sound. Nothing (and no callback) on an unbound view.
    /// </summary>
    public void DoDither(PuzzleDir dir, Callback? cb)
    {
        var node = NodeInstance;
        if (node == null) return;
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.ElementFall);
        var tuning = DroppingConfiguration.Instance;
        var seq = AniSeqManager?.GetAnimationSequence(this, GameNodeAniSeqManager.SeqAniType.Dither) ?? Tweens.Sequence().WithTarget(this);
        var presentation = PresentationObj;
        var time = tuning?.DitherTime ?? 0.3f;
        // Taken as a signed angle so the picture turns the short way: 350 becomes -10, and the
        // relative turn is +10 instead of -350.
        var tilt = presentation == null ? 0f : NormalizeAngle(presentation.LocalEulerAngles.Z);
        if (presentation != null && MathF.Abs(tilt) > 1f && node.Type != NodeType.All)
        {
            RectTransformPivotUtility.ResetPivotInDoTween(presentation);
            seq.Append(presentation.TweenEuler(new Vector3(0f, 0f, -tilt), time).Relative().Additive().WithEase(tuning?.DroppingCurve)
                .WhenDone(() => RectTransformPivotUtility.SetPivot(presentation, RectTransformPivotUtility.PivotCenter)));
        }
        else
        {
            Transform.LocalRotation = Quaternion.Identity;
            // The key scales the distance directly and the time by its square root, the relation
            // of motion under constant acceleration. With the defaults, 0.01 * 10 gives 0.1 units
            // and 0.1 * 0.3 gives 0.03 s.
            var k = tuning?.WeakenKey ?? 0.01f;
            var d = k * (tuning?.DitherDistance ?? 10f);
            var bumpTime = MathF.Sqrt(k) * time;
            // Any other direction gives a zero bump; the tween is still appended, so the callback
            // still has a sequence to wait for.
            var bump = dir switch
            {
                PuzzleDir.Down => new Vector3(0f, -d, 0f),
                PuzzleDir.Left => new Vector3(d, 0f, 0f),
                PuzzleDir.Right => new Vector3(-d, 0f, 0f),
                PuzzleDir.Up => new Vector3(0f, d, 0f),
                _ => Vector3.Zero,
            };
            seq.Append(Transform.TweenLocalMove(bump, bumpTime).Relative().Additive().WithEase(tuning?.DitherCurve));
        }
        if (cb != null) seq.WhenDone(() => cb());
    }

    /// <summary>
    /// The remainder keeps the sign and lies strictly between -360 and 360, so one correction is
    /// enough to reach -180 to 180. For example, -270 becomes 90, while 180 and -180 stay as they
    /// are.
    /// </summary>
    private static float NormalizeAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    /// <summary>After the kind's drop delay of real time, flies to the HUD target; its end tells the model the node has left.</summary>
    public virtual void PlayNodeDropOutAnimation(Vector3 target)
    {
        var node = NodeInstance;
        // Stays 0 for an unbound view or without tuning, and the flight then starts at once.
        var delay = 0f;
        if (node != null) DroppingConfiguration.Instance?.GetNodeDropDelay(node.Type, out delay);
        void Fly() => BoardEffects.PlayNodeDropOutAnimation(target, this, OnFlightDone, 0f);
        if (delay > 0f) StageTimer.Start(this, delay, Fly);
        else Fly();
    }

    /// <summary>
    /// The link is read when the flight ends, so a view unbound on the way still plays the sound
    /// but tells no model node.
    /// </summary>
    private void OnFlightDone()
    {
        PuzzleViewSound.PlaySFX("CollectItem");
        NodeInstance?.DoDropOutDone(false);
    }

    /// <summary>The squash against an edge the swap cannot cross.</summary>
    public virtual void PlayCannotSwitchBounceAnimation(PuzzleDir dir)
    {
        var presentation = PresentationObj;
        if (presentation == null) return;
        var tuning = SwitchConfiguration.Instance;
        var b = tuning?.CannotSwitchBounceScale ?? Vector3.Zero;
        // The tuned squash is written for vertical swaps; swapping X and Y turns it for horizontal
        // ones, so (0.1, -0.2, 0) becomes (-0.2, 0.1, 0).
        if (dir is PuzzleDir.Left or PuzzleDir.Right) b = new Vector3(b.Y, b.X, b.Z);
        if (!IsPuppetNode)
        {
            var step = PuzzleDirUtility.ToVector2(dir);
            // Maps a step of -1 to 1 onto a pivot of 0 to 1: (1, 0) gives (1, 0.5), the middle of
            // the right edge, so the squash presses against that side.
            RectTransformPivotUtility.SetPivotInDoTween(presentation, (step + Vector2.One) * 0.5f);
        }
        presentation.TweenScale(b, tuning?.CannotSwitchBounceTime ?? 0.2f).Relative().Additive().WithEase(tuning?.CannotSwitchBounceCurve).WithTarget(this)
            .WhenDone(() =>
            {
                // Rest values are written outright, since the tween was relative; the position
                // comes last because changing the pivot can shift it.
                presentation.LocalScale = Vector3.One;
                RectTransformPivotUtility.SetPivot(presentation, RectTransformPivotUtility.PivotCenter);
                presentation.LocalPosition = Vector3.Zero;
            });
    }

    /// <summary>The hint nudge towards (x, y); skipped while a hint of this view plays.</summary>
    public void PlayHintSwitchNodeAnimation(int item, int x, int y)
    {
        _ = item;
        var manager = AniSeqManager;
        var cell = NodeInstance?.StayingBlock;
        // A second hint on top of a running one would add its relative move to the first.
        if (manager == null || cell == null || manager.IsPlayingTween(this, GameNodeAniSeqManager.SeqAniType.Hint)) return;
        var tuning = SwitchConfiguration.Instance;
        var dir = PuzzleDirUtility.GetDir(cell.Coord, new FastVector2Int(x, y));
        var v = PuzzleDirUtility.ToVector2(dir) * (tuning?.HintSwitchMoveDistance ?? 10f);
        var time = tuning?.HintTime ?? 1.5f;
        var seq = manager.GetAnimationSequence(this, GameNodeAniSeqManager.SeqAniType.Hint);
        seq.Append(Transform.TweenLocalMove(new Vector3(v, 0f), time).Relative().Additive().WithEase(tuning?.HintSwitchMoveCurve));
        seq.Insert(0f, Transform.TweenScale(tuning?.HintSwitchMaxScale ?? 1.3f, time).WithEase(tuning?.HintSwitchScaleCurve));
    }

    /// <summary>The hint tilt; true when it started.</summary>
    public bool PlayHintStaticNodeAnimation(int item)
    {
        _ = item;
        var manager = AniSeqManager;
        // False tells the caller that no tilt was started, either for want of a manager or because
        // a hint is already playing.
        if (manager == null || manager.IsPlayingTween(this, GameNodeAniSeqManager.SeqAniType.Hint)) return false;
        var tuning = SwitchConfiguration.Instance;
        var time = tuning?.HintTime ?? 1.5f;
        var seq = manager.GetAnimationSequence(this, GameNodeAniSeqManager.SeqAniType.Hint);
        seq.Append(Transform.TweenEuler(new Vector3(0f, 0f, tuning?.HintStaticMaxRotateAngle ?? 5f), time).WithEase(tuning?.HintStaticRotateCurve));
        seq.Insert(0f, Transform.TweenScale(tuning?.HintSwitchMaxScale ?? 1.3f, time).WithEase(tuning?.HintSwitchScaleCurve));
        return true;
    }

    /// <summary>A plain node merging into an item glows in its colour above the board.</summary>
    public void AddMergingEff(PuzzleNodeInstance? trigger)
    {
        _ = trigger;
        var node = NodeInstance;
        if (node == null || node.Type != NodeType.Normal) return;
        var eff = BoardEffects.PlayEffect("FX_ProducePop_" + BoardArt.ColourName(node.Value).ToLowerInvariant(), Transform.Position, 0f, 1f);
        var upper = SceneView?.GetGridLayer("NodeUpperLayer");
        // The view is raised before the effect is checked, so it rises above the board even when
        // no effect could be loaded.
        if (upper != null) Transform.SetParent(upper, keepWorld: true);
        if (eff == null) return;
        eff.Transform.SetParent(Transform, keepWorld: false);
        // Set after parenting, so the offset is measured from this view and the glow travels with
        // it.
        eff.Transform.LocalPosition = MergeOffset;
        // Listed so that UnloadEffs hands it back to its pool.
        mEffList.Add(eff);
    }
}
