/*
 * Measures synthesised sound by its samples, since a test cannot listen: peaks for loudness, sign
 * changes for pitch, and neighbouring samples for clicks. The tests work at several levels, from
 * envelopes, note names and single tones in a SynthBuffer up to the finished effects and music
 * loops. The last test checks the WAV encoding byte by byte.
 */
using System.Buffers.Binary;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Engine.Audio;

public sealed class AudioSynthTests
{
    /// <summary>
    /// Gives each stock sound its own test case, so a failure names the sound.
    /// </summary>
    public static TheoryData<string> StockNames()
    {
        var data = new TheoryData<string>();
        foreach (var n in SoundNames.All) data.Add(n);
        return data;
    }

    /// <summary>
    /// Zero counts as positive, so a run such as -1, 0, 1 is one crossing. A simple tone crosses
    /// twice per cycle, which makes the count a measure of pitch.
    /// </summary>
    private static int ZeroCrossings(AudioClip clip)
    {
        var n = 0;
        for (var i = 1; i < clip.Samples.Length; i++)
        {
            if ((clip.Samples[i - 1] < 0) != (clip.Samples[i] < 0)) n++;
        }
        return n;
    }

    [Theory]
    [MemberData(nameof(StockNames))]
    public void Stock_sounds_are_mono_normalised_and_do_not_clip(string name)
    {
        var clip = GameSounds.Build(name)!;
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(AudioSynth.DefaultSampleRate, clip.SampleRate);
        // The cast to int matters: Math.Abs on a short throws for -32768.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 32767 * 0.55, 32767 * 0.91);
        // Effects start and end quietly, so no click as they start or stop (music loops carry sound over their seam).
        if (!SoundNames.IsMusic(name))
        {
            Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 1000);
            Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 1000);
        }
        var max = SoundNames.IsMusic(name) ? 16f : 2f;
        Assert.InRange(clip.Length, 0.03f, max);
    }

    [Fact]
    public void Pops_rise_in_pitch_with_the_group_size()
    {
        var crossings = new int[SoundNames.PopLevels];
        // Levels count from one and the array from zero. The count grows with a pop's length as
        // well as its pitch, so changing lengths can also upset this comparison.
        for (var level = 1; level <= SoundNames.PopLevels; level++) crossings[level - 1] = ZeroCrossings(GameSounds.Pop(level));
        for (var i = 1; i < crossings.Length; i++) Assert.True(crossings[i] > crossings[i - 1], $"pop {i + 1} is not higher than pop {i}");
        // Group sizes outside the range are clamped to the nearest pop, so 99 gives the highest
        // and 0 the lowest.
        Assert.Equal("pop_5", SoundNames.Pop(99));
        Assert.Equal("pop_1", SoundNames.Pop(0));
    }

    [Theory]
    [InlineData("music_home")]
    [InlineData("music_level")]
    public void Music_loops_last_whole_bars_and_join_without_a_seam(string name)
    {
        var clip = GameSounds.Build(name)!;
        Assert.InRange(clip.Length, 8f, 16f);
        var s = clip.Samples;
        var biggestStep = 0;
        for (var i = 1; i < s.Length; i++) biggestStep = Math.Max(biggestStep, Math.Abs(s[i] - s[i - 1]));
        // When the clip repeats, the last sample is followed by the first. That step may be no
        // larger than the largest one inside the loop, or it would be heard as a click.
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= biggestStep, $"seam jump {seam} is larger than any step inside ({biggestStep})");
        // Sound is playing across the join (the pad rings over it), so the loop never drops to silence there.
        var around = 0L;
        for (var i = 0; i < 2000; i++) around += Math.Abs((int)s[i]) + Math.Abs((int)s[^(i + 1)]);
        Assert.True(around / 4000 > 200, "the loop is silent at its seam");
    }

    [Fact]
    public void Wrapping_buffer_carries_a_late_note_round_to_the_start()
    {
        // The note runs from 0.9 s to 1.2 s in a buffer of 1 s. At 8000 samples a second the 0.2 s
        // left over fills the first 1600 samples when wrapping, and is cut off otherwise; the note
        // itself starts at sample 7200.
        var loop = new SynthBuffer(1f, 8000, wrap: true).Tone(0.9f, Waveform.Sine, 200f, 0.3f, 1f, Envelope.Soft);
        var once = new SynthBuffer(1f, 8000).Tone(0.9f, Waveform.Sine, 200f, 0.3f, 1f, Envelope.Soft);
        Assert.Equal(8000, loop.Samples.Length);
        Assert.Contains(loop.Samples[..1200], v => Math.Abs(v) > 0.3f);
        Assert.All(once.Samples[..7000], v => Assert.Equal(0f, v));
        // Where the note crosses the end, the looped buffer runs on smoothly.
        Assert.True(Math.Abs(loop.Samples[0] - loop.Samples[^1]) < 0.2f);
    }

    [Fact]
    public void Tone_pitch_and_sweep_land_on_the_asked_frequencies()
    {
        static int Crossings(SynthBuffer b, int from, int to)
        {
            var n = 0;
            for (var i = from + 1; i < to; i++) if ((b.Samples[i - 1] < 0) != (b.Samples[i] < 0)) n++;
            return n;
        }
        var steady = new SynthBuffer(1f).Tone(0f, Waveform.Sine, 440f, 1f, 1f, new Envelope(0.01f, 0f, 1f, 0.01f));
        Assert.InRange(Crossings(steady, 0, 44100), 876, 882); // two crossings per cycle
        var sweep = new SynthBuffer(1f).Tone(0f, Waveform.Triangle, 200f, 1f, 1f, new Envelope(0.01f, 0f, 1f, 0.01f), endFrequency: 800f);
        // Each window is 0.1 s long. A sweep rising by equal ratios from 200 to 800 Hz gains
        // 4^0.8, about 3.03 times, between their centres, just over the limit. A linear one would
        // go from 260 to 740 Hz, only 2.85 times, and fail.
        var early = Crossings(sweep, 2205, 6615);   // around 0.1 s
        var late = Crossings(sweep, 37485, 41895);  // around 0.9 s
        Assert.True(late > early * 3, $"sweep went from {early} to {late} crossings");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Every_wave_stays_within_full_scale_and_normalises_to_the_asked_peak(Waveform wave)
    {
        var b = new SynthBuffer(0.5f).Tone(0f, wave, 3000f, 0.5f, 1f, Envelope.Soft);
        // Before normalising, a wave may overshoot 1 slightly, hence the upper bound of 1.2.
        Assert.InRange(b.Peak, 0.5f, 1.2f);
        b.Normalize(0.5f);
        Assert.Equal(0.5f, b.Peak, 4);
        // Silence has no peak to scale from. Dividing by it would give invalid numbers, so the
        // buffer has to stay at zero.
        var silent = new SynthBuffer(0.1f).Normalize();
        Assert.Equal(0f, silent.Peak);
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_silence()
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.5, release 0.2 s. The release lies inside the
        // note's length: in a 1 s note it starts at 0.8, so 0.9 is halfway down from 0.5, at 0.25.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.LevelAt(0f, 1f));
        Assert.Equal(0.5f, env.LevelAt(0.05f, 1f), 4);
        Assert.Equal(1f, env.LevelAt(0.1f, 1f), 4);
        Assert.Equal(0.5f, env.LevelAt(0.5f, 1f), 4);
        Assert.Equal(0.25f, env.LevelAt(0.9f, 1f), 4);
        Assert.Equal(0f, env.LevelAt(1f, 1f));
        // A note shorter than attack plus release still rises and falls inside its length.
        var shortPeak = Enumerable.Range(0, 100).Max(i => env.LevelAt(i * 0.001f, 0.1f));
        // Attack and release ask for 0.3 s together, three times the length of this note, yet it
        // must come close to full level and be nearly silent at 0.099 s.
        Assert.InRange(shortPeak, 0.9f, 1f);
        Assert.InRange(env.LevelAt(0.099f, 0.1f), 0f, 0.05f);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Db5", 554.37f)]
    [InlineData("Bb2", 116.54f)]
    public void Note_names_give_equal_tempered_pitches(string note, float hz)
    {
        // Compared to one decimal. Each semitone multiplies by 2^(1/12): C#5 lies four above A4,
        // so 440 × 2^(4/12) = 554.37, and Db5 is the same pitch.
        Assert.Equal(hz, AudioSynth.Frequency(note), 1);
    }

    /// <summary>
    /// The rows break different parts of a name: an unknown letter, a missing octave, an octave
    /// that is no number, and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("")]
    public void A_bad_note_name_is_logged_and_plays_a4(string note)
    {
        using var log = Log.Capture();
        Assert.Equal(440f, AudioSynth.Frequency(note));
        Assert.True(log.Contains(LogLevel.Error, "[AudioSynth]"));
    }

    [Fact]
    public void Same_recipe_gives_the_same_samples()
    {
        // Both calls build from the recipe, so one that drew on unseeded randomness would fail
        // here.
        Assert.Equal(GameSounds.Whoosh().Samples, GameSounds.Whoosh().Samples);
        Assert.Equal(MusicLoops.Level().Samples, MusicLoops.Level().Samples);
    }

    [Fact]
    public void Wav_encoding_writes_a_pcm16_riff_file()
    {
        var clip = new AudioClip("w", 22050, 2, [1, -2, short.MaxValue, short.MinValue]);
        var wav = WavEncoder.Encode(clip);
        var s = wav.AsSpan();
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size leaves out its own eight leading bytes: 52 in all gives 44.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), wav[8..16]);
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(s[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(s[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(s[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Bytes per second are rate × 2 channels × 2 bytes; the 4 checked next is one frame of
        // both channels.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(s[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(s[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(s[34..]));
        Assert.Equal("data"u8.ToArray(), wav[36..40]);
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        // Samples are little-endian two's complement, so -2 becomes FE FF and -32768 becomes 00
        // 80.
        Assert.Equal(new byte[] { 1, 0, 0xFE, 0xFF, 0xFF, 0x7F, 0x00, 0x80 }, wav[44..]);
    }
}
