namespace Pebblix.Engine.Painting;

/// <summary>Colour shades used by the painters: lighter and darker tones of one base colour, alpha kept.</summary>
public static class Tint
{
    /// <summary>Moves the colour toward white by <paramref name="amount"/> (0..1).</summary>
    public static Color Lighten(Color color, float amount) =>
        new Color(Mix(color.R, 1f, amount), Mix(color.G, 1f, amount), Mix(color.B, 1f, amount), color.A);

    /// <summary>Moves the colour toward black by <paramref name="amount"/> (0..1).</summary>
    public static Color Darken(Color color, float amount) =>
        new Color(Mix(color.R, 0f, amount), Mix(color.G, 0f, amount), Mix(color.B, 0f, amount), color.A);

    private static float Mix(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
