using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The collectible pieces: the frame sound as one starts to leave through an exit.</summary>
public sealed class GamePuzzleNodeSpice : GamePuzzleNode
{
    public override void OnDropOutStart(Callback finishCallBack)
    {
        PuzzleSound.PlaySFX("ObtainFrame");
        base.OnDropOutStart(finishCallBack);
    }
}
