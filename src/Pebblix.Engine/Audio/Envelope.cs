namespace Pebblix.Engine.Audio;

/// <summary>
/// Loudness over a note's life: rise over <see cref="Attack"/> seconds, fall over <see cref="Decay"/> to the
/// <see cref="Sustain"/> level (0..1), hold, then fade to silence over the last <see cref="Release"/> seconds.
/// When a note is too short for all of it, attack and release shrink to fit.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Quick rise, quick fall to a low level: plucks and pops.</summary>
    public static readonly Envelope Pluck = new(0.004f, 0.08f, 0.25f, 0.08f);

    /// <summary>Slow rise and fall: pads under the music.</summary>
    public static readonly Envelope Pad = new(0.35f, 0.3f, 0.8f, 0.6f);

    /// <summary>Instant hit dying away: drums and thumps.</summary>
    public static readonly Envelope Hit = new(0.002f, 0.15f, 0f, 0.05f);

    /// <summary>Rises gently, holds, fades: notes of a tune.</summary>
    public static readonly Envelope Soft = new(0.02f, 0.1f, 0.7f, 0.15f);

    /// <summary>Level 0..1 at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float LevelAt(float t, float duration)
    {
        if (t < 0f || t >= duration || duration <= 0f) return 0f;
        var attack = MathF.Max(0.001f, Attack);
        var release = MathF.Max(0.001f, Release);
        if (attack + release > duration)
        {
            var k = duration / (attack + release);
            attack *= k;
            release *= k;
        }
        var releaseStart = duration - release;
        if (t >= releaseStart) return Hold(releaseStart, attack) * (duration - t) / release;
        return Hold(t, attack);
    }

    private float Hold(float t, float attack)
    {
        if (t < attack) return t / attack;
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        var d = t - attack;
        if (Decay <= 0f || d >= Decay) return sustain;
        return 1f - (1f - sustain) * d / Decay;
    }
}
