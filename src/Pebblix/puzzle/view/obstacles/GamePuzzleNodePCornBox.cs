using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The popcorn box: a carton over its four cells that loses puffs as it wears down and bursts into bars.</summary>
public sealed class GamePuzzleNodePCornBox : GameObstacleNode, IGamePuzzleNodePCornBox
{
    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.PCornBoxHurt);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.PCornBoxPop);
        base.DoPop(m, finishCallBack);
    }
}
