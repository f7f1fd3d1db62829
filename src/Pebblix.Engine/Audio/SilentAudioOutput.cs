namespace Pebblix.Engine.Audio;

/// <summary>
/// An output with no device that still keeps time: a voice lasts its clip's length over its pitch, a loop goes on
/// until stopped, a paused voice stands still. Headless runs and tests play through it; it never fails.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<Voice> _active = new();
    private readonly Stack<Voice> _spare = new();
    private int _nextId;

    /// <summary>Always false: nothing is heard.</summary>
    public bool IsAvailable => false;

    /// <summary>Voices alive now (playing or paused).</summary>
    public int VoiceCount => _active.Count;

    /// <summary>Starts a silent voice; 0 for a missing or empty clip.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip == null || clip.Samples.Length == 0) return 0;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        _nextId = _nextId == int.MaxValue ? 1 : _nextId + 1;
        v.Id = _nextId;
        v.Clip = clip;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Pitch = Math.Clamp(pitch, 0.05f, 8f);
        v.Loop = loop;
        v.Paused = false;
        v.Time = 0f;
        _voices[v.Id] = v;
        _active.Add(v);
        return v.Id;
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) Release(v, _active.IndexOf(v));
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>True while the voice lives, paused or not.</summary>
    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    /// <summary>True when the voice lives and is paused.</summary>
    public bool IsPaused(int voice) => _voices.TryGetValue(voice, out var v) && v.Paused;

    /// <summary>The volume last set on a live voice; 0 for an ended one.</summary>
    public float GetVolume(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    /// <summary>Seconds into the clip of a live voice; 0 for an ended one.</summary>
    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? v.Time : 0f;

    public void Update(float unscaledDeltaTime)
    {
        if (unscaledDeltaTime <= 0f) return;
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            if (v.Paused) continue;
            v.Time += unscaledDeltaTime * v.Pitch;
            var length = v.Clip!.Length;
            if (v.Time < length) continue;
            if (v.Loop) v.Time %= length;
            else Release(v, i);
        }
    }

    private void Release(Voice v, int index)
    {
        _voices.Remove(v.Id);
        if (index >= 0)
        {
            var last = _active.Count - 1;
            _active[index] = _active[last];
            _active.RemoveAt(last);
        }
        v.Clip = null;
        _spare.Push(v);
    }

    private sealed class Voice
    {
        public int Id;
        public AudioClip? Clip;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool Paused;
        public float Time;
    }
}
