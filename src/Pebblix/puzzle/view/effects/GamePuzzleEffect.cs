using System.Numerics;
using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The one entry point of the board's pooled effects: an effect template is taken by name from the level scene's
/// pools (<see cref="PuzzleLevelHost.LoadObjectOrNull(string)"/>), placed at a world position under a parent (by default the
/// effect layer of its own name, so all copies of one effect share a parent) and given back after its time of real
/// time; a time of 0 or less keeps it until its owner gives it back with <see cref="PuzzleLevelHost.UnloadObject"/>.
/// Nothing here loads a resource directly; a name that is in no pool yields null.
/// </summary>
public static partial class GamePuzzleEffect
{
    /// <summary>The effect under its own layer, identity rotation.</summary>
    public static SceneObject? PlayEffect(string path, Vector3 pos, float time, float scale) =>
        PlayEffect(path, OwnLayer(path), pos, Quaternion.Identity, time, scale);

    /// <summary>The effect under its own layer, turned by <paramref name="rotation"/>.</summary>
    public static SceneObject? PlayEffect(string path, Vector3 pos, Quaternion rotation, float time, float scale) =>
        PlayEffect(path, OwnLayer(path), pos, rotation, time, scale);

    /// <summary>The effect under <paramref name="parent"/>, identity rotation.</summary>
    public static SceneObject? PlayEffect(string path, Transform? parent, Vector3 pos, float time, float scale) =>
        PlayEffect(path, parent, pos, Quaternion.Identity, time, scale);

    /// <summary>
    /// The full form: spawns <paramref name="path"/>, puts it at <paramref name="pos"/> under <paramref name="parent"/>
    /// keeping that world position, at its template's own scale (the scale argument has no visible effect), and
    /// gives it back after <paramref name="time"/> seconds of real time when that is above 0.
    /// </summary>
    public static SceneObject? PlayEffect(string path, Transform? parent, Vector3 pos, Quaternion rotation, float time, float scale) =>
        Spawn(path, parent, pos, rotation, time, scale, null);

    // Spawns through the level scene (or straight from the pools on a board without one); the callback runs when the
    // effect goes back, or at once when it cannot be spawned.
    private static SceneObject? Spawn(string path, Transform? parent, Vector3 pos, Quaternion rotation, float time, float scale, Callback? cb)
    {
        var effect = string.IsNullOrEmpty(path) ? null : PuzzleLevelHost.LoadObjectOrNull(path);
        if (effect == null)
        {
            cb?.Invoke();
            return null;
        }
        var t = effect.Transform;
        t.Position = pos;
        t.LocalScale = new Vector3(scale);
        t.LocalRotation = rotation;
        t.SetParent(parent, keepWorld: true);
        t.LocalScale = Vector3.One;
        if (time > 0f && float.IsFinite(time))
        {
            StageTimer.Start(null, time, () =>
            {
                PuzzleLevelHost.UnloadObject(effect);
                cb?.Invoke();
            });
        }
        return effect;
    }

    /// <summary>The effect layer keyed <paramref name="key"/> of the running level scene, or null without one.</summary>
    public static Transform? OwnLayer(string key) => PuzzleLevelHost.Current?.GetPopEffLayer(key);

    /// <summary>The world offset of <paramref name="xScale"/> cells right and <paramref name="yScale"/> cells up in <paramref name="uiRoot"/>.</summary>
    public static Vector3 GetBlockWorldSize(Transform? uiRoot, float xScale, float yScale)
    {
        var size = new Vector2(GamePuzzleBoard.CellSize, GamePuzzleBoard.CellSize);
        var local = new Vector3(size.X * xScale, size.Y * yScale, 0f);
        return uiRoot == null ? local : Vector3.TransformNormal(local, uiRoot.LocalToWorld);
    }

    // The named effects of the items. Positions are the world positions of the named objects.

    public static SceneObject? PlayFlightTrailEffect(Transform itemFlightTrans, Transform? uiRoot)
    {
        ArgumentNullException.ThrowIfNull(itemFlightTrans);
        _ = uiRoot;
        return PlayEffect(EffectNames.PlaneTrail, itemFlightTrans, itemFlightTrans.Position, 0f, 1f);
    }

    public static SceneObject? PlayFlightHitTargetEffect(Transform itemFlightTrans, Transform? uiRoot)
    {
        ArgumentNullException.ThrowIfNull(itemFlightTrans);
        _ = uiRoot;
        BoardShake.Shake(6f, 0.15f);
        return PlayEffect(EffectNames.PlaneHit, itemFlightTrans.Position, 1.5f, 1f);
    }

    public static SceneObject? PlayFlightStartEffect(Transform itemFlightTrans, Transform? uiRoot, PuzzleNodeInstance? node)
    {
        ArgumentNullException.ThrowIfNull(itemFlightTrans);
        _ = uiRoot;
        _ = node;
        return PlayEffect(EffectNames.BombPop, itemFlightTrans.Position, 3f, 1f);
    }

    /// <summary>The area bomb's blast: a burst, a flash and a small shake of the board.</summary>
    public static void PlayAreaEffect(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        PlayEffect(EffectNames.BombPop, transform.Position, 3f, 1f);
        PlayEffect(EffectNames.Shockwave, transform.Position, 0.6f, 1f);
        BoardShake.Shake(10f, 0.25f);
    }

    public static void PlaySuperGunAreaEffect(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        PlayEffect(EffectNames.SuperGunBomb, transform.Position, 3f, 1f);
    }

    /// <summary>The double bomb: the biggest blast, with a screen flash and a strong shake.</summary>
    public static void PlayMergedAreaEffect(PuzzleNodeInstance node)
    {
        var view = node?.SceneNode;
        if (view == null) return;
        PlayEffect(EffectNames.BigPop, view.Transform.Position, 3f, 1f);
        PlayEffect(EffectNames.Shockwave, view.Transform.Position, 0.8f, 1f);
        ScreenFlash(0.35f);
        BoardShake.Shake(22f, 0.5f);
    }

    /// <summary>A white flash over the screen for <paramref name="seconds"/>.</summary>
    public static void ScreenFlash(float seconds) => PlayEffect(EffectNames.ScreenFlash, Vector3.Zero, seconds, 1f);

    public static void PlayHPDownEffcet(GamePuzzleNode gamePuzzleNode, string effectName, float time)
    {
        if (gamePuzzleNode == null || string.IsNullOrEmpty(effectName)) return;
        PlayEffect(effectName, gamePuzzleNode.Transform.Position, time, 1f);
    }

    /// <summary>The rocket-bomb swap flash at the destination cell's node: up-down or side-to-side art.</summary>
    public static void PlayLineBomEffect(PuzzleBlockInstance srcBlock, PuzzleBlockInstance dstBlock)
    {
        if (srcBlock == null || dstBlock == null) return;
        var view = dstBlock.StayingNode?.SceneNode;
        if (view == null) return;
        var dir = PuzzleDirUtility.GetDir(srcBlock.Coord, dstBlock.Coord);
        var name = dir is PuzzleDir.Down or PuzzleDir.Up ? EffectNames.LineBombVertical : EffectNames.LineBombSide;
        PlayEffect(name, view.Transform.Position, 3f, 1f);
    }

    public static SceneObject? PlayItemAllRotateEffect(Transform allTrans, NodeType type)
    {
        ArgumentNullException.ThrowIfNull(allTrans);
        var name = type == NodeType.All ? EffectNames.Compose : EffectNames.UfoStart;
        return PlayEffect(name, allTrans, allTrans.Position, -1f, 1f);
    }

    public static SceneObject? PlayItemAllRotateEndEffect(Transform allTrans, NodeType type)
    {
        ArgumentNullException.ThrowIfNull(allTrans);
        var name = type == NodeType.All ? EffectNames.ComposeEnd : EffectNames.UfoEnd;
        return PlayEffect(name, OwnLayer("ItemAll"), allTrans.Position, 1f, 1f);
    }

    public static void PlayItemAllAllPopEffect(Transform effectTrans)
    {
        ArgumentNullException.ThrowIfNull(effectTrans);
        var pos = effectTrans.Position + GetBlockWorldSize(effectTrans.Parent, -1f, 0f);
        PlayEffect(EffectNames.FiveFivePop, pos, 5f, 1f);
        ScreenFlash(0.5f);
        BoardShake.Shake(26f, 0.7f);
    }

    public static void PlayBoostEffect(Transform trans)
    {
        ArgumentNullException.ThrowIfNull(trans);
        PlayEffect(EffectNames.BoostGlow, trans.Position, 1.5f, 1f);
    }

    public static void PlayDoublePlaneBoostEffect()
    {
        var fx = PlayEffect(EffectNames.DoublePlane, Vector3.Zero, 3f, 1f);
        if (fx != null) fx.Transform.LocalPosition = Vector3.Zero;
    }

    public static SceneObject? PlaySuperGunShootEffect(Transform itemGunTrans, PuzzleDir dir)
    {
        ArgumentNullException.ThrowIfNull(itemGunTrans);
        return PlayEffect(EffectNames.SuperGunShotPrefix + DirName(dir), itemGunTrans.Position, 1f, 1f);
    }

    public static SceneObject? PlaySuperGunSmokeEffect(Transform itemGunTrans)
    {
        ArgumentNullException.ThrowIfNull(itemGunTrans);
        return PlayEffect(EffectNames.SuperGunSmoke, itemGunTrans.Position, 1f, 1f);
    }

    public static SceneObject? PlayItemGeneratedEffect(Transform itemNode)
    {
        ArgumentNullException.ThrowIfNull(itemNode);
        return PlayEffect(EffectNames.Produce, itemNode, itemNode.Position, 1f, 1f);
    }

    /// <summary>The name of a direction as the effect names use it ("None" for none).</summary>
    public static string DirName(PuzzleDir dir) => dir switch
    {
        PuzzleDir.Down => "Down",
        PuzzleDir.Left => "Left",
        PuzzleDir.Up => "Up",
        PuzzleDir.Right => "Right",
        _ => "None",
    };

    // Hooks the callers call where no effect is shown.

    public static void PlaySwapEffect(Transform? src, Transform? dst)
    {
    }

    public static void PlayHighlightEffect(GamePuzzleNode? node)
    {
    }

    public static void PlayLineHitEffect(GamePuzzleNode? gameNode)
    {
    }

    public static void PlayLineLightEffect(GamePuzzleNode? gameNode)
    {
    }

    public static void PlayLineBomEffect(Transform? bomTrans)
    {
    }

    public static void PlayItemAllLineBoltStartEffect(Transform? nodeItemAllTrans, Vector3 direction)
    {
    }

    public static void PlayItemAllNodePopEffect(GamePuzzleNode? node)
    {
    }

    public static void PlayItemAllItemPopEffect(GamePuzzleNode? node)
    {
    }

    public static void PlayItemAllItemReadyToPopEffect(GamePuzzleNode? node)
    {
    }

    public static SceneObject? PlayIndicateNodeEffect(GamePuzzleNode? node) => null;
}
