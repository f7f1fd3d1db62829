using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The view of an obstacle node painted in stages: one picture per stage of its hit points, a short punch on every
/// hurt, a burst in its own shade on its pop. A kind spanning several cells centres itself on its cells and sizes its
/// picture to them.
/// </summary>
public class GameObstacleNode : GamePuzzleNode, IGameObstacleNode
{
    /// <summary>The picture inside the presentation part.</summary>
    public Image? Picture;

    /// <summary>The picture family in <see cref="ObstacleArt"/>.</summary>
    public string Kind = "";

    /// <summary>The number of stage pictures (stage 1 up to this); 0 for a kind with one picture.</summary>
    public int Stages;

    /// <summary>The burst played on the pop (a pooled effect name), or "".</summary>
    public string PopEffect = "FX_PopNone";

    private bool _reportedStage;

    /// <summary>The hit points of the bound node (0 without one).</summary>
    protected int Hp => NodeInstance?.HitPoint ?? 0;

    public override void Reset()
    {
        base.Reset();
        ShowStage();
    }

    /// <summary>The stage picture for the hit points: clamped to the pictures there are, an out-of-range value logged once.</summary>
    public virtual int StageFor(int hp)
    {
        if (Stages <= 0) return 0;
        if ((hp < 1 || hp > Stages) && hp > 0 && !_reportedStage)
        {
            _reportedStage = true;
            Log.Warning("[" + GetType().Name + "] " + hp + " hit points has no picture of its own; stage " + Math.Clamp(hp, 1, Stages) + " is shown");
        }
        return Math.Clamp(hp, 1, Stages);
    }

    /// <summary>Shows the picture of the current hit points.</summary>
    public void ShowStage()
    {
        if (Picture == null || !World.HasCurrent) return;
        Picture.Sprite = ObstacleArt.Get(World, Kind, StageFor(Hp));
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        ShowStage();
        Punch();
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        if (PopEffect.Length > 0) BoardEffects.PlayEffect(PopEffect, Transform.Position, 1f, 1f);
        base.DoPop(m, finishCallBack);
    }

    /// <summary>A quick squash of the picture.</summary>
    protected void Punch()
    {
        var p = PresentationObj;
        if (p == null) return;
        World.Tweens.KillByTarget(p);
        p.LocalScale = new Vector3(1.12f, 0.9f, 1f);
        p.TweenScale(Vector3.One, 0.18f).WithEase(Ease.OutBack).WithTarget(p);
    }

    /// <summary>Centres the view on its cells and sizes the picture to the rectangle they span.</summary>
    public void AdjustGameNodePosition(IReadOnlyList<PuzzleNodeInstance> subNodes)
    {
        ArgumentNullException.ThrowIfNull(subNodes);
        var sum = Vector3.Zero;
        var n = 0;
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        foreach (var sub in subNodes)
        {
            var cell = sub.StayingBlock;
            var at = sub.SceneNode?.Transform ?? cell?.SceneBlock?.Transform;
            if (at == null || cell == null) continue;
            sum += at.Position;
            n++;
            minX = Math.Min(minX, cell.Coord.x);
            maxX = Math.Max(maxX, cell.Coord.x);
            minY = Math.Min(minY, cell.Coord.y);
            maxY = Math.Max(maxY, cell.Coord.y);
        }
        if (n == 0) return;
        Transform.Position = sum / n;
        var rect = Picture?.SceneObject.Rect;
        if (rect != null) rect.SizeDelta = new Vector2(maxX - minX + 1, maxY - minY + 1) * GamePuzzleBoard.CellSize * 0.96f;
    }
}
