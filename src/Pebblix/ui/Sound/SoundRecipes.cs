using Pebblix.Engine.Audio;

namespace Pebblix.UI;

/// <summary>
/// How each family of effects is made, by our own synthesis. Short and soft; every name is tuned a few steps apart
/// from its neighbours by a stable hash of the name, so the same name always sounds the same and no two alike.
/// </summary>
public static partial class SoundRecipes
{
    // C5 D5 E5 G5 A5 C6 D6 E6 G6: the match series climbs a pentatonic scale, so pops heard together sound fine.
    private static readonly float[] PopPitches = [523.25f, 587.33f, 659.26f, 783.99f, 880f, 1046.5f, 1174.66f, 1318.51f, 1567.98f];

    /// <summary>The clip of that name, made in its family's way.</summary>
    public static AudioClip Make(string name, SoundFamily family)
    {
        ArgumentNullException.ThrowIfNull(name);
        var tune = Tune(name);
        var b = family switch
        {
            SoundFamily.Pop => SoundBank.MatchStep(name) is var step and >= 0 ? Pop(step, SeriesOf(name), 1f) : Pop(PopOffset(name), 3, tune),
            SoundFamily.Clear => Clear(tune, Seed(name)),
            SoundFamily.Rocket => Rocket(tune, Seed(name)),
            SoundFamily.Bomb => Bomb(tune, Seed(name)),
            SoundFamily.Shimmer => Shimmer(tune),
            SoundFamily.Click => Click(tune),
            SoundFamily.CloseClick => CloseClick(tune),
            SoundFamily.Invalid => Invalid(tune),
            SoundFamily.Win => Win(tune),
            SoundFamily.Stars => Stars(StarCount(name), tune),
            SoundFamily.Goal => Goal(tune),
            SoundFamily.Lose => Lose(tune),
            SoundFamily.PanelIn => Panel(tune, rising: true, Seed(name)),
            SoundFamily.PanelOut => Panel(tune, rising: false, Seed(name)),
            SoundFamily.Coin => Coin(tune),
            SoundFamily.Buy => Buy(tune),
            SoundFamily.Heart => Heart(tune),
            SoundFamily.Unlock => Unlock(tune, Seed(name)),
            SoundFamily.Gift => Gift(tune, Seed(name)),
            SoundFamily.Chime => Chime(tune),
            SoundFamily.Drop => Drop(tune, Seed(name)),
            SoundFamily.Breeze => Breeze(tune, Seed(name)),
            SoundFamily.Sparkle => Sparkle(tune, Seed(name)),
            SoundFamily.Ticks => Ticks(tune, Seed(name)),
            SoundFamily.MusicBox => MusicBox(tune),
            SoundFamily.Chirp => Chirp(tune),
            SoundFamily.Silent => new SynthBuffer(0.01f),
            _ => Blip(tune),
        };
        return b.Normalize(Peak(family)).ToClip(name);
    }

    /// <summary>
    /// A pitch factor between -3 and +4 semitones, fixed by the name: the names of a family are spread over that range
    /// by their place in the family (golden-ratio steps, so no two land on the same pitch).
    /// </summary>
    public static float Tune(string name)
    {
        var place = SoundBank.PlaceInFamily(name);
        var fraction = place >= 0 ? place * 0.6180339887 % 1.0 : Hash(name) % 10007u / 10007.0;
        return MathF.Pow(2f, (float)(-3.0 + 7.0 * fraction) / 12f);
    }

    private static float Peak(SoundFamily family) => family switch
    {
        SoundFamily.Click or SoundFamily.CloseClick or SoundFamily.Ticks or SoundFamily.Drop => 0.6f,
        SoundFamily.Breeze or SoundFamily.Blip => 0.55f,
        SoundFamily.Bomb or SoundFamily.Win => 0.85f,
        _ => 0.75f,
    };

    private static int PopOffset(string name) => name switch
    {
        "ElementTap" => 0,
        "Cube_Clear" => 1,
        _ => 2,
    };

    // The three match series share the climb but each has its own colour of sound.
    private static int SeriesOf(string name) =>
        name.StartsWith("threematch", StringComparison.Ordinal) ? 1 : name.StartsWith("Match3Counter", StringComparison.Ordinal) ? 2 : 0;

    private static int StarCount(string name) => name switch
    {
        "GetStar_2" => 2,
        "GetStar_3" => 3,
        _ => 1,
    };

    private static uint Hash(string s)
    {
        // FNV-1a: stable across runs and machines, unlike string.GetHashCode.
        var h = 2166136261u;
        foreach (var c in s)
        {
            h ^= c;
            h *= 16777619u;
        }
        return h;
    }

    private static uint Seed(string name) => Hash(name) | 1u;

    /// <summary>A struck bell: the note with two inharmonic overtones.</summary>
    private static void Bell(SynthBuffer b, float start, float frequency, float volume, Envelope env)
    {
        var length = env.Attack + env.Decay + env.Release;
        b.Tone(start, Waveform.Sine, frequency, length, volume, env);
        b.Tone(start, Waveform.Sine, frequency * 2.76f, length * 0.6f, volume * 0.3f, env);
        b.Tone(start, Waveform.Sine, frequency * 5.4f, length * 0.3f, volume * 0.1f, env);
    }
}
