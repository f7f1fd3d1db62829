using System.Numerics;
using Pebblix.Engine;

namespace Pebblix.UI;

/// <summary>
/// The one visual language of every popup: colours, sizes and text sizes, laid out for the 1080 x 1920 portrait
/// canvas. Rounded white panels under a coloured title ribbon, big glossy buttons, body text no smaller than 44
/// units so it stays readable in a small window.
/// </summary>
public static class PopupStyle
{
    // Palette.
    public static readonly Color Backdrop = Color.Hex("#0A1224");
    public static readonly Color PanelBody = Color.Hex("#FFFFFF");
    public static readonly Color PanelBodyLow = Color.Hex("#EAF1FA");
    public static readonly Color PanelRim = Color.Hex("#C9D6E8");
    public static readonly Color RibbonInfo = Color.Hex("#3B8BDE");
    public static readonly Color RibbonWarning = Color.Hex("#F29A2E");
    public static readonly Color RibbonError = Color.Hex("#E0524F");
    public static readonly Color RibbonReward = Color.Hex("#9A55D6");
    public static readonly Color ButtonGo = Color.Hex("#43B649");
    public static readonly Color ButtonNeutral = Color.Hex("#3676E8");
    public static readonly Color ButtonClose = Color.Hex("#99A3B1");
    public static readonly Color TextDark = Color.Hex("#2C3850");
    public static readonly Color TextMuted = Color.Hex("#65728A");
    public static readonly Color TextLight = Color.White;
    public static readonly Color ToastBody = Color.Hex("#1D2842").WithAlpha(0.94f);
    public static readonly Color Shade = Color.Hex("#0A1224");
    public static readonly Color FieldRim = Color.Hex("#9FB3CF");
    public static readonly Color Accent = Color.Hex("#FFC52E");

    // Sizes, in canvas units.
    public const float PanelWidth = 900f;
    public const float PanelHeight = 760f;
    public const float PanelRadius = 56f;
    public const float RibbonWidth = 760f;
    public const float RibbonHeight = 150f;
    public const float Margin = 64f;
    public const float ButtonWidth = 420f;
    public const float ButtonHeight = 160f;
    public const float CloseSize = 120f;
    public const float ToastWidth = 940f;
    public const float ToastHeight = 280f;
    public const float FieldHeight = 130f;
    public const float CellSize = 180f;

    // Text sizes.
    public const float TitleSize = 76f;
    public const float BodySize = 52f;
    public const float ButtonTextSize = 64f;
    public const float CaptionSize = 44f;
    public const float NumberSize = 56f;

    /// <summary>How far a pressed button shrinks.</summary>
    public const float PressedScale = 0.93f;

    /// <summary>How wide the title's outline is, in canvas units.</summary>
    public const float TitleOutline = 4f;

    public static Color Ribbon(PopupTone tone) => tone switch
    {
        PopupTone.Warning => RibbonWarning,
        PopupTone.Error => RibbonError,
        PopupTone.Reward => RibbonReward,
        _ => RibbonInfo,
    };

    public static Color Button(PopupButtonKind kind) => kind switch
    {
        PopupButtonKind.Neutral => ButtonNeutral,
        PopupButtonKind.Close => ButtonClose,
        _ => ButtonGo,
    };

    /// <summary>A darker shade of a fill, for outlines of text drawn on it.</summary>
    public static Color OutlineOn(Color fill) => new(fill.R * 0.55f, fill.G * 0.55f, fill.B * 0.55f, 1f);

    /// <summary>Size of a standard action button.</summary>
    public static Vector2 ButtonSize => new(ButtonWidth, ButtonHeight);
}
