using System.Numerics;

namespace Pebblix.Engine.Painting;

/// <summary>The engine's own pictures, white so that any tint shows true.</summary>
public static class StockPictures
{
    /// <summary>Plain white, for solid quads.</summary>
    public const string White = "white";

    /// <summary>A white rounded rectangle sliced nine ways, for panels and buttons.</summary>
    public const string Rounded = "rounded";

    /// <summary>A white disc with a smooth edge.</summary>
    public const string Circle = "circle";

    /// <summary>White fading from the centre to clear, for glows and particles.</summary>
    public const string SoftCircle = "soft-circle";

    /// <summary>Size of the "rounded" picture and its corner radius; the border covers the corner and its soft edge.</summary>
    public const int RoundedSize = 64;
    public const int RoundedRadius = 22;
    public const int RoundedBorder = 24;

    internal static void RegisterAll(TextureLibrary library)
    {
        library.Register(White, 4, 4, static c => c.Clear(Color.White));
        library.Register(Rounded, RoundedSize, RoundedSize,
            static c => c.Fill(Shape.RoundedRect(c.Area, RoundedRadius), Color.White),
            new Vector4(RoundedBorder));
        library.Register(Circle, 128, 128, static c => c.Fill(Shape.Circle(c.Center, 63f), Color.White));
        library.Register(SoftCircle, 128, 128, static c =>
            c.Fill(Shape.Circle(c.Center, 64f), Paint.Radial(c.Center, 64f,
                new GradientStop(0f, Color.White),
                new GradientStop(0.35f, Color.White.WithAlpha(0.55f)),
                new GradientStop(0.7f, Color.White.WithAlpha(0.15f)),
                new GradientStop(1f, Color.White.WithAlpha(0f)))));
    }
}
