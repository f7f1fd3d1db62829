using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Tweening;
using Pebblix.Puzzle.Obstacles;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The kinds of drop a <see cref="GameStateDrop"/> shows.</summary>
public enum DropLook
{
    /// <summary>A water drop riding on a node.</summary>
    NodeWater = 0,

    /// <summary>A water drop lying on a cell.</summary>
    CellWater = 1,

    /// <summary>A paint drop: once landed on a resting node it repaints it.</summary>
    Paint = 2,

    /// <summary>A surprise-box drop: once landed it turns its node into the prize.</summary>
    Surprise = 3,
}

/// <summary>
/// The view of a drop: it flies from its launcher onto its node or cell (or sits there from the start), rides on a
/// node's view so it falls with it, and bursts when hit. A paint drop is registered as flying from its attachment to
/// its end; a drop whose owner has lost its view ends at once, so it never holds the board.
/// </summary>
public sealed class GameStateDrop : GamePuzzleState, IDropView
{
    /// <summary>Seconds of the launch flight.</summary>
    public const float FlightTime = 0.5f;

    public DropLook Look;

    private PuzzleBoard? _board;
    private bool _flying;
    private bool _landed;
    private bool _dead;

    public bool IsFlying => _flying;

    public override void Reset(int life)
    {
        base.Reset(life);
        _dead = false;
        _flying = false;
        _landed = false;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (image != null) image.Alpha = 1f;
    }

    public void Attach(Transform? owner, PuzzleBoard? board, Transform? launcher, float delay)
    {
        _board = board;
        if (owner == null)
        {
            Pebblix.Engine.Logging.Log.Error("Attach to a null node ");
            Pop(0, null);
            return;
        }
        if (Look == DropLook.CellWater) Transform.Position = owner.Position;
        else Transform.SetParent(owner, false);
        if (launcher == null)
        {
            Land();
            return;
        }
        _flying = true;
        Transform.Position = launcher.Position;
        Transform.LocalScale = new Vector3(0.4f);
        Transform.TweenMove(owner.Position, FlightTime).WithDelay(MathF.Max(0f, delay)).WithTarget(this);
        Transform.TweenScale(1f, FlightTime).WithDelay(MathF.Max(0f, delay)).WithTarget(this);
        // The landing is timed on the puzzle clock, not by the tween, so a view taken away still lands its layer.
        CallBackLater(Land, MathF.Max(0f, delay) + FlightTime);
    }

    private void Land()
    {
        if (_dead || _landed) return;
        _flying = false;
        _landed = true;
        if (Look != DropLook.CellWater) Transform.LocalPosition = Vector3.Zero;
        if (Look == DropLook.Surprise && logicState is PuzzleStateSurpriseBoxDrop box)
        {
            BoardEffects.PlayEffect("FX_MagicBox_Hit", Transform.Position, 1f, 1f);
            PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterDropPop);
            box.UpdateOwnerProp();
        }
    }

    protected override void OnUpdate()
    {
        if (Look != DropLook.Paint || _dead || logicState is not PuzzleStatePaintDrop drop) return;
        if (drop.Owner?.SceneNode == null)
        {
            // The node lost its view: the drop goes, so the board can settle.
            OnDead();
            return;
        }
        if (!_landed || !drop.IsOwnerIdle()) return;
        BoardEffects.PlayEffect("FX_TargetBucket_" + BoardArt.ColourName(drop.Color), Transform.Position, 1f, 1f);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterDropPop);
        drop.UpdateOwnerColor();
    }

    public override void Pop(int param, Callback? popFinish)
    {
        ShownLife = param;
        if (param > 0)
        {
            CallBackLater(popFinish, 0f);
            return;
        }
        if (_landed && Look is DropLook.NodeWater or DropLook.CellWater)
        {
            BoardEffects.PlayEffect("FX_Bubble01_pp", Transform.Position, 1f, 1f);
            if (Look == DropLook.NodeWater) PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterDropPop);
            else PuzzleSound.PlaySFX("Bubble_Clear");
        }
        _flying = false;
        Transform.KillTweens();
        image?.TweenAlpha(0f, 0.2f).WithTarget(this);
        Transform.TweenScale(1.4f, 0.2f).WithTarget(this);
        CallBackLater(popFinish, 0.2f);
        CallBackLater(OnDead, 0.2f);
    }

    public override void OnDead()
    {
        if (_dead || IsDestroyed) return;
        _dead = true;
        _flying = false;
        if (_board != null) PaintDropManager.For(_board).RemoveFlyingDrop(this);
        Transform.KillTweens();
        base.OnDead();
    }

    public override void DoInfluenceAni(InfluenceParam p)
    {
        if (p?.InfluType is InfluenceType.Click or InfluenceType.Wind) PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterDropClick);
    }
}
