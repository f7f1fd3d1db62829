namespace Pebblix.Puzzle;

/// <summary>
/// Where the puzzle rules' sounds and the level's music intensity go. The views implement it over the game's sound
/// manager; the level scene registers it in <see cref="PuzzleSound.Output"/>. With none a board is silent.
/// </summary>
public interface IPuzzleSoundOutput
{
    /// <summary>Plays the named effect once.</summary>
    void PlaySFX(string name);

    /// <summary>Plays the effect of the sound cue.</summary>
    void PostEvent(PuzzleSoundCue cue);

    /// <summary>A level is set up: the music intensity follows its statistics from now on, starting calm.</summary>
    void BeginLevelMusic(PuzzleGameStatistics statistics);

    /// <summary>A turn starts or ends: after a calm window of turns the music intensity falls back.</summary>
    void CheckMusicWindow();
}
