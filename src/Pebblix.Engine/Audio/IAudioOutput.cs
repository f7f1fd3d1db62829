namespace Pebblix.Engine.Audio;

/// <summary>
/// Where sound goes. The window backend plays through the sound device; headless runs and machines without a
/// device use a silent output, which keeps time so playing voices still end.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no sound device; every call then still works and plays nothing.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts a voice; returns its id (above 0), or 0 when it could not start.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Called once per frame with the unscaled step; streams and ends voices.</summary>
    void Update(float unscaledDeltaTime);
}
