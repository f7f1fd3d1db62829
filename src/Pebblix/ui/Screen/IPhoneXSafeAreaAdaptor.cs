using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// The camera crop for very wide screens and the screen-shape queries. Aspects are pixel width over height, from
/// <see cref="UiServices.ScreenPixels"/>. The crop cuts a screen wider than 2:1 to a centred 2:1 view; a screen of
/// aspect 2 or less (every portrait screen, every desktop window shape up to 2:1) is not cropped.
/// </summary>
public sealed class IPhoneXSafeAreaAdaptor : Component
{
    public const float ASPECT_RATIO_THRESHOLD = 2f;
    public const float STANDARD_RATIO = 16f / 9f;
    public const float STARNDARD_WIDTH = 1920f;
    public const float STANDARD_HEIGHT = 1080f;
    public const float F_NOTCH_DISTANCE = 100f;
    public static readonly System.Numerics.Vector3 VEC3_NOTCH_DISTANCE = new(F_NOTCH_DISTANCE, 0f, 0f);

    /// <summary>The view this camera draws into, as fractions of the screen (x, y, width, height).</summary>
    public Rect Viewport { get; private set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Width over height of the screen, in floating point.</summary>
    public static float Aspect
    {
        get
        {
            var px = UiServices.ScreenPixels;
            return px.X / px.Y;
        }
    }

    /// <summary>True for a landscape screen at least twice as wide as high; never for the portrait game.</summary>
    public static bool IsNotchScreen() => Aspect >= 1.9999f;

    /// <summary>True when the device model names an "iPhone10" model.</summary>
    public static bool IsIphoneX() => UiServices.DeviceModel?.Contains("iPhone10", StringComparison.Ordinal) == true;

    /// <summary>Crops a screen wider than 2:1 to a centred 2:1 view; any other shape keeps the whole screen.</summary>
    public void ExecuteAdaptor()
    {
        var aspect = Aspect;
        if (aspect <= ASPECT_RATIO_THRESHOLD)
        {
            // The formula would crop a negative amount here (widen the view past the screen).
            Viewport = new Rect(0f, 0f, 1f, 1f);
            return;
        }
        var a = (aspect - ASPECT_RATIO_THRESHOLD) / aspect;
        Viewport = new Rect(a / 2f, 0f, 1f - a, 1f);
    }

    public void StopAdaptor() => Viewport = new Rect(0f, 0f, 1f, 1f);

    public static float ReverseScaleFactor()
    {
        var aspect = Aspect;
        return aspect > ASPECT_RATIO_THRESHOLD ? 1f / (1f - (aspect - ASPECT_RATIO_THRESHOLD) / aspect) : 1f;
    }

    public static int GetScreenWidthPixel()
    {
        var aspect = Aspect;
        return aspect <= ASPECT_RATIO_THRESHOLD ? (int)STARNDARD_WIDTH : (int)(STARNDARD_WIDTH / aspect * 2f);
    }

    public static int GetScreenHeightPixel()
    {
        var aspect = Aspect;
        return aspect > ASPECT_RATIO_THRESHOLD ? (int)(STANDARD_HEIGHT / aspect * STANDARD_RATIO) : (int)(STARNDARD_WIDTH / aspect);
    }
}
