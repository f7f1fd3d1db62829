/*
 * Drives audio sources through a stepped World and checks both what the source reports and what
 * its output was told. Setup wires a World to a SilentAudioOutput, which keeps voices and their
 * times without a device, and Steps moves time on. Tests therefore compare source state with the
 * voice behind MainVoice. The later ones go through world.Audio, which owns the mix, the clip
 * registry and the output, and BrokenOutput stands in to show how failures are contained.
 */
using Pebblix.Engine;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Engine.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Used as both the fixed step and the time passed to Step, so n steps mean n tenths of a
    /// second.
    /// </summary>
    private const float Dt = 0.1f;

    /// <summary>
    /// At 1000 mono samples a second the length is easy to derive: 0.5 s gives 500 samples, all
    /// silent. The cast drops any fraction.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") =>
        new(name, 1000, 1, new short[(int)(seconds * 1000)]);

    /// <summary>
    /// The World comes first because the SceneObject is given none and has to find it. The caller
    /// owns the returned world and disposes it.
    /// </summary>
    private static (World World, SilentAudioOutput Output, AudioSource Source) Setup(float clipSeconds = 0.5f)
    {
        var world = new World(new WorldOptions { FixedStep = Dt });
        var output = new SilentAudioOutput();
        world.Audio.Output = output;
        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        source.Clip = Clip(clipSeconds);
        return (world, output, source);
    }

    private static void Steps(World world, int n)
    {
        for (var i = 0; i < n; i++) world.Step(Dt);
    }

    [Fact]
    public void A_voice_plays_for_the_clip_length_then_ends()
    {
        var (world, output, source) = Setup(0.5f);
        using var _ = world;
        source.Play();
        Assert.True(source.IsPlaying);
        // Four steps reach 0.4 s of a 0.5 s clip. Two more pass the end at 0.6 s, so the test does
        // not hang on whether a sum of floats hits 0.5 exactly.
        Steps(world, 4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f, source.Time, 3);
        Steps(world, 2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, output.VoiceCount);
    }

    [Fact]
    public void Pitch_shortens_the_voice_and_a_loop_goes_on_wrapping_its_time()
    {
        var (world, output, source) = Setup(0.5f);
        using var _ = world;
        source.Pitch = 2f;
        source.Play();
        // At double pitch the 0.5 s clip lasts 0.25 s, so three steps are enough to end it.
        Steps(world, 3);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        // 23 steps at double pitch cover 4.6 s of clip, a little over nine rounds, yet it is still
        // one voice and its time stays within the clip.
        Steps(world, 23);
        Assert.True(source.IsPlaying);
        Assert.Equal(1, output.VoiceCount);
        Assert.InRange(source.Time, 0f, 0.5f);
        Assert.Equal(output.GetTime(source.MainVoice), source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_time_and_unpause_goes_on()
    {
        var (world, output, source) = Setup(0.5f);
        using var _ = world;
        source.Play();
        Steps(world, 2);
        source.Pause();
        // One second of pause is longer than the whole clip, so a time that still ran would end
        // the voice. 0.3 s remain afterwards: two steps leave it playing at 0.4 s, two more finish
        // it.
        Steps(world, 10);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.True(output.IsPaused(source.MainVoice));
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        Steps(world, 2);
        Assert.True(source.IsPlaying);
        Steps(world, 2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Fade_runs_on_unscaled_time_while_the_game_is_paused()
    {
        var (world, output, source) = Setup(1f);
        using var _ = world;
        source.Loop = true;
        source.Play();
        world.Time.TimeScale = 0f;
        var done = 0;
        source.FadeTo(0.2f, 0.5f, () => done++);
        // The fade goes from 1 to 0.2 in 0.5 s. After 0.2 s it is 40% done, so the volume is 1 -
        // 0.8 × 0.4 = 0.68, although the time scale is zero.
        Steps(world, 2);
        Assert.InRange(source.Volume, 0.6f, 0.7f);
        Assert.Equal(source.Volume, output.GetVolume(source.MainVoice), 4);
        Assert.Equal(0, done);
        Steps(world, 4);
        Assert.Equal(0.2f, source.Volume);
        Assert.Equal(0.2f, output.GetVolume(source.MainVoice), 4);
        Assert.Equal(1, done);
        Assert.False(source.IsFading);
        // Further steps show that the callback fires once and not on every step after the end.
        Steps(world, 5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_new_fade_or_a_set_volume_replaces_the_running_fade()
    {
        var (world, _, source) = Setup(1f);
        using var worldScope = world;
        var first = 0;
        source.FadeTo(0f, 1f, () => first++);
        Steps(world, 2);
        // The replaced fade is dropped without its callback, so first stays at zero. Three steps
        // outlast the new fade's 0.2 s.
        source.FadeTo(1f, 0.2f);
        Steps(world, 3);
        Assert.Equal(1f, source.Volume);
        source.FadeTo(0f, 1f, () => first++);
        source.Volume = 0.5f;
        // 1.2 s is longer than the cancelled fade, so if it were still running it would have
        // pulled the volume to 0 and raised first.
        Steps(world, 12);
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal(0, first);
    }

    [Fact]
    public void Disabling_or_destroying_stops_every_voice()
    {
        var (world, output, source) = Setup(2f);
        using var _ = world;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip(1f, "shot"));
        // The one-shot has a voice of its own next to the looping main voice, and deactivating the
        // object must stop both.
        Assert.Equal(2, output.VoiceCount);
        source.SceneObject.SetActive(false);
        Assert.Equal(0, output.VoiceCount);
        Assert.False(source.IsPlaying);

        source.SceneObject.SetActive(true);
        source.Play();
        source.Enabled = false;
        Assert.Equal(0, output.VoiceCount);

        source.Enabled = true;
        source.Play();
        source.SceneObject.Destroy();
        Assert.Equal(0, output.VoiceCount);
    }

    [Fact]
    public void Play_on_enable_starts_each_time_the_source_is_enabled()
    {
        var (world, output, source) = Setup(2f);
        using var _ = world;
        source.PlayOnEnable = true;
        // The source was already enabled when the flag was set, so it has to be switched off and
        // on to trigger the start.
        source.Enabled = false;
        source.Enabled = true;
        Assert.True(source.IsPlaying);
        source.Enabled = false;
        Assert.Equal(0, output.VoiceCount);
    }

    [Fact]
    public void Master_and_channel_mixes_reach_live_voices_and_mute_keeps_music_running()
    {
        var (world, output, sfx) = Setup(3f);
        using var _ = world;
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = Clip(3f, "music");
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        sfx.Volume = 0.5f;
        sfx.Play();
        music.Play();

        world.Audio.MasterVolume = 0.5f;
        world.Audio.MusicVolume = 0.5f;
        // A voice's volume is source × master × channel: 0.5 × 0.5 × 1 for the effect and 1 × 0.5
        // × 0.5 for the music. Both were playing before the mix changed and no step is run, so the
        // change must reach live voices at once.
        Assert.Equal(0.25f, output.GetVolume(sfx.MainVoice), 4);
        Assert.Equal(0.25f, output.GetVolume(music.MainVoice), 4);

        world.Audio.Muted = true;
        Assert.Equal(0f, output.GetVolume(music.MainVoice));
        // Muting only takes the volume to zero. The voice keeps advancing, so the music is still
        // under way when the mute is lifted.
        Steps(world, 5);
        Assert.True(music.IsPlaying);
        world.Audio.Muted = false;
        world.Audio.SfxMuted = true;
        Assert.Equal(0f, output.GetVolume(sfx.MainVoice));
        Assert.Equal(0.25f, output.GetVolume(music.MainVoice), 4);
        // With its channel muted, a one-shot returns 0 in place of a voice.
        Assert.Equal(0, world.Audio.PlayOneShot(Clip(0.1f)));
        Assert.Equal(0f, world.Audio.EffectiveVolume(AudioChannel.Sfx));
    }

    [Fact]
    public void Clips_are_made_once_and_unknown_names_are_logged_once()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        using var log = Log.Capture();
        var made = 0;
        world.Audio.RegisterClip("beep", () =>
        {
            made++;
            return Clip(0.1f, "beep");
        });
        Assert.Same(world.Audio.GetClip("beep"), world.Audio.GetClip("beep"));
        Assert.Equal(1, made);
        Assert.Null(world.Audio.GetClip("missing"));
        Assert.Null(world.Audio.GetClip("missing"));
        // The second lookup of the same unknown name must add no line, so code that asks every
        // frame does not flood the log.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message == "[Audio] no clip named 'missing'");
        // Nothing here registers pop_3; stock names are made on request and then kept like
        // registered clips.
        Assert.Same(world.Audio.GetClip("pop_3"), world.Audio.GetClip("pop_3"));
        Assert.Equal("pop_3", world.Audio.GetClip("pop_3")!.Name);
    }

    [Fact]
    public void A_failing_factory_or_output_is_logged_and_never_crashes()
    {
        using var world = new World(new WorldOptions { FixedStep = Dt });
        using var log = Log.Capture();
        world.Audio.RegisterClip("bad", () => throw new InvalidOperationException("no"));
        Assert.Null(world.Audio.GetClip("bad"));

        world.Audio.Output = new BrokenOutput();
        var source = new SceneObject("s").AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        source.Play();
        Assert.False(source.IsPlaying);
        // Update throws on each of these steps, but the single matching line below shows that
        // repeats are not logged.
        Steps(world, 3);
        source.Stop();
        Assert.Single(log.Lines, l => l.Message.Contains("failed to update", StringComparison.Ordinal));
        Assert.True(log.Contains(LogLevel.Error, "making clip 'bad' failed"));

        // Null is replaced by a silent output, so readers of Output need no null check.
        world.Audio.Output = null!;
        Assert.IsType<SilentAudioOutput>(world.Audio.Output);
    }

    [Fact]
    public void A_source_without_a_clip_warns_and_plays_nothing()
    {
        var (world, output, source) = Setup();
        using var _ = world;
        using var log = Log.Capture();
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, output.VoiceCount);
        Assert.True(log.Contains(LogLevel.Warning, "'speaker' has no clip"));
    }

    /// <summary>
    /// It claims to be available, so callers cannot skip it on that ground, and then every
    /// operation fails the way a lost device would.
    /// </summary>
    private sealed class BrokenOutput : IAudioOutput
    {
        public bool IsAvailable => true;
        public int Play(AudioClip clip, float volume, float pitch, bool loop) => throw new IOException("device gone");
        public void Stop(int voice) => throw new IOException("device gone");
        public void SetPaused(int voice, bool paused) => throw new IOException("device gone");
        public void SetVolume(int voice, float volume) => throw new IOException("device gone");
        public bool IsPlaying(int voice) => throw new IOException("device gone");
        public void Update(float unscaledDeltaTime) => throw new IOException("device gone");
    }
}
