using Pebblix.Engine;
using Pebblix.UI;

namespace Pebblix.Puzzle;

/// <summary>
/// The board's one way to the sound: named effects and sound events go to the game's sound manager and event
/// facade when they exist in the running world, and are dropped quietly when no sound manager runs (a board run by a
/// test or a tool is silent).
/// </summary>
public static class PuzzleSound
{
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
}
