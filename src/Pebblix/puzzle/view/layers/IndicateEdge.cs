using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The outline of the cells a booster or a tutorial step marks: it fades in when placed and out when taken away.
/// No screen of the game uses it; the widget check scene shows it.
/// </summary>
public sealed class IndicateEdge : GameStatePan
{
    /// <summary>Seconds of the fades: the switch tuning's outline fade (0.5 s without it).</summary>
    public static float OutlineFadeTime => SwitchConfiguration.Instance?.OutlineFadeTime ?? 0.5f;

    protected override string? LayerName => "NodeBelowLayer";

    public override void AddToTarget(PuzzleBlockInstance cell, int groupId)
    {
        base.AddToTarget(cell, groupId);
        if (image == null) return;
        image.Alpha = 0f;
        image.TweenAlpha(1f, OutlineFadeTime);
    }

    public override void RemoveFromTarget()
    {
        if (image == null)
        {
            base.RemoveFromTarget();
            return;
        }
        image.TweenAlpha(0f, OutlineFadeTime).WhenDone(() => base.RemoveFromTarget());
    }
}
