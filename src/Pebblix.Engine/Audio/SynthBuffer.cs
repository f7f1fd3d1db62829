namespace Pebblix.Engine.Audio;

/// <summary>
/// A mono sound being built in float samples (-1..1 is full scale). Tones, noise, chords and note sequences are
/// mixed in at a start time; a looping buffer (<see cref="Wrap"/>) carries whatever runs past its end round to the
/// start, so the loop has no seam. The same calls always give the same samples.
/// </summary>
public sealed class SynthBuffer
{
    public SynthBuffer(float seconds, int sampleRate = AudioSynth.DefaultSampleRate, bool wrap = false)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate))];
        Wrap = wrap;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    /// <summary>True for loops: sound written past the end continues at the start.</summary>
    public bool Wrap { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>The largest absolute sample.</summary>
    public float Peak
    {
        get
        {
            var peak = 0f;
            foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
            return peak;
        }
    }

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> seconds. With <paramref name="endFrequency"/> above 0 the
    /// pitch glides there (evenly in musical steps) over the tone.
    /// </summary>
    public SynthBuffer Tone(float start, Waveform wave, float frequency, float duration, float volume = 1f,
        Envelope? envelope = null, float endFrequency = 0f)
    {
        var env = envelope ?? Envelope.Soft;
        var n = (int)(duration * SampleRate);
        var first = (int)MathF.Round(start * SampleRate);
        var f0 = MathF.Max(1f, frequency);
        var f1 = endFrequency > 0f ? endFrequency : f0;
        var ratio = MathF.Log(f1 / f0);
        var phase = 0.0;
        var dt = 1f / SampleRate;
        for (var i = 0; i < n; i++)
        {
            var t = i * dt;
            var f = ratio == 0f ? f0 : f0 * MathF.Exp(ratio * t / duration);
            var step = f * dt;
            var value = AudioSynth.Wave(wave, (float)phase, step);
            Add(first + i, value * volume * env.LevelAt(t, duration));
            phase += step;
            if (phase >= 1.0) phase -= 1.0;
        }
        return this;
    }

    /// <summary>Adds several tones of the same shape at once, each at <paramref name="volume"/> over their count.</summary>
    public SynthBuffer Chord(float start, Waveform wave, ReadOnlySpan<float> frequencies, float duration, float volume = 1f,
        Envelope? envelope = null)
    {
        if (frequencies.Length == 0) return this;
        var each = volume / frequencies.Length;
        foreach (var f in frequencies) Tone(start, wave, f, duration, each, envelope);
        return this;
    }

    /// <summary>Adds a tune: every note as a tone, offset by <paramref name="start"/>.</summary>
    public SynthBuffer Sequence(float start, Waveform wave, ReadOnlySpan<Note> notes, float volume = 1f, Envelope? envelope = null)
    {
        foreach (var note in notes) Tone(start + note.Start, wave, note.Frequency, note.Duration, volume * note.Volume, envelope);
        return this;
    }

    /// <summary>
    /// Adds white noise, optionally through a low-pass filter whose cut-off glides from <paramref name="lowPass"/>
    /// to <paramref name="endLowPass"/> Hz (0: unfiltered). The seed picks the noise, so it repeats exactly.
    /// </summary>
    public SynthBuffer Noise(float start, float duration, float volume = 1f, Envelope? envelope = null, float lowPass = 0f,
        float endLowPass = 0f, uint seed = 1)
    {
        var env = envelope ?? Envelope.Hit;
        var n = (int)(duration * SampleRate);
        var first = (int)MathF.Round(start * SampleRate);
        var state = seed == 0 ? 1u : seed;
        var y = 0f;
        var c1 = endLowPass > 0f ? endLowPass : lowPass;
        // A filtered noise is much quieter than raw noise; lift it back so volumes stay comparable.
        var lift = lowPass > 0f ? MathF.Min(4f, MathF.Sqrt(SampleRate * 0.25f / MathF.Max(50f, (lowPass + c1) * 0.5f))) : 1f;
        for (var i = 0; i < n; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state >> 8) / 8388608f - 1f;
            float value;
            if (lowPass > 0f)
            {
                var cutoff = lowPass + (c1 - lowPass) * i / MathF.Max(1, n - 1);
                var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
                y += a * (white - y);
                value = y * lift;
            }
            else
            {
                value = white;
            }
            Add(first + i, value * volume * env.LevelAt(i / (float)SampleRate, duration));
        }
        return this;
    }

    /// <summary>Adds another buffer at <paramref name="start"/> seconds, scaled by <paramref name="gain"/>.</summary>
    public SynthBuffer Mix(SynthBuffer other, float start = 0f, float gain = 1f)
    {
        var first = (int)MathF.Round(start * SampleRate);
        for (var i = 0; i < other.Samples.Length; i++) Add(first + i, other.Samples[i] * gain);
        return this;
    }

    public SynthBuffer Gain(float gain)
    {
        for (var i = 0; i < Samples.Length; i++) Samples[i] *= gain;
        return this;
    }

    /// <summary>Scales the whole sound so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public SynthBuffer Normalize(float peak = 0.9f)
    {
        var current = Peak;
        if (current <= 1e-6f) return this;
        return Gain(peak / current);
    }

    /// <summary>The sound as a 16-bit clip (clamped to full scale).</summary>
    public AudioClip ToClip(string name) => AudioSynth.ToClip(name, Samples, SampleRate);

    private void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= Samples.Length)
        {
            if (!Wrap) return;
            index %= Samples.Length;
        }
        Samples[index] += value;
    }
}
