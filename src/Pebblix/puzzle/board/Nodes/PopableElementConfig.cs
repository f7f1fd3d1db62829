using System.Globalization;

namespace Pebblix.Puzzle;

/// <summary>One layer of a level's layer lists: a kind and a number (its life or strength, as the kind reads it).</summary>
public sealed class PopableElementConfig : IEquatable<PopableElementConfig>
{
    public PopableElementType Type;
    public int Param = 1;

    public PopableElementConfig()
    {
    }

    public PopableElementConfig(PopableElementType type, int param)
    {
        Type = type;
        Param = param;
    }

    public bool Equals(PopableElementConfig? other) => other != null && Type == other.Type && Param == other.Param;

    public override bool Equals(object? obj) => obj is PopableElementConfig other && Equals(other);

    // Configs are never hash keys; a plain combination keeps Equals and GetHashCode consistent.
    public override int GetHashCode() => HashCode.Combine(Type, Param);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", Type, Param);
}
