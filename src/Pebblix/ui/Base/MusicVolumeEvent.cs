using TamberFramework;

namespace Pebblix.UI;

/// <summary>Asks the sound manager to fade the music to <see cref="Volume"/> over <see cref="Duration"/> seconds.</summary>
public sealed class MusicVolumeEvent : VantorGameEvent
{
    public MusicVolumeEvent(float volume = 1f, float duration = 0.5f)
    {
        Volume = volume;
        Duration = duration;
    }

    public float Volume = 1f;
    public float Duration = 0.5f;
}
