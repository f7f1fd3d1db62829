/*
 * Synthesises the effects from layered tones, bells and filtered noise. Each recipe creates a
 * SynthBuffer of fixed or computed length, adds its layers at set start times and returns it,
 * keeping nothing between calls. SoundBank registers clip factories that call SoundRecipes.Make
 * with a name and its family, so this work waits until a clip is requested. Layer calls change the
 * buffer in place, which is why many results are ignored. When a layer is moved or lengthened,
 * compare its end with the buffer length given at the top.
 */
using Pebblix.Engine.Audio;

namespace Pebblix.UI;

// The recipes of the families, one sound each; pitches are scaled by the name's tune.
public static partial class SoundRecipes
{
    /// <summary>
    /// The step picks the pitch, the tune shifts it, and the variant adds an extra layer; a variant
    /// other than 1 or 2 gives the plain pop.
    /// </summary>
    private static SynthBuffer Pop(int step, int variant, float tune)
    {
        // Clamping lets steps outside the table use its nearest end, so the -1 that MatchStep
        // gives for a name outside the series would play the first pitch.
        var f = PopPitches[Math.Clamp(step, 0, PopPitches.Length - 1)] * tune;
        // Variant 2 needs the longer buffer for its bell. The main tone starts at 1.9 times the
        // pitch and falls to it, which makes the pop. The seed uses the unclamped step, and the
        // factor 16 keeps variants apart: steps 0 to 8 give seeds 1 to 9, 17 to 25 and 33 to 41.
        var b = new SynthBuffer(variant == 2 ? 0.3f : 0.17f)
            .Tone(0f, Waveform.Sine, f * 1.9f, 0.12f, 1f, new Envelope(0.002f, 0.05f, 0.3f, 0.05f), endFrequency: f)
            .Tone(0f, Waveform.Triangle, f * 2f, 0.07f, 0.25f, new Envelope(0.001f, 0.03f, 0.2f, 0.03f), endFrequency: f * 1.2f)
            .Noise(0f, 0.02f, 0.15f, Envelope.Hit, lowPass: 3000f, seed: (uint)(step + 1 + variant * 16));
        switch (variant)
        {
            case 1:
                // Brighter: a third partial on top.
                b.Tone(0f, Waveform.Sine, f * 3f, 0.06f, 0.18f, Envelope.Pluck, endFrequency: f * 2.4f);
                break;
            case 2:
                // A counter tick: a small bell after the pop.
                Bell(b, 0.05f, f * 2f, 0.3f, new Envelope(0.002f, 0.16f, 0f, 0.05f));
                break;
        }
        return b;
    }

    /// <summary>
    /// Both noise and body fall, but the noise always ends at a cutoff of 900, so the tune alters
    /// where that sweep begins and not where it ends.
    /// </summary>
    private static SynthBuffer Clear(float tune, uint seed) =>
        new SynthBuffer(0.22f)
            .Noise(0f, 0.14f, 0.8f, new Envelope(0.001f, 0.06f, 0.2f, 0.06f), lowPass: 4200f * tune, endLowPass: 900f, seed: seed)
            .Tone(0f, Waveform.Triangle, 700f * tune, 0.12f, 0.6f, new Envelope(0.002f, 0.05f, 0.2f, 0.05f), endFrequency: 420f * tune)
            .Tone(0.01f, Waveform.Sine, 1400f * tune, 0.06f, 0.25f, Envelope.Pluck);

    /// <summary>
    /// The rising cutoffs and a sine climbing to three times its starting pitch make the whoosh.
    /// Only the first noise layer follows the tune; the second takes seed + 2 so the layers do not
    /// share a seed.
    /// </summary>
    private static SynthBuffer Rocket(float tune, uint seed) =>
        new SynthBuffer(0.5f)
            .Noise(0f, 0.48f, 1f, new Envelope(0.12f, 0.1f, 0.8f, 0.22f), lowPass: 300f * tune, endLowPass: 3200f * tune, seed: seed)
            .Noise(0.03f, 0.42f, 0.4f, new Envelope(0.1f, 0.1f, 0.7f, 0.22f), lowPass: 600f, endLowPass: 4000f, seed: seed + 2)
            .Tone(0f, Waveform.Sine, 220f * tune, 0.45f, 0.2f, Envelope.Soft, endFrequency: 660f * tune);

    /// <summary>
    /// The end pitches 38 and 40 are not tuned, so every bomb sinks to the same depth: a tune of
    /// 1.1 starts the main tone at 176 and still ends it at 38.
    /// </summary>
    private static SynthBuffer Bomb(float tune, uint seed) =>
        new SynthBuffer(0.5f)
            .Tone(0f, Waveform.Sine, 160f * tune, 0.42f, 1f, new Envelope(0.002f, 0.34f, 0f, 0.06f), endFrequency: 38f)
            .Noise(0f, 0.14f, 0.6f, Envelope.Hit, lowPass: 700f, endLowPass: 200f, seed: seed)
            .Tone(0.06f, Waveform.Sine, 90f * tune, 0.3f, 0.4f, Envelope.Hit, endFrequency: 40f);

    private static SynthBuffer Shimmer(float tune)
    {
        var b = new SynthBuffer(0.9f);
        ReadOnlySpan<float> notes = [1046.5f, 1318.5f, 1568f, 1975.5f, 2349.3f];
        var env = new Envelope(0.01f, 0.2f, 0.3f, 0.3f);
        for (var i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.05f, Waveform.Sine, notes[i] * tune, 0.55f, 0.5f, env);
            // A copy 0.4% sharp beats slowly against the first tone: 1046.5 against about 1050.7
            // gives roughly 4 beats a second, and the top note about 9.
            b.Tone(i * 0.05f, Waveform.Sine, notes[i] * tune * 1.004f, 0.55f, 0.3f, env);
        }
        return b.Noise(0f, 0.5f, 0.08f, new Envelope(0.05f, 0.2f, 0.4f, 0.25f), lowPass: 8000f, seed: 5);
    }

    /// <summary>
    /// No seed is passed in, so names in this family differ only by tune.
    /// </summary>
    private static SynthBuffer Click(float tune) =>
        new SynthBuffer(0.06f)
            .Tone(0f, Waveform.Triangle, 1500f * tune, 0.03f, 1f, new Envelope(0.001f, 0.02f, 0f, 0.008f), endFrequency: 900f * tune)
            .Noise(0f, 0.01f, 0.3f, Envelope.Hit, lowPass: 4000f, seed: 9);

    /// <summary>
    /// The second, lower click at 0.05 tells closing from the single tap of Click.
    /// </summary>
    private static SynthBuffer CloseClick(float tune) =>
        new SynthBuffer(0.12f)
            .Tone(0f, Waveform.Triangle, 1100f * tune, 0.03f, 1f, new Envelope(0.001f, 0.02f, 0f, 0.008f), endFrequency: 700f * tune)
            .Tone(0.05f, Waveform.Triangle, 800f * tune, 0.04f, 0.8f, new Envelope(0.001f, 0.025f, 0f, 0.01f), endFrequency: 500f * tune)
            .Noise(0f, 0.01f, 0.25f, Envelope.Hit, lowPass: 3000f, seed: 13);

    private static SynthBuffer Invalid(float tune)
    {
        // One envelope serves both waves, so the square's edge and the sine's body rise and fade
        // together. The second note is about four semitones lower and starts 0.02 after the first
        // one stops.
        var env = new Envelope(0.004f, 0.05f, 0.5f, 0.04f);
        return new SynthBuffer(0.26f)
            .Tone(0f, Waveform.Square, 330f * tune, 0.1f, 0.35f, env)
            .Tone(0f, Waveform.Sine, 330f * tune, 0.1f, 0.5f, env)
            .Tone(0.12f, Waveform.Square, 262f * tune, 0.12f, 0.35f, env)
            .Tone(0.12f, Waveform.Sine, 262f * tune, 0.12f, 0.5f, env);
    }

    private static SynthBuffer Win(float tune)
    {
        var b = new SynthBuffer(1.5f);
        ReadOnlySpan<float> climb = [523.25f, 659.26f, 783.99f, 1046.5f];
        // Notes start 0.11 apart but last 0.2, so they overlap. The fourth runs from 0.33 to 0.53,
        // and the chord enters under it at 0.45, leaving no gap.
        for (var i = 0; i < climb.Length; i++)
        {
            b.Tone(i * 0.11f, Waveform.Triangle, climb[i] * tune, 0.2f, 0.6f, Envelope.Soft);
            b.Tone(i * 0.11f, Waveform.Sine, climb[i] * tune * 2f, 0.2f, 0.2f, Envelope.Soft);
        }
        // Tuned here because Chord takes the finished pitches, whereas the loop above tunes each
        // note as it is added.
        ReadOnlySpan<float> chord = [1046.5f * tune, 1318.5f * tune, 1568f * tune];
        var hold = new Envelope(0.01f, 0.2f, 0.6f, 0.4f);
        b.Chord(0.45f, Waveform.Triangle, chord, 0.95f, 0.9f, hold);
        b.Chord(0.45f, Waveform.Sine, chord, 0.95f, 0.4f, hold);
        Bell(b, 0.5f, 2093f * tune, 0.25f, new Envelope(0.002f, 0.6f, 0f, 0.2f));
        return b;
    }

    /// <summary>
    /// The count must stay within 0 to 3, since a fourth star would index past the three notes and
    /// throw.
    /// </summary>
    private static SynthBuffer Stars(int count, float tune)
    {
        // Grows by one star spacing per star, so the last bell always has 0.49 left to ring: three
        // stars give 0.77, with the last starting at 0.28.
        var b = new SynthBuffer(0.35f + 0.14f * count);
        ReadOnlySpan<float> notes = [1318.5f, 1568f, 2093f];
        var env = new Envelope(0.002f, 0.3f, 0f, 0.08f);
        for (var i = 0; i < count; i++) Bell(b, i * 0.14f, notes[i] * tune, 0.6f, env);
        return b.Noise(0f, 0.2f + 0.14f * count, 0.05f, new Envelope(0.02f, 0.1f, 0.4f, 0.1f), lowPass: 9000f, seed: 21);
    }

    private static SynthBuffer Goal(float tune)
    {
        var b = new SynthBuffer(0.8f);
        ReadOnlySpan<float> notes = [783.99f, 987.77f, 1174.66f];
        for (var i = 0; i < notes.Length; i++) b.Tone(i * 0.08f, Waveform.Triangle, notes[i] * tune, 0.16f, 0.6f, Envelope.Soft);
        ReadOnlySpan<float> chord = [783.99f * tune, 987.77f * tune, 1174.66f * tune];
        // Starts at 0.24, one more 0.08 step after the third note, so the run resolves into all
        // its notes together.
        b.Chord(0.24f, Waveform.Sine, chord, 0.5f, 0.8f, new Envelope(0.01f, 0.15f, 0.5f, 0.3f));
        return b;
    }

    private static SynthBuffer Lose(float tune)
    {
        var b = new SynthBuffer(1.6f);
        ReadOnlySpan<float> fall = [392f, 329.63f, 261.63f];
        // Each note lasts 0.34 of its 0.35 slot, so unlike Win the notes stay separate. The sine
        // sits an octave below.
        for (var i = 0; i < fall.Length; i++)
        {
            b.Tone(i * 0.35f, Waveform.Triangle, fall[i] * tune, 0.34f, 0.6f, Envelope.Soft);
            b.Tone(i * 0.35f, Waveform.Sine, fall[i] * tune * 0.5f, 0.34f, 0.3f, Envelope.Soft);
        }
        var sag = new Envelope(0.02f, 0.1f, 0.7f, 0.35f);
        // The start is three slots of 0.35, so it must move if a note is added to the fall. It
        // lasts exactly to the buffer's end at 1.6 while its pitch sags.
        b.Tone(1.05f, Waveform.Triangle, 246.94f * tune, 0.55f, 0.6f, sag, endFrequency: 220f * tune);
        b.Tone(1.05f, Waveform.Sine, 123.47f * tune, 0.55f, 0.3f, sag, endFrequency: 110f * tune);
        return b;
    }

    /// <summary>
    /// One recipe serves both directions by swapping the ends of the sweep: rising opens the cutoff
    /// from 350 to 2200 and lifts the tone from 420 to 640, and otherwise both run backwards.
    /// </summary>
    private static SynthBuffer Panel(float tune, bool rising, uint seed)
    {
        var (from, to) = rising ? (350f, 2200f) : (2200f, 350f);
        return new SynthBuffer(0.3f)
            .Noise(0f, 0.28f, 0.6f, new Envelope(0.08f, 0.05f, 0.7f, 0.14f), lowPass: from * tune, endLowPass: to * tune, seed: seed)
            .Tone(0f, Waveform.Sine, (rising ? 420f : 640f) * tune, 0.24f, 0.35f, Envelope.Soft, endFrequency: (rising ? 640f : 420f) * tune);
    }

    private static SynthBuffer Coin(float tune)
    {
        var b = new SynthBuffer(0.5f);
        var env = new Envelope(0.002f, 0.3f, 0f, 0.08f);
        Bell(b, 0f, 1975.5f * tune, 0.5f, env);
        Bell(b, 0.07f, 2637f * tune, 0.6f, env);
        return b.Noise(0f, 0.25f, 0.05f, new Envelope(0.01f, 0.1f, 0.3f, 0.1f), lowPass: 10000f, seed: 31);
    }

    private static SynthBuffer Buy(float tune)
    {
        var b = new SynthBuffer(0.7f);
        b.Tone(0f, Waveform.Sine, 200f * tune, 0.12f, 0.5f, Envelope.Hit, endFrequency: 120f * tune);
        var env = new Envelope(0.002f, 0.35f, 0f, 0.1f);
        // The three bells rise in both pitch and strength, so the last stands out after the low
        // thump.
        Bell(b, 0.06f, 1568f * tune, 0.45f, env);
        Bell(b, 0.13f, 1975.5f * tune, 0.5f, env);
        Bell(b, 0.2f, 2349.3f * tune, 0.55f, env);
        return b;
    }

    private static SynthBuffer Heart(float tune)
    {
        // The second note, a fifth higher, enters at 0.16 while the first lasts until 0.22, so the
        // two beats join.
        var env = new Envelope(0.01f, 0.15f, 0.5f, 0.2f);
        return new SynthBuffer(0.55f)
            .Tone(0f, Waveform.Sine, 523.25f * tune, 0.22f, 0.6f, env)
            .Tone(0f, Waveform.Triangle, 1046.5f * tune, 0.22f, 0.15f, env)
            .Tone(0.16f, Waveform.Sine, 783.99f * tune, 0.35f, 0.7f, env)
            .Tone(0.16f, Waveform.Triangle, 1567.98f * tune, 0.35f, 0.15f, env);
    }

    private static SynthBuffer Unlock(float tune, uint seed)
    {
        var b = new SynthBuffer(0.8f)
            .Tone(0f, Waveform.Triangle, 523.25f * tune, 0.14f, 0.5f, Envelope.Soft)
            .Tone(0.1f, Waveform.Triangle, 783.99f * tune, 0.3f, 0.6f, Envelope.Soft);
        // Two octaves above the opening note, entering while the second note still sounds.
        Bell(b, 0.18f, 2093f * tune, 0.35f, new Envelope(0.002f, 0.45f, 0f, 0.12f));
        return b.Noise(0.1f, 0.5f, 0.06f, new Envelope(0.05f, 0.2f, 0.3f, 0.2f), lowPass: 9000f, seed: seed);
    }

    private static SynthBuffer Gift(float tune, uint seed)
    {
        var b = new SynthBuffer(0.8f)
            .Tone(0f, Waveform.Sine, 180f * tune, 0.16f, 0.7f, Envelope.Hit, endFrequency: 90f)
            .Noise(0f, 0.06f, 0.4f, Envelope.Hit, lowPass: 1800f, seed: seed);
        ReadOnlySpan<float> notes = [1046.5f, 1318.5f, 1568f, 2093f];
        var env = new Envelope(0.002f, 0.25f, 0f, 0.1f);
        // The first bell waits until 0.1 so the lid thump is heard first; the last starts at 0.28.
        for (var i = 0; i < notes.Length; i++) Bell(b, 0.1f + i * 0.06f, notes[i] * tune, 0.35f, env);
        return b;
    }

    private static SynthBuffer Chime(float tune)
    {
        var b = new SynthBuffer(0.7f);
        var env = new Envelope(0.002f, 0.45f, 0f, 0.1f);
        Bell(b, 0f, 1318.5f * tune, 0.6f, env);
        Bell(b, 0.1f, 1975.5f * tune, 0.6f, env);
        return b;
    }

    private static SynthBuffer Drop(float tune, uint seed) =>
        new SynthBuffer(0.12f)
            .Tone(0f, Waveform.Sine, 260f * tune, 0.09f, 1f, new Envelope(0.001f, 0.05f, 0.1f, 0.03f), endFrequency: 140f * tune)
            .Noise(0f, 0.02f, 0.25f, Envelope.Hit, lowPass: 900f, seed: seed);

    /// <summary>
    /// The layers sweep in opposite directions, one cutoff opening from 500 to 1400 as the other
    /// closes from 1200 to 700, and only the first follows the tune.
    /// </summary>
    private static SynthBuffer Breeze(float tune, uint seed) =>
        new SynthBuffer(0.42f)
            .Noise(0f, 0.4f, 0.8f, new Envelope(0.14f, 0.08f, 0.7f, 0.18f), lowPass: 500f * tune, endLowPass: 1400f * tune, seed: seed)
            .Noise(0.05f, 0.32f, 0.3f, new Envelope(0.12f, 0.08f, 0.6f, 0.14f), lowPass: 1200f, endLowPass: 700f, seed: seed + 4);

    private static SynthBuffer Sparkle(float tune, uint seed)
    {
        var b = new SynthBuffer(0.6f);
        ReadOnlySpan<float> notes = [1568f, 2093f, 1760f, 2349.3f];
        var env = new Envelope(0.002f, 0.2f, 0f, 0.08f);
        // The seed's parity picks the melody: even plays 1568, 2093, 1760 and odd plays 2093,
        // 1760, 2349.3. With three bells the index reaches 3 at most, so the modulo only matters
        // if more are added.
        var first = (int)(seed % 2u);
        for (var i = 0; i < 3; i++) Bell(b, i * 0.07f, notes[(first + i) % notes.Length] * tune, 0.4f, env);
        return b.Noise(0f, 0.35f, 0.05f, new Envelope(0.02f, 0.1f, 0.4f, 0.15f), lowPass: 9000f, seed: seed);
    }

    private static SynthBuffer Ticks(float tune, uint seed)
    {
        var b = new SynthBuffer(0.42f);
        for (var i = 0; i < 6; i++)
        {
            // Each tick is 90 lower than the last, from 1800 to 1350. The step would bring the
            // pitch to zero at a twenty-first tick, which limits how far the loop can be extended.
            b.Tone(i * 0.065f, Waveform.Triangle, (1800f - i * 90f) * tune, 0.02f, 0.8f, new Envelope(0.001f, 0.012f, 0f, 0.006f));
        }
        return b.Noise(0f, 0.4f, 0.05f, new Envelope(0.02f, 0.1f, 0.5f, 0.1f), lowPass: 3000f, seed: seed);
    }

    private static SynthBuffer MusicBox(float tune)
    {
        var b = new SynthBuffer(0.9f);
        ReadOnlySpan<float> notes = [1046.5f, 1318.5f, 1174.66f, 1568f];
        var env = new Envelope(0.002f, 0.35f, 0f, 0.1f);
        for (var i = 0; i < notes.Length; i++) Bell(b, i * 0.12f, notes[i] * tune, 0.5f, env);
        return b;
    }

    private static SynthBuffer Chirp(float tune)
    {
        var env = new Envelope(0.005f, 0.05f, 0.6f, 0.05f);
        return new SynthBuffer(0.32f)
            .Tone(0f, Waveform.Sine, 700f * tune, 0.11f, 0.8f, env, endFrequency: 1150f * tune)
            .Tone(0.14f, Waveform.Sine, 900f * tune, 0.14f, 0.8f, env, endFrequency: 1400f * tune)
            .Tone(0.14f, Waveform.Triangle, 450f * tune, 0.14f, 0.2f, env);
    }

    /// <summary>
    /// The sound for names that match no other family; the octave above stops first, at 0.08,
    /// leaving the plain tone to finish.
    /// </summary>
    private static SynthBuffer Blip(float tune) =>
        new SynthBuffer(0.16f)
            .Tone(0f, Waveform.Triangle, 880f * tune, 0.12f, 0.7f, Envelope.Pluck)
            .Tone(0f, Waveform.Sine, 1760f * tune, 0.08f, 0.2f, Envelope.Pluck);
}
