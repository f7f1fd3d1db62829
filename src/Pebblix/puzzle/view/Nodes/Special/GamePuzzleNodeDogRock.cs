using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The dog rock: hit-point pictures, a growl at each hit, and a last pop that waits a moment before it goes.</summary>
public sealed class GamePuzzleNodeDogRock : GamePuzzleHPNode
{
    public float PopDelay = 0.5f;

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.RockDog);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        var name = GetPoppingEffName();
        if (!string.IsNullOrEmpty(name)) GamePuzzleEffect.PlayEffect(name, Transform.Position, 5f, 1f);
        PuzzleViewSound.PostEvent(CueAudioManager.EventType.RockDog);
        Punch();
        StageTimer.Instance?.StartTimer(PopDelay, () => PlayPopAnimation(finishCallBack));
    }
}
