using System.Collections;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Spreading ice: a frosted pane over its cell with cracks as its life goes, joined to the ice next to it by the
/// "SpreadingIcePan" tiles, and a small crystal (<see cref="GamePuzzleState.image"/>) that wanders along the rim of
/// its cell. Grown ice frosts over from the ice next to it before it shows.
/// </summary>
public sealed class GameStateSpreadingIce : GamePuzzleState, IGameStateSpreadingIce
{
    /// <summary>The board layer the pane lies in (under the nodes).</summary>
    public const string Layer = SpreadingIce.ViewLayer;

    /// <summary>The joined tiles between neighbouring ice.</summary>
    public const string PanName = "SpreadingIcePan";

    public const string CornerTrigger = "corner";
    public const string SingleTrigger = "single";

    // The drift stays near the rim: both coordinates within this, at least one beyond RimInner.
    private const float RimOuter = 45f;
    private const float RimInner = 40f;
    private const int DriftTries = 5;

    private Routine? _drift;

    /// <summary>The crystals the ice shows; the last one is never picked.</summary>
    public List<Sprite?> ShowImage = [];

    /// <summary>The frost that creeps in from the neighbouring ice while the ice grows.</summary>
    public Image? SpreadingEffect;

    /// <summary>The frosted pane of the cell, by life.</summary>
    public Image? Pane;

    /// <summary>The trigger of the last spread: <see cref="CornerTrigger"/>, <see cref="SingleTrigger"/>, or null since the reset.</summary>
    public string? SpreadTrigger { get; private set; }

    public bool IsShown => image != null && image.Enabled;

    /// <summary>True while the crystal wanders.</summary>
    public bool IsDrifting => _drift != null && !_drift.IsDone;

    public override void Reset(int life)
    {
        base.Reset(life);
        StopDrift();
        Transform.LocalScale = Vector3.One;
        if (image != null) image.Enabled = false;
        if (Pane != null) Pane.Enabled = false;
        if (SpreadingEffect != null) SpreadingEffect.Enabled = false;
        SpreadTrigger = null;
    }

    /// <summary>
    /// The ice has just grown into <paramref name="cell"/>: frost creeps in from the side (or corner) where ice is
    /// next to it; after the spread time (puzzle time) the still ice shows and <paramref name="cb"/> runs.
    /// </summary>
    public void ShowSpreadingEffect(PuzzleBlockInstance cell, Callback? cb)
    {
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterJellyExtend);
        var i = SpreadIndex(cell);
        SpreadTrigger = i < 4 ? CornerTrigger : SingleTrigger;
        var duration = EliminateConfiguration.Instance?.SpreadingIceDuration ?? 0.4f;
        if (SpreadingEffect != null)
        {
            SpreadingEffect.Enabled = true;
            SpreadingEffect.Sprite = ObstacleArt.Get(World, i < 4 ? "IceSpreadCorner" : "IceSpreadSingle", 1);
            SpreadingEffect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i % 4 * MathF.PI * 0.5f);
            SpreadingEffect.Color = Color.White.WithAlpha(0f);
            SpreadingEffect.TweenFade(1f, duration).WithTarget(SpreadingEffect);
        }
        StageLogicTimer.Instance.StartTimer(duration, () =>
        {
            if (image != null && IsActiveAndEnabled) SetShowImage();
            if (SpreadingEffect != null) SpreadingEffect.Enabled = false;
            cb?.Invoke();
        });
    }

    /// <summary>
    /// Where the frost comes from: the first of lower-left, lower-right, upper-right, upper-left (corners, 0 to 3),
    /// below, right, above, left (sides, 4 to 7) with ice; 8 with none. Turned by a quarter per step of it.
    /// </summary>
    public static int SpreadIndex(PuzzleBlockInstance cell)
    {
        var l = HasIce(cell, PuzzleDir.Left);
        var r = HasIce(cell, PuzzleDir.Right);
        var u = HasIce(cell, PuzzleDir.Up);
        var d = HasIce(cell, PuzzleDir.Down);
        ReadOnlySpan<bool> order = [l && d, r && d, r && u, l && u, d, r, u, l];
        for (var i = 0; i < order.Length; i++)
        {
            if (order[i]) return i;
        }
        return order.Length;
    }

    private static bool HasIce(PuzzleBlockInstance cell, PuzzleDir dir)
    {
        var n = cell?.ParentBoard?.GetCoordNeighbour(cell, dir);
        return n != null && !n.InvalidBlock && n.PuzzleStatuses.Find(PopableElementType.SpreadingIce) != null;
    }

    /// <summary>Shows the still ice: the pane for the life, the joined tiles around it, and a crystal set wandering.</summary>
    public void SetShowImage()
    {
        if (!Pebblix.Engine.World.HasCurrent) return;
        if (Pane != null)
        {
            Pane.Enabled = true;
            Pane.Sprite = ObstacleArt.Get(World, "SpreadingIce", Math.Clamp(ShownLife, 1, ObstacleArt.IceStages));
        }
        RefreshPan();
        if (image == null) return;
        image.Enabled = true;
        // The design's list leaves its last picture out of the pick.
        var pick = ShowImage.Count > 1 ? ShowImage[World.Random.Range(0, ShowImage.Count - 1)] : null;
        if (pick != null) image.Sprite = pick;
        image.Transform.LocalPosition = NewDriftPosition(World.Random);
        image.Transform.LocalScale = Vector3.One;
        image.SetNativeSize();
        StopDrift();
        _drift = StartRoutine(Drift());
    }

    /// <summary>A spot near the rim of the cell: both coordinates within 45, one at least 40 out; the fifth draw is taken as it is.</summary>
    public static Vector3 NewDriftPosition(Pebblix.Engine.Platform.IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var p = Vector2.Zero;
        for (var i = 0; i < DriftTries; i++)
        {
            p = new Vector2(random.Range(-RimOuter, RimOuter), random.Range(-RimOuter, RimOuter));
            if (MathF.Abs(p.X) >= RimInner || MathF.Abs(p.Y) >= RimInner) break;
        }
        return new Vector3(p, 0f);
    }

    // Engine time: a short wait, a glide to a new spot on the rim, and again while the crystal is out.
    private IEnumerator Drift()
    {
        var tuning = EliminateConfiguration.Instance;
        while (image != null && IsActiveAndEnabled)
        {
            yield return Wait.Seconds(World.Random.Range(tuning?.BubbleWaitMin ?? 0.25f, tuning?.BubbleWaitMax ?? 0.45f));
            if (image == null || !IsActiveAndEnabled) yield break;
            var move = image.Transform.TweenLocalMove(NewDriftPosition(World.Random), tuning?.BubbleMoveDuration ?? 0.3f).WithTarget(image.Transform);
            while (move.IsPlaying) yield return null;
        }
    }

    private void StopDrift()
    {
        if (_drift != null) StopRoutine(_drift);
        _drift = null;
        if (image != null) World.Tweens.KillByTarget(image.Transform);
    }

    protected override void OnDisable() => StopDrift();

    public override void Pop(int param, Callback? popFinish)
    {
        ShownLife = param;
        var at = Transform.Position;
        StageLogicTimer.Instance.StartTimer(EliminateConfiguration.Instance?.SpreadingIceFXDelay ?? 1f, () => BoardEffects.PlayEffect("FX_WaterDrop", at, 2f, 1f));
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterJellyClear);
        if (param > 0 && Pane != null && Pane.Enabled) Pane.Sprite = ObstacleArt.Get(World, "SpreadingIce", Math.Clamp(param, 1, ObstacleArt.IceStages));
        popFinish?.Invoke();
        if (param <= 0) OnDead();
    }

    public override void OnDead()
    {
        var cell = Cell;
        StopDrift();
        base.OnDead();
        RefreshPan(cell);
    }

    private PuzzleBlockInstance? Cell => (logicState as BlockPuzzleState)?.Owner;

    private void RefreshPan() => RefreshPan(Cell);

    /// <summary>Redraws the joined tiles around the cell; a layer with no life left no longer counts as ice.</summary>
    public static void RefreshPan(PuzzleBlockInstance? cell) => SpliceUtility.Refresh(cell, PanName, HoldsIce, -1);

    private static bool HoldsIce(PuzzleBlockInstance cell) =>
        cell.PuzzleStatuses.Find(PopableElementType.SpreadingIce) is PuzzleState { Life: > 0 };
}
