using Pebblix.Engine;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// The rules' one way to the sound: named effects, sound cues and the music intensity go to the registered output
/// while an engine world runs, and are dropped quietly when none is registered (a board run by a test or a tool is
/// silent).
/// </summary>
public static class PuzzleSound
{
    private sealed class Slot
    {
        public IPuzzleSoundOutput? Output;
    }

    /// <summary>The output of the running engine world (a new world starts with none).</summary>
    public static IPuzzleSoundOutput? Output
    {
        get => PerWorld<Slot>.Current.Output;
        set => PerWorld<Slot>.Current.Output = value;
    }

    /// <summary>Plays the named effect once.</summary>
    public static void PlaySFX(string name)
    {
        if (!World.HasCurrent) return;
        Output?.PlaySFX(name);
    }

    /// <summary>Plays the effect of the sound cue.</summary>
    public static void PostEvent(PuzzleSoundCue cue)
    {
        if (!World.HasCurrent) return;
        Output?.PostEvent(cue);
    }
}
