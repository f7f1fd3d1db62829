using System.Globalization;
using Pebblix.Engine.Audio;
using Pebblix.Engine.Logging;

namespace Pebblix.App.Profile;

/// <summary>
/// Stores a sound: the number of fields that follow (5), its name, sample count per channel, channel count,
/// frequency, then every sample as a float. A stored clip is read back only when its numbers agree with each other and
/// stay within sane bounds; anything else is refused with an error line, never trusted.
/// </summary>
public sealed class KX_Stash_AudioClip : KX_StashUserType<AudioClip>
{
    /// <summary>The type key of sounds in the type table.</summary>
    public const int TypeKey = 25;

    private const byte FieldCount = 5;

    /// <summary>Ten minutes of stereo at 48 kHz: far beyond any sound of the game, small enough to hold in memory.</summary>
    public const long MaxSampleValues = 48_000L * 60 * 10 * 2;

    public const int MaxFrequency = 192_000;

    protected override void WriteFields(KX_StashFieldWriter fields, AudioClip value)
    {
        ArgumentNullException.ThrowIfNull(fields);
        ArgumentNullException.ThrowIfNull(value);
        var data = new float[value.Samples.Length];
        for (var i = 0; i < data.Length; i++) data[i] = value.Samples[i] / 32768f;
        fields.Byte(FieldCount);
        fields.String(value.Name);
        fields.Int(value.Samples.Length / value.Channels);
        fields.Int(value.Channels);
        fields.Int(value.SampleRate);
        fields.Floats(data);
    }

    protected override AudioClip? ReadFields(KX_StashFieldReader fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        if (!fields.Byte(out var count)) return null;
        if (count < FieldCount) return null;
        if (!fields.String(out var name) || !fields.Int(out var samples) || !fields.Int(out var channels)
            || !fields.Int(out var frequency) || !fields.Floats(out var data))
        {
            return null;
        }
        var total = (long)samples * channels;
        string? fault = null;
        if (samples < 0) fault = "a negative sample count";
        else if (channels is < 1 or > 2) fault = "a channel count other than 1 or 2";
        else if (frequency is < 1 or > MaxFrequency) fault = "a frequency outside 1 to " + MaxFrequency.ToString(CultureInfo.InvariantCulture);
        else if (total > MaxSampleValues) fault = "more samples than any sound may hold";
        else if (total != data.Length) fault = $"{total.ToString(CultureInfo.InvariantCulture)} samples announced but {data.Length.ToString(CultureInfo.InvariantCulture)} stored";
        if (fault != null)
        {
            Log.Error($"[KX_Stash_AudioClip] '{fields.Context}': refused the sound '{name}': {fault}");
            return null;
        }
        var pcm = new short[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            var v = data[i];
            if (!float.IsFinite(v))
            {
                Log.Error($"[KX_Stash_AudioClip] '{fields.Context}': refused the sound '{name}': sample {i.ToString(CultureInfo.InvariantCulture)} is not a number");
                return null;
            }
            pcm[i] = (short)Math.Clamp(MathF.Round(v * 32768f), short.MinValue, short.MaxValue);
        }
        return new AudioClip(name, frequency, channels, pcm);
    }
}
