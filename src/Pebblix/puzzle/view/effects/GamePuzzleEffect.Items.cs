using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

public static partial class GamePuzzleEffect
{
    /// <summary>
    /// The rocket of a line: spawned <paramref name="blockOffset"/> cells away from <paramref name="transform"/>,
    /// facing <paramref name="dir"/>, given back after the line's destroy delay plus <paramref name="extraDelay"/>.
    /// Null when the effect cannot be spawned.
    /// </summary>
    public static GamePuzzleLineFX? PlayLineEffect(Transform transform, Vector2 dir, Vector2 blockOffset, bool isNormalItem, float extraDelay, bool isSupperHammer)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _ = isNormalItem;
        _ = isSupperHammer;
        var pos = transform.Position + GetBlockWorldSize(transform.Parent, blockOffset.X, blockOffset.Y);
        var name = LineEffectName(dir);
        var destroyDelay = EliminateConfiguration.Instance?.LineDestroyDelay ?? 1f;
        var fx = PlayEffect(name, pos, destroyDelay + extraDelay, 1f);
        var line = fx?.GetComponent<GamePuzzleLineFX>();
        if (line == null) return null;
        line.SetDirection(dir.X == 0f);
        line.Reset();
        PuzzleViewSound.PlaySFX("RowCube_Clear");
        return line;
    }

    /// <summary>"FX_Line_daodan" with the side the rocket flies to; a zero direction counts as up.</summary>
    public static string LineEffectName(Vector2 dir)
    {
        if (dir.X == -1f) return EffectNames.LinePrefix + "_Left";
        if (dir.X != 0f) return EffectNames.LinePrefix + "_Right";
        return dir.Y == -1f ? EffectNames.LinePrefix + "_Down" : EffectNames.LinePrefix + "_Up";
    }

    /// <summary>
    /// A lightning bolt from the source node's view to the target's, kept until its owner gives it back; null when
    /// either view is missing or the bolt cannot be spawned.
    /// </summary>
    public static LightningBoltEx? PlayItemAllLineBoltEffect(PuzzleNodeInstance srcNode, PuzzleNodeInstance targetNode)
    {
        var source = srcNode?.SceneNode;
        var target = targetNode?.SceneNode;
        if (source == null || target == null) return null;
        var fx = PlayEffect(EffectNames.LightningBolt, OwnLayer(EffectNames.LightningBolt), source.Transform.Position, 0f, 1f);
        var bolt = fx?.GetComponent<LightningBoltEx>();
        if (bolt == null)
        {
            if (fx != null) PuzzleLevelHost.UnloadObject(fx);
            return null;
        }
        bolt.SetTarget(target.Transform, source.Transform);
        var tint = srcNode!.Value;
        bolt.Tint = (int)tint >= 0 ? Color.Lerp(BoardArt.ColourOf(tint), Color.White, 0.15f) : new Color(0.55f, 0.8f, 1f, 1f);
        return bolt;
    }

    /// <summary>
    /// A colour bomb's ray has reached <paramref name="node"/>: the view rises above the board, steps aside (not when a
    /// layer holds it in place), shows its colour's ready glow and swings until it pops. The callback is not called.
    /// </summary>
    public static void PlayItemAllNodeReadyToPopEffect(PuzzleNodeInstance node, Callback? completeCallbck)
    {
        _ = completeCallbck;
        var view = node?.SceneNode as GamePuzzleNode;
        if (view == null) return;
        var tuning = EliminateConfiguration.Instance?.ItemAllEffectProperty;
        var held = !node!.CanAllPopableSwitch() || node.StayingBlock is { } cell && !cell.CanAllPopableSwitch();
        var offset = held ? Vector3.Zero : tuning?.NodeOffset ?? new Vector3(0f, 20f, 0f);
        var upper = view.SceneView?.GetGridLayer("NodeUpperLayer");
        if (upper != null) view.Transform.SetParent(upper, keepWorld: true);
        var swing = tuning?.NodeOffsetRotate ?? new Vector3(0f, 0f, -10f);
        var swingTime = tuning?.NodeOffsetRotateTime ?? 0.1f;
        view.Transform.TweenLocalMove(offset, tuning?.NodeOffsetTime ?? 0.1f).Relative().WithTarget(view).WhenDone(() =>
        {
            var image = view.ImageForAni;
            if (image == null || !image.IsActiveAndEnabled) return;
            var name = node.Type == NodeType.JigsawPiece ? EffectNames.AllReadyJigsaw : EffectNames.AllReadyPrefix + BoardArt.ColourName(node.Value);
            var glow = PlayEffect(name, image.Transform, image.Transform.Position, image.Transform.Rotation, 0f, 1f);
            if (glow != null) view.AttachItemAllreadyEffect(glow);
            view.Transform.LocalEulerAngles += swing;
            view.Transform.TweenEuler(view.Transform.LocalEulerAngles - 2f * swing, swingTime).WithLoops(-1, LoopMode.Yoyo).WithTarget(view);
        });
    }

    /// <summary>
    /// Moves every merged view onto the new item at once with the merge curve, each glowing; the callback runs once
    /// when the glide completes (also when its tweens are killed first, so a merge never waits for ever), and at once
    /// when there is nothing to move.
    /// </summary>
    public static void PlayMergeEffect(PuzzleNodeInstance mergeToNode, IReadOnlyList<PuzzleNodeInstance> mergeNodes, Callback? finishCallback)
    {
        var to = mergeToNode?.SceneNode as Component ?? mergeToNode?.StayingBlock?.SceneBlock as Component;
        var main = PuzzleLevelHost.Current;
        var duration = main?.MergingItemDuration ?? 0.25f;
        if (to == null || mergeNodes == null || mergeNodes.Count == 0)
        {
            finishCallback?.Invoke();
            return;
        }
        var seq = Tweens.Sequence();
        var target = to.Transform.Position;
        foreach (var n in mergeNodes)
        {
            var view = n?.SceneNode;
            if (view == null) continue;
            seq.Insert(0f, view.Transform.TweenMove(target, duration).WithEase(main?.MergingItem));
            view.AddMergingEff(mergeToNode);
        }
        var finished = false;
        void Finish()
        {
            if (finished) return;
            finished = true;
            finishCallback?.Invoke();
        }
        seq.WhenDone(Finish).WhenKilled(Finish);
    }

    /// <summary>The plane picture turns to its launch heading and swells to the popping scale.</summary>
    public static void PlayFlightLaunchScaleEffect(Transform imageForAnim, float angle)
    {
        ArgumentNullException.ThrowIfNull(imageForAnim);
        imageForAnim.SceneObject.SetActive(true);
        imageForAnim.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var config = EliminateConfiguration.Instance;
        var scale = config?.PlanePoppingScale ?? Vector3.One;
        if (scale == Vector3.Zero) scale = new Vector3(1.3f);
        imageForAnim.TweenScale(scale, config?.PlanePoppingScaleDuration ?? 0.2f).WithEase(config?.PlanePoppingCurve);
    }

    /// <summary>
    /// The double colour bomb's switch: the combo sound, and the effect at the left or upper cell of the pair for the
    /// switch time; <paramref name="cb"/> runs when it goes back (at once when it cannot be spawned).
    /// </summary>
    public static void PlayItemALLALLSwitchAnimation(PuzzleBlockInstance srcB, PuzzleBlockInstance dstB, Callback? cb)
    {
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.LightningLightningCombo);
        if (srcB == null || dstB == null)
        {
            cb?.Invoke();
            return;
        }
        var d = PuzzleDirUtility.GetDir(srcB.Coord, dstB.Coord);
        var name = EffectNames.FiveFiveSwitchPrefix + DirName(d);
        var at = d is PuzzleDir.Left or PuzzleDir.Up ? dstB.SceneBlock : srcB.SceneBlock;
        var time = EliminateConfiguration.Instance?.ItemAllEffectProperty?.ALLALLSwitchTime ?? 1.4f;
        var pos = at?.Transform.Position ?? Vector3.Zero;
        if (time <= 0f)
        {
            PlayEffect(name, OwnLayer(name), pos, 0f, 1f);
            return;
        }
        Spawn(name, OwnLayer(name), pos, Quaternion.Identity, time, 1f, cb);
    }

    /// <summary>The glove's effect under the node view for <paramref name="time"/>, with the board's tap mask shown meanwhile.</summary>
    public static SceneObject? PlayUsingExchangeGloveEffect(GamePuzzleNode node, float time, float scale)
    {
        if (node == null) return null;
        PuzzleLevelHost.Current?.UpdateClickMask(true);
        StageLogicTimer.Instance.StartTimer(time, () => PuzzleLevelHost.Current?.UpdateClickMask(false));
        return PlayEffect(EffectNames.ExchangeGlove, node.Transform, node.Transform.Position, time, scale);
    }

    /// <summary>A water bubble from <paramref name="start"/> to <paramref name="end"/> over <paramref name="duration"/>.</summary>
    public static SceneObject? PlaySuperGunBubbleEffect(Vector3 start, Transform end, float duration)
    {
        ArgumentNullException.ThrowIfNull(end);
        var fx = PlayEffect(EffectNames.SuperGunBubble, start, duration + 1f, 1f);
        fx?.Transform.TweenMove(end.Position, duration).WithEase(Ease.OutQuad);
        return fx;
    }

    /// <summary>The grass layer's rustle at the cell, in one of its two looks.</summary>
    public static void PlayGrassEffect(PuzzleBlockInstance block)
    {
        var view = block?.SceneBlock;
        if (view == null) return;
        var name = TesselRandom.Range(0, 2) == 0 ? EffectNames.GrassH : EffectNames.GrassV;
        var layer = view.BlockInstance?.ParentBoard?.Scene?.SceneView?.GetGridLayer("BlockStatusLayer");
        PlayEffect(name, layer, view.Transform.Position, 1f, 1f);
    }

    public static void PlayChainEffect(Component gamePuzzleState, int state)
    {
        if (gamePuzzleState == null || state > 1) return;
        PlayEffect(state == 1 ? EffectNames.Chain1 : EffectNames.Chain2, gamePuzzleState.Transform.Position, 5f, 1f);
    }

    public static void PlayChain2Effect(Component gamePuzzleState, int state)
    {
        if (gamePuzzleState == null || state > 1) return;
        PlayEffect(state == 1 ? EffectNames.Ice2 : EffectNames.Ice1, gamePuzzleState.Transform.Position, 5f, 1f);
    }

    /// <summary>The flight of a node view to a HUD target (the board's curve flight).</summary>
    public static void PlayNodeDropOutAnimation(Vector3 target, Component host, Action? onComplete, float delay) =>
        BoardEffects.PlayNodeDropOutAnimation(target, host, onComplete, delay);
}
