using System.Numerics;
using Pebblix.Engine.Tweening;

namespace Pebblix.Puzzle;

/// <summary>Foam: a bubbly brown mass; a grown foam swells in from the side of the foam it came from.</summary>
public class GamePuzzleNodeFoam : GameObstacleNode
{
    public float ShowFoamTime = 0.35f;

    /// <summary>Shows the foam at once (foam placed by the level, or made by a gift).</summary>
    public void InitWithoutAnim()
    {
        ShowStage();
        var p = PresentationObj;
        if (p != null) p.LocalScale = Vector3.One;
    }

    /// <summary>The foam grows in from <paramref name="dir"/>.</summary>
    public void PlayInitAnim(PuzzleDir dir)
    {
        ShowStage();
        var p = PresentationObj;
        if (p == null) return;
        var from = PuzzleDirUtility.ToVector2(PuzzleDirUtility.GetOppositeDir(dir)) * GamePuzzleBoard.CellSize * 0.5f;
        p.LocalPosition = new Vector3(from, 0f);
        p.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        p.TweenLocalMove(Vector3.Zero, ShowFoamTime).WithTarget(p);
        p.TweenScale(Vector3.One, ShowFoamTime).WithEase(Ease.OutBack).WithTarget(p);
        PuzzleSound.PlaySFX("GrassSpread");
    }
}
