using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: one main voice (<see cref="Play"/>) plus any number of one-shots. The main
/// voice's loudness is <see cref="Volume"/> times the channel mix of <see cref="AudioSystem"/>. Everything the
/// source plays stops when it is disabled or destroyed. Fades run on unscaled time, so music still fades while
/// the game is paused.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, IAudioOutput Output, float Scale)> _oneShots = new();
    private int _voice;
    private IAudioOutput? _voiceOutput;
    private bool _paused;
    private bool _registered;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _time;
    private bool _fading;
    private float _fadeFrom, _fadeTo, _fadeLength, _fadeElapsed;
    private Action? _fadeDone;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>0..1. Setting it cancels a running fade (its callback is dropped).</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _fading = false;
            _fadeDone = null;
            SetVolumeCore(value);
        }
    }

    /// <summary>Playback speed (and pitch); used when a voice starts.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.05f, 8f);
    }

    /// <summary>The main voice starts again at its end until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip each time the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Sfx;

    /// <summary>True while the main voice plays and is not paused.</summary>
    public bool IsPlaying => _voice != 0 && !_paused && AliveOnOutput(_voice, _voiceOutput);

    public bool IsPaused => _voice != 0 && _paused;

    /// <summary>Seconds into the main clip (wrapping for loops); 0 when nothing plays.</summary>
    public float Time => _voice != 0 ? _time : 0f;

    /// <summary>The main voice on the output (0 when none); for tests and tools.</summary>
    internal int MainVoice => _voice;

    /// <summary>True while a fade runs.</summary>
    public bool IsFading => _fading;

    /// <summary>Takes a clip of <see cref="World.Audio"/> by name (null and logged once when unknown).</summary>
    public void SetClip(string name) => Clip = World.Audio.GetClip(name);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing what the main voice played.</summary>
    public void Play()
    {
        StopMain();
        if (Clip == null)
        {
            Log.Warning($"[AudioSource] '{SceneObject.Name}' has no clip to play");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[AudioSource] '{SceneObject.Name}' is not active; '{Clip.Name}' not played");
            return;
        }
        var audio = World.Audio;
        _voiceOutput = audio.Output;
        _voice = audio.StartVoice(Clip, EffectiveVolume(1f), _pitch, Loop);
        _time = 0f;
        _paused = false;
    }

    /// <summary>Plays a clip once on top of everything else, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var level = EffectiveVolume(scale);
        if (level <= 0f) return;
        var audio = World.Audio;
        var voice = audio.StartVoice(clip, level, _pitch, loop: false);
        if (voice != 0) _oneShots.Add((voice, audio.Output, scale));
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (voice, output, _) in _oneShots) Call(output, voice, Op.Stop, 0f);
        _oneShots.Clear();
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    /// <summary>
    /// Moves <see cref="Volume"/> to <paramref name="volume"/> over <paramref name="seconds"/> of unscaled time,
    /// then calls <paramref name="onDone"/>. A new fade replaces a running one (whose callback is dropped).
    /// </summary>
    public void FadeTo(float volume, float seconds, Action? onDone = null)
    {
        _fadeDone = null;
        _fading = false;
        if (seconds <= 0f)
        {
            SetVolumeCore(volume);
            Finish(onDone);
            return;
        }
        _fadeFrom = _volume;
        _fadeTo = Math.Clamp(volume, 0f, 1f);
        _fadeLength = seconds;
        _fadeElapsed = 0f;
        _fadeDone = onDone;
        _fading = true;
    }

    protected internal override void OnEnable()
    {
        if (!_registered)
        {
            World.Audio.AddSource(this);
            _registered = true;
        }
        if (PlayOnEnable && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        if (_registered)
        {
            World.Audio.RemoveSource(this);
            _registered = false;
        }
    }

    protected internal override void OnDestroy() => Stop();

    /// <summary>One frame of unscaled time: follows the main voice, drops ended one-shots, runs the fade.</summary>
    internal void Advance(float dt)
    {
        if (_voice != 0)
        {
            if (!AliveOnOutput(_voice, _voiceOutput))
            {
                _voice = 0;
                _time = 0f;
            }
            else if (!_paused && Clip != null)
            {
                _time += dt * _pitch;
                var length = Clip.Length;
                if (length > 0f) _time = Loop ? _time % length : MathF.Min(_time, length);
            }
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!AliveOnOutput(_oneShots[i].Voice, _oneShots[i].Output)) _oneShots.RemoveAt(i);
        }
        if (!_fading) return;
        _fadeElapsed += dt;
        var t = Math.Clamp(_fadeElapsed / _fadeLength, 0f, 1f);
        SetVolumeCore(t >= 1f ? _fadeTo : _fadeFrom + (_fadeTo - _fadeFrom) * t);
        if (t < 1f) return;
        _fading = false;
        var done = _fadeDone;
        _fadeDone = null;
        Finish(done);
    }

    /// <summary>Sends the current mix to live voices (after a volume, mute or fade change).</summary>
    internal void ApplyVolume()
    {
        if (_voice != 0 && _voiceOutput != null)
        {
            Call(_voiceOutput, _voice, Op.Volume, EffectiveVolume(1f));
        }
        foreach (var (voice, output, scale) in _oneShots) Call(output, voice, Op.Volume, EffectiveVolume(scale));
    }

    private void SetVolumeCore(float value)
    {
        var v = Math.Clamp(value, 0f, 1f);
        if (v == _volume) return;
        _volume = v;
        ApplyVolume();
    }

    private float EffectiveVolume(float scale) => _volume * scale * World.Audio.EffectiveVolume(Channel);

    private void SetPaused(bool paused)
    {
        if (_voice == 0 || _paused == paused) return;
        _paused = paused;
        var op = paused ? Op.Pause : Op.Resume;
        Call(_voiceOutput!, _voice, op, 0f);
        foreach (var (v, output, _) in _oneShots) Call(output, v, op, 0f);
    }

    private void StopMain()
    {
        if (_voice != 0 && _voiceOutput != null)
        {
            Call(_voiceOutput, _voice, Op.Stop, 0f);
        }
        _voice = 0;
        _voiceOutput = null;
        _paused = false;
        _time = 0f;
    }

    private void Finish(Action? done)
    {
        if (done == null) return;
        try
        {
            done();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[AudioSource] fade callback on '{SceneObject.Name}' failed;");
        }
    }

    private static bool AliveOnOutput(int voice, IAudioOutput? output)
    {
        if (output == null) return false;
        try
        {
            return output.IsPlaying(voice);
        }
        catch (Exception)
        {
            return false;
        }
    }

    private enum Op : byte
    {
        Stop,
        Volume,
        Pause,
        Resume,
    }

    // One guarded call into the output; no delegates, as fades call this every frame.
    private static void Call(IAudioOutput output, int voice, Op op, float volume)
    {
        try
        {
            switch (op)
            {
                case Op.Stop: output.Stop(voice); break;
                case Op.Volume: output.SetVolume(voice, volume); break;
                case Op.Pause: output.SetPaused(voice, paused: true); break;
                default: output.SetPaused(voice, paused: false); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "[AudioSource] the sound output failed;");
        }
    }
}
