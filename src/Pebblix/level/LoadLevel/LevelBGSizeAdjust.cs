using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Pebblix.App.Scenes;
using Pebblix.Engine.UI;
using Pebblix.UI;

namespace Pebblix.Level;

/// <summary>Widens the level background on screens taller than 9:16, keeping its picture's aspect ratio.</summary>
public sealed class LevelBGSizeAdjust : KX_StageBehaviourEx
{
    /// <summary>The design screen the background was made for.</summary>
    public static readonly Vector2 designResolution = new(1080f, 1920f);

    /// <summary>The background image; set with the scene.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public Image? bg { get; set; }

    /// <summary>The background's size before any widening.</summary>
    [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The name the game's design gives.")]
    public Vector2 originSize { get; private set; }

    protected override void OnStart()
    {
        if (bg?.Rect is { } rect) originSize = rect.Size;
        Resize();
    }

    /// <summary>How much wider the background becomes on a screen of <paramref name="pixels"/>: 1 for 9:16 and wider.</summary>
    public static float WideningOf(Vector2 pixels)
    {
        if (pixels.X <= 0f || pixels.Y <= 0f) return 1f;
        var r = designResolution.X * pixels.Y / (designResolution.Y * pixels.X);
        return r > 1f ? r : 1f;
    }

    /// <summary>Sets the width from the screen's shape (the window's pixels).</summary>
    public void Resize()
    {
        var image = bg;
        if (image?.Rect is not { } rect) return;
        image.PreserveAspect = true;
        var r = WideningOf(UiServices.ScreenPixels);
        if (r > 1f) rect.SizeDelta = new Vector2(r * originSize.X, originSize.Y);
    }
}
