using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Puzzle.View;

/// <summary>
/// The board views' way to the sound: named effects and sound events go to the game's sound manager and event
/// facade when they exist in the running world, and are dropped quietly when no sound manager runs. It is also the
/// output the rules' sounds and the music intensity go through.
/// </summary>
public sealed class PuzzleViewSound : IPuzzleSoundOutput
{
    /// <summary>The one output; it holds no state of its own.</summary>
    public static readonly PuzzleViewSound Shared = new();

    private PuzzleViewSound()
    {
    }

    /// <summary>Plays the named effect once.</summary>
    public static void PlaySFX(string name)
    {
        if (!World.HasCurrent) return;
        KX_GameSoundManager.Instance?.PlaySFX(name);
    }

    /// <summary>Plays the effect named like the sound event.</summary>
    public static void PostEvent(CueAudioManager.EventType type)
    {
        if (!World.HasCurrent || KX_GameSoundManager.Instance == null) return;
        CueAudioManager.Instance?.PostEvent(type);
    }

    void IPuzzleSoundOutput.PlaySFX(string name) => PlaySFX(name);

    void IPuzzleSoundOutput.PostEvent(PuzzleSoundCue cue) => PostEvent(cue switch
    {
        PuzzleSoundCue.LevelStart => CueAudioManager.EventType.LevelStart,
        PuzzleSoundCue.Teleport => CueAudioManager.EventType.Teleport,
        PuzzleSoundCue.CrackerPop4 => CueAudioManager.EventType.CrackerPop4,
        PuzzleSoundCue.LaunchWaterDrop => CueAudioManager.EventType.LaunchWaterDrop,
        PuzzleSoundCue.GrassPop => CueAudioManager.EventType.GrassPop,
        PuzzleSoundCue.JigsawErase => CueAudioManager.EventType.JigsawErase,
        PuzzleSoundCue.JigsawHit => CueAudioManager.EventType.JigsawHit,
        PuzzleSoundCue.StartBonusFlight => CueAudioManager.EventType.StartBonusFlight,
        PuzzleSoundCue.PaperPlaneHit => CueAudioManager.EventType.PaperPlaneHit,
        PuzzleSoundCue.ElementNoMatch => CueAudioManager.EventType.ElementNoMatch,
        PuzzleSoundCue.ElementToWall => CueAudioManager.EventType.ElementToWall,
        PuzzleSoundCue.ExchangeHand => CueAudioManager.EventType.ExchangeHand,
        _ => CueAudioManager.EventType.None,
    });

    void IPuzzleSoundOutput.BeginLevelMusic(PuzzleGameStatistics statistics)
    {
        var audio = PuzzleAudioLogicHandler.Instance;
        audio.Statistics = new PuzzleStatisticsAudio(statistics);
        audio.Reset();
    }

    void IPuzzleSoundOutput.CheckMusicWindow() => PuzzleAudioLogicHandler.Instance.CheckHighLevelKeep();
}
