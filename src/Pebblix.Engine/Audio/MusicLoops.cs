namespace Pebblix.Engine.Audio;

/// <summary>
/// The two calm music loops. Each is a whole number of bars and is built in a wrapping buffer, so notes ringing
/// past the end sound at the start: played on loop there is no seam.
/// </summary>
public static class MusicLoops
{
    /// <summary>Home: 80 beats a minute, four bars of C, Am, F, G (12 s), pad, arpeggio and bass.</summary>
    public static AudioClip Home()
    {
        const float Beat = 60f / 80f;
        float[][] chords =
        [
            [261.63f, 329.63f, 392f],
            [261.63f, 329.63f, 440f],
            [261.63f, 349.23f, 440f],
            [246.94f, 293.66f, 392f],
        ];
        float[] bass = [130.81f, 110f, 87.31f, 98f];
        int[] pattern = [0, 1, 2, 3, 2, 1, 0, 1];
        var b = new SynthBuffer(16 * Beat, wrap: true);
        Build(b, Beat, chords, bass, pattern, Waveform.Triangle, Waveform.Sine, padVolume: 0.3f, arpVolume: 0.22f);
        return b.Normalize(0.7f).ToClip(SoundNames.MusicHome);
    }

    /// <summary>Level: 96 beats a minute, four bars of Am, F, C, G (10 s), with a soft pulse under it.</summary>
    public static AudioClip Level()
    {
        const float Beat = 60f / 96f;
        float[][] chords =
        [
            [220f, 261.63f, 329.63f],
            [220f, 261.63f, 349.23f],
            [196f, 261.63f, 329.63f],
            [196f, 246.94f, 293.66f],
        ];
        float[] bass = [110f, 87.31f, 130.81f, 98f];
        int[] pattern = [0, 2, 1, 2, 3, 2, 1, 2];
        var b = new SynthBuffer(16 * Beat, wrap: true);
        Build(b, Beat, chords, bass, pattern, Waveform.Sine, Waveform.Triangle, padVolume: 0.24f, arpVolume: 0.18f);
        for (var i = 0; i < 16; i++)
        {
            b.Tone(i * Beat, Waveform.Sine, 110f, duration: 0.25f, volume: 0.35f, Envelope.Hit, endFrequency: 45f);
            b.Noise(i * Beat + Beat * 0.5f, duration: 0.04f, volume: 0.05f, Envelope.Hit, lowPass: 7000f, seed: (uint)(i + 1));
        }
        return b.Normalize(0.7f).ToClip(SoundNames.MusicLevel);
    }

    private static void Build(SynthBuffer b, float beat, float[][] chords, float[] bass, int[] pattern, Waveform padWave,
        Waveform arpWave, float padVolume, float arpVolume)
    {
        var bar = beat * 4f;
        var pad = new Envelope(0.5f, 0.5f, 0.8f, 0.8f);
        var pluck = new Envelope(0.005f, 0.15f, 0.3f, 0.2f);
        for (var c = 0; c < chords.Length; c++)
        {
            var start = c * bar;
            // Each pad rings a little into the next bar; the last one into the first.
            b.Chord(start, padWave, chords[c], duration: bar + 0.4f, padVolume * chords[c].Length, pad);
            Span<float> tones = [chords[c][0] * 2f, chords[c][1] * 2f, chords[c][2] * 2f, chords[c][0] * 4f];
            for (var step = 0; step < 8; step++)
            {
                b.Tone(start + step * beat * 0.5f, arpWave, tones[pattern[step]], duration: beat * 0.48f, arpVolume, pluck);
            }
            b.Tone(start, Waveform.Sine, bass[c], duration: beat * 1.9f, volume: 0.35f, Envelope.Soft);
            b.Tone(start + 2f * beat, Waveform.Sine, bass[c], duration: beat * 1.9f, volume: 0.3f, Envelope.Soft);
        }
    }
}
