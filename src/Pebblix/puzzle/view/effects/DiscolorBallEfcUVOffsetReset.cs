using System.Diagnostics.CodeAnalysis;
using Pebblix.Engine;
using Pebblix.Engine.Presentation;

namespace Pebblix.Puzzle.View;

/// <summary>
/// Restarts the scrolling texture of a colour-change effect each time the effect is played (a pooled effect keeps
/// the scroll where it stopped). The colour ball's view runs it on the effect it plays when the effect carries one;
/// the colour ball's own bursts carry none, so their look stays as it is; the "BehaviourCheck" tool scene plays an
/// effect that does.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names of the game's template data.")]
public sealed class DiscolorBallEfcUVOffsetReset : Component
{
    public UvScroll? UVAnimation;

    /// <summary>Turns the scroll off, puts both offsets at -1 and turns it on again.</summary>
    public void DoReset()
    {
        if (UVAnimation == null) return;
        UVAnimation.Enabled = false;
        UVAnimation.OffsetX = -1f;
        UVAnimation.OffsetY = -1f;
        UVAnimation.Enabled = true;
    }
}
