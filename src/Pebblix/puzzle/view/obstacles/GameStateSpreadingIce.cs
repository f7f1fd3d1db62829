using System.Numerics;
using Pebblix.Engine.Tweening;
using Pebblix.Engine.UI;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// Spreading ice: a frosted pane over its cell with cracks as its life goes; grown ice frosts over from the ice next
/// to it in <see cref="SpreadingIceDuration"/> seconds.
/// </summary>
public sealed class GameStateSpreadingIce : GamePuzzleState, IGameStateSpreadingIce
{
    /// <summary>The board layer the pane lies in (under the nodes).</summary>
    public const string Layer = SpreadingIce.ViewLayer;

    public float SpreadingIceDuration = 0.4f;

    public bool IsShown => image != null && image.Enabled;

    public override void Reset(int life)
    {
        base.Reset(life);
        Transform.LocalScale = Vector3.One;
        if (image != null) image.Enabled = false;
    }

    /// <summary>Shows the still pane for the life.</summary>
    public void SetShowImage()
    {
        if (image == null || !Pebblix.Engine.World.HasCurrent) return;
        image.Enabled = true;
        image.Sprite = ObstacleArt.Get(World, "SpreadingIce", Math.Clamp(ShownLife, 1, ObstacleArt.IceStages));
        image.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The ice has just grown into <paramref name="cell"/>: it frosts over, then <paramref name="cb"/> runs.</summary>
    public void ShowSpreadingEffect(PuzzleBlockInstance cell, Callback? cb)
    {
        _ = cell;
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterJellyExtend);
        SetShowImage();
        if (image != null)
        {
            image.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);
            image.Transform.TweenScale(Vector3.One, SpreadingIceDuration).WithEase(Ease.OutBack).WithTarget(image.Transform);
        }
        CallBackLater(cb, SpreadingIceDuration);
    }

    public override void Pop(int param, Callback? popFinish)
    {
        ShownLife = param;
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.WaterJellyClear);
        BoardEffects.PlayEffect("FX_PopCyan", Transform.Position, 1f, 1f);
        if (param > 0) SetShowImage();
        popFinish?.Invoke();
        if (param <= 0) OnDead();
    }
}
