using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>A popcorn piece; it draws above the board while it flies to its cell.</summary>
public sealed class GamePuzzleNodePCornPiece : GameObstacleNode, IGamePuzzleNodePCornPiece
{
    public bool IsFlying { get; private set; }

    public override void Reset()
    {
        base.Reset();
        IsFlying = false;
    }

    public void StartToFly()
    {
        IsFlying = true;
        MoveToHighestLayer();
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.PopCornPop);
        base.DoPop(m, finishCallBack);
    }
}
