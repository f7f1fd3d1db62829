using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A popcorn bar over two cells, turned upright on a vertical pair; it draws above the board while it flies.</summary>
public sealed class GamePuzzleNodePCornBar : GameObstacleNode, IGamePuzzleNodePCornBar
{
    public const int DefaultSorting = 31;
    public const int FlyingOrder = 119;

    private PuzzleDir _dir = PuzzleDir.Right;

    /// <summary>The direction the bar lies in (Up: vertical).</summary>
    public PuzzleDir Direction => _dir;

    /// <summary>True while the bar flies.</summary>
    public bool IsFlying { get; private set; }

    /// <summary>Before the flight: turned for its pair, shown at two hit points, above the board.</summary>
    public void SetDirection(PuzzleDir dir)
    {
        _dir = dir;
        var p = PresentationObj;
        if (p != null) p.LocalAngle = dir == PuzzleDir.Up ? 90f : 0f;
        if (Picture != null && World != null) Picture.Sprite = ObstacleArt.Get(World, Kind, 2);
        IsFlying = true;
        MoveToHighestLayer();
    }

    /// <summary>Landed: back to the board's order.</summary>
    public void StopFlying()
    {
        IsFlying = false;
        SetRow();
        ShowStage();
    }

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.PCornBarHurt);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.PCornBarPop);
        base.DoPop(m, finishCallBack);
    }

    /// <summary>The bar keeps its turn: the base reset would stand it upright.</summary>
    public override void Reset()
    {
        base.Reset();
        var p = PresentationObj;
        if (p != null) p.LocalAngle = _dir == PuzzleDir.Up ? 90f : 0f;
    }
}
