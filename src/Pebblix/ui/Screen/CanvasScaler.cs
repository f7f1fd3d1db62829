using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// How a canvas would scale to a screen: a reference resolution and how much to fit its width (0) or height (1).
/// The desktop letterboxes the portrait 1080 x 1920 canvas whole into the window, so nothing redraws from these
/// values; the screen fixes write them and the in-view check reads the reference resolution.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>0 fits the width, 1 the height, between blends the two.</summary>
    public float matchWidthOrHeight;
}
