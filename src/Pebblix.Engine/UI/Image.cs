using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Engine.Logging;

namespace Pebblix.Engine.UI;

/// <summary>How an image covers its rect.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,
    /// <summary>Only a part is drawn, given by the fill method and amount.</summary>
    Filled,
}

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep around the centre, starting at the fill origin's edge.</summary>
    Radial360,
}

/// <summary>
/// Where a fill starts. Horizontal fills start at the right edge for <see cref="Right"/> and at the left edge
/// otherwise; vertical fills start at the top for <see cref="Top"/> and at the bottom otherwise; radial fills start
/// at the middle of the named edge.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

/// <summary>
/// A sprite (or, with no sprite, a plain colour) drawn in the rect. Sliced images take their border from the
/// sprite, in texture pixels divided by <see cref="PixelsPerUnit"/>, and shrink the borders evenly when the rect is
/// too small for them. Filled images emit only the filled part, with matching texture coordinates. Widgets that
/// build the picture's quads their own way derive from it and override <see cref="Draw"/>.
/// </summary>
public class Image : Graphic, IPreferredSize
{
    private float _fillAmount = 1f;
    private float _pixelsPerUnit = 1f;

    /// <summary>The picture; null draws a plain colour quad.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite covers the rect (default simple).</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows (default horizontal).</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where a fill starts; see <see cref="UI.FillOrigin"/> for what each method reads.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Direction of radial fills; true (the default) sweeps clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1, clamped; only filled images read it.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a sliced image draws its centre cell.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's proportions, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Texture pixels per UI unit, for the native size and slice borders; must be positive (default 1).</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        set
        {
            if (value > 0f && float.IsFinite(value)) _pixelsPerUnit = value;
            else Log.Error($"[Image] pixels per unit must be positive, got {value}; kept {_pixelsPerUnit}");
        }
    }

    /// <summary>The sprite's size in UI units (0 without a sprite).</summary>
    public float PreferredWidth => Sprite == null ? 0f : Sprite.Width / _pixelsPerUnit;

    /// <inheritdoc cref="PreferredWidth"/>
    public float PreferredHeight => Sprite == null ? 0f : Sprite.Height / _pixelsPerUnit;

    /// <summary>Sizes the rect to the sprite's size in UI units; without a sprite nothing changes.</summary>
    public void SetNativeSize()
    {
        var rect = Rect;
        if (rect == null || Sprite == null) return;
        rect.SetSize(new Vector2(PreferredWidth, PreferredHeight));
    }

    protected internal override void Draw(in UiPainter painter)
    {
        var rect = Rect!.Rect;
        var sprite = Sprite;
        var texture = sprite?.Texture;
        var uv0 = sprite?.Uv0 ?? Vector2.Zero;
        var uv1 = sprite?.Uv1 ?? Vector2.One;
        switch (Type)
        {
            case ImageType.Sliced when sprite != null && sprite.Border != Vector4.Zero:
                ImageGeometry.Sliced(painter, rect, sprite, _pixelsPerUnit, FillCenter, Color);
                break;
            case ImageType.Filled:
                if (PreserveAspect && sprite != null) rect = ImageGeometry.FitAspect(rect, sprite.Width, sprite.Height);
                ImageGeometry.Filled(painter, rect, texture, new UvMap(rect, uv0, uv1), FillMethod, FillOrigin,
                    FillClockwise, _fillAmount, Color);
                break;
            default:
                if (PreserveAspect && sprite != null) rect = ImageGeometry.FitAspect(rect, sprite.Width, sprite.Height);
                painter.FillRect(rect, texture, uv0, uv1, Color);
                break;
        }
    }
}
