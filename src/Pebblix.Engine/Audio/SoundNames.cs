namespace Pebblix.Engine.Audio;

/// <summary>Names of the stock sounds every <see cref="AudioSystem"/> can make.</summary>
public static class SoundNames
{
    public const string Pop1 = "pop_1";
    public const string Pop2 = "pop_2";
    public const string Pop3 = "pop_3";
    public const string Pop4 = "pop_4";
    public const string Pop5 = "pop_5";
    public const string Whoosh = "whoosh";
    public const string Thump = "thump";
    public const string Shimmer = "shimmer";
    public const string Chime = "chime";
    public const string Click = "click";
    public const string JingleWin = "jingle_win";
    public const string JingleLose = "jingle_lose";
    public const string MusicHome = "music_home";
    public const string MusicLevel = "music_level";

    /// <summary>How many pop steps there are.</summary>
    public const int PopLevels = 5;

    private static readonly string[] Pops = [Pop1, Pop2, Pop3, Pop4, Pop5];

    /// <summary>Every stock name.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Pop1, Pop2, Pop3, Pop4, Pop5, Whoosh, Thump, Shimmer, Chime, Click, JingleWin, JingleLose, MusicHome, MusicLevel];

    /// <summary>The pop of a step 1..5 (higher pops sound higher); out-of-range steps are clamped.</summary>
    public static string Pop(int level) => Pops[Math.Clamp(level, 1, PopLevels) - 1];

    /// <summary>True for the names meant for the music channel.</summary>
    public static bool IsMusic(string name) => name is MusicHome or MusicLevel;
}
