using Pebblix.Engine.Tweening;

namespace Pebblix.Engine.Presentation;

/// <summary>One named animation of a skeleton: its length, and a curve per bone and channel over seconds.</summary>
public sealed class SkeletalClip
{
    internal readonly List<(string Bone, BoneChannel Channel, Curve Curve)> Tracks = new();

    public SkeletalClip(string name, float duration)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Duration = Math.Max(0f, duration);
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; }

    /// <summary>Adds a track: <paramref name="curve"/> maps seconds into the clip to the channel's value.</summary>
    public SkeletalClip Track(string bone, BoneChannel channel, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Tracks.Add((bone, channel, curve));
        return this;
    }
}
