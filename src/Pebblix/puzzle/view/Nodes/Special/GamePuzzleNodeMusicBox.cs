using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Puzzle.View;

/// <summary>The music box (and the empty one): hit-point pictures, a lock-break burst at 2, its chime per hit, a delayed last pop.</summary>
public sealed class GamePuzzleNodeMusicBox : GamePuzzleHPNode
{
    public float PopDelay = 0.5f;

    /// <summary>The chime of a hit, by the hit points it leaves (entry 0 also the last pop).</summary>
    public CueAudioManager.EventType[] SoundEffects = [CueAudioManager.EventType.MusicBox1, CueAudioManager.EventType.MusicBox2, CueAudioManager.EventType.MusicBox3];

    public override void DoHurt(PuzzlePoppingMethod m)
    {
        base.DoHurt(m);
        var hp = HP;
        if (hp == 2) GamePuzzleEffect.PlayEffect("FX_MusicBox_breaklock", Transform.Position, 1f, 1f);
        if (hp >= 0 && hp < SoundEffects.Length) PuzzleViewSound.PostEvent(SoundEffects[hp]);
    }

    public override void DoPop(PuzzlePoppingMethod m, Callback finishCallBack)
    {
        if (SoundEffects.Length > 0) PuzzleViewSound.PostEvent(SoundEffects[0]);
        Punch();
        StageTimer.Instance?.StartTimer(PopDelay, () => BaseDoPop(m, finishCallBack));
    }
}
