using System.Globalization;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Audio;

/// <summary>Helpers for sounds made by code: wave shapes, note pitches and the step from float samples to a clip.</summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>Pitch of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// Pitch of a note name such as "A4", "C#5" or "Bb3" (octave 4 holds middle C). A name that does not parse is
    /// logged and gives A4.
    /// </summary>
    public static float Frequency(string note)
    {
        if (TryMidi(note, out var midi)) return Frequency(midi);
        Log.Error($"[AudioSynth] '{note}' is not a note name; A4 used");
        return 440f;
    }

    /// <summary>MIDI number of a note name; false when it does not parse.</summary>
    public static bool TryMidi(string? note, out int midi)
    {
        midi = 69;
        if (string.IsNullOrEmpty(note) || note.Length < 2) return false;
        var letter = char.ToUpperInvariant(note[0]);
        int semitone = letter switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1,
        };
        if (semitone < 0) return false;
        var i = 1;
        if (note[i] == '#') { semitone++; i++; }
        else if (note[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(note.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)) return false;
        if (octave is < -1 or > 9) return false;
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    /// <summary>
    /// One sample of a wave at <paramref name="phase"/> (0..1 of a cycle); sine, triangle and saw start at 0.
    /// <paramref name="step"/> is the phase advance per sample; square and saw use it to round off their jumps,
    /// which keeps high notes from turning harsh.
    /// </summary>
    public static float Wave(Waveform wave, float phase, float step)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
            {
                var p = phase + 0.25f;
                if (p >= 1f) p -= 1f;
                return 1f - 4f * MathF.Abs(p - 0.5f);
            }
            case Waveform.Square:
            {
                var v = phase < 0.5f ? 1f : -1f;
                var p2 = phase + 0.5f;
                if (p2 >= 1f) p2 -= 1f;
                return v + Blep(phase, step) - Blep(p2, step);
            }
            default:
            {
                var p = phase + 0.5f;
                if (p >= 1f) p -= 1f;
                return 2f * p - 1f - Blep(p, step);
            }
        }
    }

    // Polynomial band-limited step: smooths a jump over one sample each side.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Float samples (-1..1) to a mono 16-bit clip; values past full scale are clamped.</summary>
    public static AudioClip ToClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = Math.Clamp(samples[i], -1f, 1f) * 32767f;
            pcm[i] = (short)MathF.Round(v);
        }
        return new AudioClip(name, sampleRate, channels: 1, pcm);
    }
}
