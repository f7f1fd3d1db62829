using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// The sound-event facade: rule and view code posts a typed sound event and the effect named like the event plays
/// through <see cref="KX_GameSoundManager.PlaySFX(string)"/>, with all its rules (switch, replay guard, exact name).
/// Two escalating series pick the n-th sound of a match or a counter. It keeps the music mode (level or home); the
/// intensity and difficulty setters make no sound of their own.
/// </summary>
public sealed partial class CueAudioManager : Singleton<CueAudioManager>
{
    public enum BgmType
    {
        Match = 0,
        Construct = 1,
        HawaiiTrip = 2,
        None = 3,
    }

    public enum BgmLevel
    {
        High = 0,
        Common = 1,
    }

    public enum BgmDifficult
    {
        Difficult = 0,
        Normal = 1,
    }

    private static readonly string[] EventNames = BuildNames();

    /// <summary>The match series: counts 0 and 1 give the first sound, every count past the end the last.</summary>
    public readonly EventType[] matchEvent =
    [
        EventType.ElementMatch, EventType.ElementMatch, EventType.ElementMatch2, EventType.ElementMatch3, EventType.ElementMatch4,
        EventType.ElementMatch5, EventType.ElementMatch6, EventType.ElementMatch7, EventType.ElementMatch8,
    ];

    /// <summary>The target-counter series.</summary>
    public readonly EventType[] matchCounter =
    [
        EventType.Match3Counter, EventType.Match3Counter, EventType.Match3Counter2, EventType.Match3Counter3,
    ];

    private BgmType _playingType = BgmType.None;

    /// <summary>The music mode now.</summary>
    public BgmType PlayingType => _playingType;

    /// <summary>The intensity last asked for (nothing audible follows from it).</summary>
    public BgmLevel Level { get; private set; } = BgmLevel.Common;

    /// <summary>The effect name an event plays.</summary>
    public static string NameOf(EventType type) => (uint)type < (uint)EventNames.Length ? EventNames[(int)type] : type.ToString();

    /// <summary>Plays the effect named like the event.</summary>
    public void PostEvent(EventType type) => KX_GameSoundManager.Instance?.PlaySFX(NameOf(type));

    /// <summary>
    /// The <paramref name="count"/>-th sound of a series (Match3Counter or ElementMatch); any other type or a negative
    /// count plays nothing.
    /// </summary>
    public void PostEvent(EventType type, int count)
    {
        var series = type switch
        {
            EventType.Match3Counter => matchCounter,
            EventType.ElementMatch => matchEvent,
            _ => null,
        };
        if (series == null || count < 0) return;
        PostEvent(series[Math.Min(count, series.Length - 1)]);
    }

    /// <summary>Switches the music mode; the same mode again does nothing unless resuming.</summary>
    public void PlayBgm(BgmType bgmType, bool isResume)
    {
        if (bgmType == _playingType && !isResume) return;
        _playingType = bgmType;
        switch (bgmType)
        {
            case BgmType.Construct:
                if (isResume)
                {
                    PostEvent(EventType.ResumeMainBgm);
                }
                else
                {
                    PostEvent(EventType.StopBgm);
                    PostEvent(EventType.PlayMainBgm);
                }
                break;
            case BgmType.Match:
                if (isResume)
                {
                    PostEvent(EventType.ResumeMatchBgm);
                }
                else
                {
                    PostEvent(EventType.StopBgm);
                    PostEvent(EventType.PlayMatchBgm);
                }
                break;
        }
    }

    public void StopBgm() => PostEvent(EventType.StopBgm);

    public void PauseBgm() => PostEvent(EventType.PauseBgm);

    public void ForceCloseAllMusicAndSound()
    {
        PostEvent(EventType.Mute);
        PostEvent(EventType.PauseBgm);
    }

    public void SetBgmLevel(BgmLevel level) => Level = level;

    public void SetBgmDifficult(BgmDifficult difficult) => _ = difficult;

    public void ToggleMusicAndSound()
    {
    }

    private static string[] BuildNames()
    {
        var values = Enum.GetValues<EventType>();
        var names = new string[values.Length];
        foreach (var v in values) names[(int)v] = v.ToString();
        return names;
    }
}
