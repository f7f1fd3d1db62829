using System.Collections.Concurrent;

namespace Pebblix.Engine.Audio;

/// <summary>
/// The game's stock sounds, made by code: short and soft, each easy to tell apart. Pops climb a pentatonic scale
/// with the group size; the two music loops are in <see cref="MusicLoops"/>.
/// </summary>
public static class GameSounds
{
    // C5 D5 E5 G5 A5: any two pops heard together still sound fine.
    private static readonly float[] PopPitches = [523.25f, 587.33f, 659.26f, 783.99f, 880f];

    // Made once for the whole program (the samples are only ever read), so a new world costs nothing to voice.
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> Made = new(StringComparer.Ordinal);
    private static int _aheadAsked;

    /// <summary>
    /// The stock sound of that name as a clip of its own (every world keeps its own loaded sound on its clip) over
    /// samples made once for the program; null when the name is not a stock one.
    /// </summary>
    public static AudioClip? Shared(string name)
    {
        if (name == null || !SoundNames.All.Contains(name)) return null;
        var made = Once(name).Value;
        return made == null ? null : new AudioClip(made.Name, made.SampleRate, made.Channels, made.Samples);
    }

    /// <summary>
    /// Starts making every stock sound on worker threads (<see cref="AheadWork"/>), the music loops first (the
    /// longest by far), and returns at once; asked again, it does nothing.
    /// </summary>
    public static void MakeAhead()
    {
        if (Interlocked.Exchange(ref _aheadAsked, 1) != 0) return;
        foreach (var name in SoundNames.All.OrderBy(n => SoundNames.IsMusic(n) ? 0 : 1))
        {
            var made = Once(name);
            if (!made.IsValueCreated) AheadWork.Add(() => _ = made.Value, soon: true);
        }
    }

    private static Lazy<AudioClip?> Once(string name) =>
        Made.GetOrAdd(name, n => new Lazy<AudioClip?>(() => Build(n), LazyThreadSafetyMode.ExecutionAndPublication));

    /// <summary>Makes the stock sound of that name; null when the name is not a stock one.</summary>
    public static AudioClip? Build(string name) => name switch
    {
        SoundNames.Pop1 => Pop(1),
        SoundNames.Pop2 => Pop(2),
        SoundNames.Pop3 => Pop(3),
        SoundNames.Pop4 => Pop(4),
        SoundNames.Pop5 => Pop(5),
        SoundNames.Whoosh => Whoosh(),
        SoundNames.Thump => Thump(),
        SoundNames.Shimmer => Shimmer(),
        SoundNames.Chime => Chime(),
        SoundNames.Click => Click(),
        SoundNames.JingleWin => JingleWin(),
        SoundNames.JingleLose => JingleLose(),
        SoundNames.MusicHome => MusicLoops.Home(),
        SoundNames.MusicLevel => MusicLoops.Level(),
        _ => null,
    };

    /// <summary>A round bubbly pop; level 1..5 sets the pitch (clamped).</summary>
    public static AudioClip Pop(int level)
    {
        level = Math.Clamp(level, 1, SoundNames.PopLevels);
        var f = PopPitches[level - 1];
        return new SynthBuffer(0.16f)
            .Tone(0f, Waveform.Sine, f * 1.9f, duration: 0.12f, volume: 1f, new Envelope(0.002f, 0.05f, 0.3f, 0.05f), endFrequency: f)
            .Tone(0f, Waveform.Triangle, f * 2f, duration: 0.07f, volume: 0.25f, new Envelope(0.001f, 0.03f, 0.2f, 0.03f), endFrequency: f * 1.2f)
            .Noise(0f, duration: 0.02f, volume: 0.15f, Envelope.Hit, lowPass: 3000f, seed: (uint)level)
            .Normalize(0.8f)
            .ToClip(SoundNames.Pop(level));
    }

    /// <summary>Air rushing past, rising: rockets.</summary>
    public static AudioClip Whoosh() =>
        new SynthBuffer(0.5f)
            .Noise(0f, duration: 0.5f, volume: 1f, new Envelope(0.18f, 0.1f, 0.8f, 0.25f), lowPass: 300f, endLowPass: 2500f, seed: 7)
            .Noise(0.03f, duration: 0.45f, volume: 0.5f, new Envelope(0.15f, 0.1f, 0.7f, 0.25f), lowPass: 500f, endLowPass: 3500f, seed: 11)
            .Normalize(0.7f)
            .ToClip(SoundNames.Whoosh);

    /// <summary>A deep soft blow: bombs.</summary>
    public static AudioClip Thump() =>
        new SynthBuffer(0.4f)
            .Tone(0f, Waveform.Sine, 150f, duration: 0.38f, volume: 1f, new Envelope(0.002f, 0.3f, 0f, 0.06f), endFrequency: 40f)
            .Noise(0f, duration: 0.08f, volume: 0.5f, Envelope.Hit, lowPass: 500f, seed: 3)
            .Normalize(0.9f)
            .ToClip(SoundNames.Thump);

    /// <summary>A rising sparkle of high bells: colour bombs.</summary>
    public static AudioClip Shimmer()
    {
        var b = new SynthBuffer(0.95f);
        ReadOnlySpan<float> notes = [1046.5f, 1318.5f, 1568f, 1975.5f, 2349.3f];
        var env = new Envelope(0.01f, 0.2f, 0.3f, 0.35f);
        for (var i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.05f, Waveform.Sine, notes[i], duration: 0.6f, volume: 0.5f, env);
            b.Tone(i * 0.05f, Waveform.Sine, notes[i] * 1.004f, duration: 0.6f, volume: 0.3f, env);
        }
        return b.Noise(0f, duration: 0.6f, volume: 0.08f, new Envelope(0.05f, 0.2f, 0.4f, 0.3f), lowPass: 8000f, seed: 5)
            .Normalize(0.7f)
            .ToClip(SoundNames.Shimmer);
    }

    /// <summary>Two bell strokes: a target collected.</summary>
    public static AudioClip Chime()
    {
        var b = new SynthBuffer(0.8f);
        var env = new Envelope(0.002f, 0.55f, 0f, 0.1f);
        Bell(b, 0f, 1318.5f, volume: 0.6f, env);
        Bell(b, 0.12f, 1975.5f, volume: 0.6f, env);
        return b.Normalize(0.75f).ToClip(SoundNames.Chime);
    }

    /// <summary>A tiny dry tick: buttons.</summary>
    public static AudioClip Click() =>
        new SynthBuffer(0.05f)
            .Tone(0f, Waveform.Triangle, 1500f, duration: 0.03f, volume: 1f, new Envelope(0.001f, 0.02f, 0f, 0.008f), endFrequency: 900f)
            .Noise(0f, duration: 0.01f, volume: 0.3f, Envelope.Hit, lowPass: 4000f, seed: 9)
            .Normalize(0.6f)
            .ToClip(SoundNames.Click);

    /// <summary>A bright climbing arpeggio landing on a held major chord: level won.</summary>
    public static AudioClip JingleWin()
    {
        var b = new SynthBuffer(1.5f);
        ReadOnlySpan<float> climb = [523.25f, 659.26f, 783.99f, 1046.5f];
        for (var i = 0; i < climb.Length; i++)
        {
            b.Tone(i * 0.11f, Waveform.Triangle, climb[i], duration: 0.2f, volume: 0.6f, Envelope.Soft);
            b.Tone(i * 0.11f, Waveform.Sine, climb[i] * 2f, duration: 0.2f, volume: 0.2f, Envelope.Soft);
        }
        ReadOnlySpan<float> chord = [1046.5f, 1318.5f, 1568f];
        var hold = new Envelope(0.01f, 0.2f, 0.6f, 0.4f);
        b.Chord(0.45f, Waveform.Triangle, chord, duration: 0.95f, volume: 0.9f, hold);
        b.Chord(0.45f, Waveform.Sine, chord, duration: 0.95f, volume: 0.4f, hold);
        Bell(b, 0.5f, 2093f, volume: 0.25f, new Envelope(0.002f, 0.6f, 0f, 0.2f));
        return b.Normalize(0.8f).ToClip(SoundNames.JingleWin);
    }

    /// <summary>A soft falling line that sags at the end: level lost.</summary>
    public static AudioClip JingleLose()
    {
        var b = new SynthBuffer(1.6f);
        ReadOnlySpan<float> fall = [392f, 329.63f, 261.63f];
        for (var i = 0; i < fall.Length; i++)
        {
            b.Tone(i * 0.35f, Waveform.Triangle, fall[i], duration: 0.34f, volume: 0.6f, Envelope.Soft);
            b.Tone(i * 0.35f, Waveform.Sine, fall[i] * 0.5f, duration: 0.34f, volume: 0.3f, Envelope.Soft);
        }
        b.Tone(1.05f, Waveform.Triangle, 246.94f, duration: 0.55f, volume: 0.6f, new Envelope(0.02f, 0.1f, 0.7f, 0.35f), endFrequency: 220f);
        b.Tone(1.05f, Waveform.Sine, 123.47f, duration: 0.55f, volume: 0.3f, new Envelope(0.02f, 0.1f, 0.7f, 0.35f), endFrequency: 110f);
        return b.Normalize(0.65f).ToClip(SoundNames.JingleLose);
    }

    /// <summary>A struck bell: the note with two inharmonic overtones, as real bells have.</summary>
    internal static void Bell(SynthBuffer b, float start, float frequency, float volume, Envelope env)
    {
        b.Tone(start, Waveform.Sine, frequency, env.Attack + env.Decay + env.Release, volume, env);
        b.Tone(start, Waveform.Sine, frequency * 2.76f, duration: (env.Attack + env.Decay) * 0.6f + env.Release, volume: volume * 0.3f, env);
        b.Tone(start, Waveform.Sine, frequency * 5.4f, duration: (env.Attack + env.Decay) * 0.3f + env.Release, volume: volume * 0.1f, env);
    }
}
