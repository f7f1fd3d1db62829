using Pebblix.Engine.Logging;

namespace Pebblix.Engine.Audio;

/// <summary>
/// Clips by name, the output they play through, and the player's mix: a master volume and mute, and a volume and
/// mute per channel (<see cref="AudioChannel.Sfx"/>, <see cref="AudioChannel.Music"/>). Clips are made on first
/// request and kept; the stock sounds (<see cref="SoundNames"/>) are always registered. Without a sound device
/// the output is a <see cref="SilentAudioOutput"/>, so every call works and voices still end on time.
/// Muting keeps voices running at volume 0, so music picks up where it is when sound comes back.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly Dictionary<string, ClipEntry> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<AudioSource?> _sources = new();
    private IAudioOutput _output = new SilentAudioOutput();
    private bool _sourcesRemoved;
    private bool _outputFailed;
    private bool _muted;
    private float _master = 1f;
    private readonly float[] _channelVolume = [1f, 1f];
    private readonly bool[] _channelMuted = [false, false];

    internal AudioSystem(World world)
    {
        _world = world;
        foreach (var name in SoundNames.All) RegisterStock(name);
    }

    internal World World => _world;

    /// <summary>Where voices play. Setting null puts back a silent output. Voices already started stay on the old one.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            _output = value ?? new SilentAudioOutput();
            _outputFailed = false;
        }
    }

    /// <summary>Silences everything (sound and music) while true.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            ApplyVolumes();
        }
    }

    /// <summary>0..1 over both channels.</summary>
    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    public float SfxVolume { get => GetVolume(AudioChannel.Sfx); set => SetVolume(AudioChannel.Sfx, value); }
    public float MusicVolume { get => GetVolume(AudioChannel.Music); set => SetVolume(AudioChannel.Music, value); }
    public bool SfxMuted { get => IsMuted(AudioChannel.Sfx); set => SetMuted(AudioChannel.Sfx, value); }
    public bool MusicMuted { get => IsMuted(AudioChannel.Music); set => SetMuted(AudioChannel.Music, value); }

    public float GetVolume(AudioChannel channel) => _channelVolume[Index(channel)];

    public void SetVolume(AudioChannel channel, float volume)
    {
        _channelVolume[Index(channel)] = Math.Clamp(volume, 0f, 1f);
        ApplyVolumes();
    }

    public bool IsMuted(AudioChannel channel) => _channelMuted[Index(channel)];

    public void SetMuted(AudioChannel channel, bool muted)
    {
        _channelMuted[Index(channel)] = muted;
        ApplyVolumes();
    }

    /// <summary>What a voice of volume 1 on that channel is played at: 0 when muted, else master times channel.</summary>
    public float EffectiveVolume(AudioChannel channel)
    {
        var i = Index(channel);
        return _muted || _channelMuted[i] ? 0f : _master * _channelVolume[i];
    }

    /// <summary>Registers (or replaces) a clip made by <paramref name="factory"/> on its first request.</summary>
    public void RegisterClip(string name, Func<AudioClip> factory)
    {
        if (string.IsNullOrEmpty(name) || factory == null)
        {
            Log.Error("[Audio] a clip needs a name and a factory; ignored");
            return;
        }
        _clips[name] = new ClipEntry(factory, Clip: null, Made: false);
        _reported.Remove(name);
    }

    /// <summary>Registers a clip that is already made, under its own name.</summary>
    public void RegisterClip(AudioClip clip)
    {
        if (clip == null || string.IsNullOrEmpty(clip.Name))
        {
            Log.Error("[Audio] a registered clip needs a name; ignored");
            return;
        }
        _clips[clip.Name] = new ClipEntry(Factory: null, clip, Made: true);
        _reported.Remove(clip.Name);
    }

    public bool HasClip(string name) => name != null && _clips.ContainsKey(name);

    /// <summary>The clip of that name, made now if needed; null (logged once per name) when unknown or its factory fails.</summary>
    public AudioClip? GetClip(string name)
    {
        if (name == null || !_clips.TryGetValue(name, out var entry))
        {
            var key = name ?? "";
            if (_reported.Add(key)) Log.Error($"[Audio] no clip named '{key}'");
            return null;
        }
        if (entry.Made) return entry.Clip;
        AudioClip? clip = null;
        try
        {
            clip = entry.Factory!();
            if (clip == null) Log.Error($"[Audio] clip '{name}' could not be made; it stays silent");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Audio] making clip '{name}' failed; it stays silent;");
        }
        _clips[name] = entry with { Clip = clip, Made = true };
        return clip;
    }

    /// <summary>Fires a clip once on a channel, with no source; returns the voice (0 when nothing started or muted).</summary>
    public int PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f, AudioChannel channel = AudioChannel.Sfx)
    {
        var level = EffectiveVolume(channel) * Math.Clamp(volume, 0f, 1f);
        if (clip == null || level <= 0f) return 0;
        return StartVoice(clip, level, pitch, loop: false);
    }

    /// <summary>Fires a named clip once; unknown names are logged once and play nothing.</summary>
    public int PlayOneShot(string name, float volume = 1f, float pitch = 1f, AudioChannel channel = AudioChannel.Sfx) =>
        PlayOneShot(GetClip(name), volume, pitch, channel);

    /// <summary>Called once per frame after the tweens, with the unscaled step: ends voices, runs fades.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        try
        {
            _output.Update(unscaledDeltaTime);
        }
        catch (Exception e)
        {
            if (!_outputFailed) Log.Exception(e, "[Audio] the sound output failed to update;");
            _outputFailed = true;
        }
        var count = _sources.Count;
        for (var i = 0; i < count; i++) _sources[i]?.Advance(unscaledDeltaTime);
        if (_sourcesRemoved)
        {
            _sources.RemoveAll(static s => s == null);
            _sourcesRemoved = false;
        }
    }

    internal int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        try
        {
            return _output.Play(clip, Math.Clamp(volume, 0f, 1f), pitch, loop);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Audio] playing '{clip.Name}' failed;");
            return 0;
        }
    }

    internal void AddSource(AudioSource source) => _sources.Add(source);

    internal void RemoveSource(AudioSource source)
    {
        var i = _sources.IndexOf(source);
        if (i < 0) return;
        // Cleared now, compacted after the update walk, so a source may stop another mid-walk.
        _sources[i] = null;
        _sourcesRemoved = true;
    }

    private void ApplyVolumes()
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i]?.ApplyVolume();
    }

    private void RegisterStock(string name) => RegisterClip(name, () => GameSounds.Shared(name)!);

    private static int Index(AudioChannel channel) => channel == AudioChannel.Music ? 1 : 0;

    private sealed record ClipEntry(Func<AudioClip>? Factory, AudioClip? Clip, bool Made);
}
