using System.Numerics;
using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle.View;

/// <summary>Hard foam: the foam's view, and a shudder on the hard foam that foam spreads from.</summary>
public sealed class GamePuzzleNodeHardFoam : GamePuzzleNodeFoam, IGamePuzzleNodeHardFoam
{
    /// <summary>The foam spreads from this one.</summary>
    public void PlaySpreadAnim()
    {
        var picture = PresentationObj;
        if (picture == null) return;
        World.Tweens.KillByTarget(picture);
        picture.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        picture.TweenScale(Vector3.One, 0.3f).WithEase(Ease.OutQuad).WithTarget(picture);
    }
}
