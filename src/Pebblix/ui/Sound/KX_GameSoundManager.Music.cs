using System.Collections;
using Pebblix.Engine.Audio;

namespace Pebblix.UI;

// The background music: one track on its own source, changed and faded on real frame time.
public sealed partial class KX_GameSoundManager
{
    /// <summary>
    /// Changes the music. With music on: a playing track fades out over 1 s, then the new one starts silent and fades
    /// in over 0.1 s (at once when nothing plays). With music off the source only takes the clip when it has none, so
    /// switching music on later starts it.
    /// </summary>
    public void PlayBGM(AudioClip? clip)
    {
        var source = BGMSource;
        if (clip == null || source == null) return;
        if (!UiServices.Host.MusicOn)
        {
            source.Clip ??= clip;
            return;
        }
        if (source.IsPlaying)
        {
            BGMFadeTo(1f, 0f, () => StartTrack(source, clip));
            return;
        }
        StartTrack(source, clip);
    }

    private void StartTrack(AudioSource source, AudioClip clip)
    {
        source.Stop();
        source.Clip = clip;
        source.Volume = 0f;
        source.Play();
        BGMFadeTo(duration: 0.1f, volTo: 1f, cb: null);
    }

    /// <summary>The home loop (<see cref="homeBGM"/>) through <see cref="PlayBGM"/>.</summary>
    public void PlayHomeBGM() => PlayBGM(homeBGM);

    /// <summary>The level loop (<see cref="puzzleBGM"/>) through <see cref="PlayBGM"/>.</summary>
    public void PlayPuzzleBGM() => PlayBGM(puzzleBGM);

    public void StopBGM() => BGMSource?.Stop();

    public void PauseBGM()
    {
        if (BGMSource is { IsPlaying: true } source) source.Pause();
    }

    /// <summary>Resumes paused music while the music switch is on.</summary>
    public void ResumeBGM()
    {
        if (BGMSource is { IsPaused: true, IsPlaying: false } source && UiServices.Host.MusicOn) source.UnPause();
    }

    /// <summary>
    /// Fades the music to <paramref name="volTo"/> (to 0 while the music switch is off) over
    /// <paramref name="duration"/> seconds, then runs <paramref name="cb"/>; a fade to 0 stops the source. A running
    /// fade is replaced (its callback dropped). Starts a stopped source when the target is above 0.
    /// </summary>
    public void BGMFadeTo(float duration, float volTo, Action? cb)
    {
        var target = UiServices.Host.MusicOn ? Math.Clamp(volTo, 0f, 1f) : 0f;
        if (MusicCoroutine != null) StopRoutine(MusicCoroutine);
        MusicCoroutine = null;
        if (BGMSource == null || !IsActiveAndEnabled) return;
        var routine = StartRoutine(Fade(duration, target, cb));
        MusicCoroutine = routine.IsDone ? null : routine;
    }

    private IEnumerator Fade(float duration, float target, Action? cb)
    {
        var source = BGMSource!;
        if (!source.IsPlaying && target != 0f && source.Clip != null)
        {
            if (source.IsPaused) source.UnPause();
            else source.Play();
        }
        var instant = !(duration > 0f);
        var speed = instant ? 0f : (target - source.Volume) / duration;
        while (true)
        {
            var volume = source.Volume;
            var next = instant ? target : volume + speed * World.Time.UnscaledDeltaTime;
            if ((volume <= target && target <= next) || (volume >= target && target >= next))
            {
                source.Volume = target;
                if (target == 0f) source.Stop();
                MusicCoroutine = null;
                cb?.Invoke();
                yield break;
            }
            source.Volume = next;
            yield return null;
        }
    }
}
