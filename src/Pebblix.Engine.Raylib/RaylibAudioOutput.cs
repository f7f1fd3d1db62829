using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// Sound through the machine's sound device. Each clip is loaded once (as WAV bytes) and every voice plays through
/// its own alias of it, so one clip can overlap itself. Loops are restarted by <see cref="Update"/>. Made only when
/// the device is up (<see cref="TryOpen"/>); without one the world keeps its silent output.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices playing at once; past this a new voice does not start.</summary>
    public const int MaxVoices = 64;

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Voice> _active = new();
    private readonly Stack<Voice> _spare = new();
    private readonly List<ClipSound> _loaded = new();
    private int _nextId;
    private bool _warnedFull;
    private bool _open = true;

    private RaylibAudioOutput()
    {
    }

    public bool IsAvailable => _open;

    /// <summary>Opens the sound device; null (and a logged note) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        Log.Debug("[Audio] no sound device; the game runs silent");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!_open || clip.Samples.Length == 0) return 0;
        if (_active.Count >= MaxVoices)
        {
            if (!_warnedFull) Log.Warning($"[Audio] {MaxVoices} voices are playing; '{clip.Name}' does not start");
            _warnedFull = true;
            return 0;
        }
        var sound = Load(clip);
        if (sound == null) return 0;
        var alias = sound.Spare.Count > 0 ? sound.Spare.Pop() : Raylib.LoadSoundAlias(sound.Base);
        if (!Raylib.IsSoundValid(alias)) return 0;
        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        voice.Id = _nextId;
        voice.Clip = sound;
        voice.Alias = alias;
        voice.Loop = loop;
        voice.Paused = false;
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.05f, 8f));
        Raylib.PlaySound(alias);
        _voices[voice.Id] = voice;
        _active.Add(voice);
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Release(v, _active.IndexOf(v));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseSound(v.Alias);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>True while the voice lives: playing, paused, or a loop between two rounds.</summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float unscaledDeltaTime)
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.Paused || Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Release(v, i);
        }
    }

    private void Release(Voice v, int index)
    {
        Raylib.StopSound(v.Alias);
        v.Clip!.Spare.Push(v.Alias);
        _voices.Remove(v.Id);
        if (index >= 0)
        {
            // Order does not matter: swap the last one in.
            var last = _active.Count - 1;
            _active[index] = _active[last];
            _active.RemoveAt(last);
        }
        v.Clip = null;
        _spare.Push(v);
        _warnedFull = false;
    }

    private ClipSound? Load(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound known) return known.Ok ? known : null;
        var bytes = WavEncoder.Encode(clip);
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        var sound = new ClipSound();
        if (wave.SampleCount > 0)
        {
            sound.Base = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            sound.Ok = Raylib.IsSoundValid(sound.Base);
        }
        if (!sound.Ok) Log.Error($"[Audio] clip '{clip.Name}' could not be loaded; it stays silent");
        else _loaded.Add(sound);
        clip.BackendHandle = sound;
        return sound.Ok ? sound : null;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        for (var i = _active.Count - 1; i >= 0; i--) Release(_active[i], i);
        foreach (var sound in _loaded)
        {
            foreach (var alias in sound.Spare) Raylib.UnloadSoundAlias(alias);
            sound.Spare.Clear();
            Raylib.UnloadSound(sound.Base);
            sound.Ok = false;
        }
        _loaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class ClipSound
    {
        public Sound Base;
        public bool Ok;
        public Stack<Sound> Spare { get; } = new();
    }

    private sealed class Voice
    {
        public int Id;
        public ClipSound? Clip;
        public Sound Alias;
        public bool Loop;
        public bool Paused;
    }
}
