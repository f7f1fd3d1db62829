using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The cherry and the empty cherry: the plain pop, with the cherry's own sound.</summary>
public sealed class GamePuzzleNodeCherry : GamePuzzleNode
{
    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        base.DoPop(m, finishCallBack);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.CherryPop);
    }
}
