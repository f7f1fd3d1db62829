using System.Numerics;
using Pebblix.Engine.Drawing;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.UI;

/// <summary>
/// The pieces of this folder that other subsystems (or the host program) plug in, one set per engine world: the
/// host, the window's size in pixels, the device model and the picture names of level targets.
/// </summary>
public static class UiServices
{
    private sealed class Slots
    {
        public IUiHost Host = GameUiHost.Shared;
        public Vector2 ScreenPixels = new(Camera2D.ScreenWidth, Camera2D.ScreenHeight);
        public string? DeviceModel;
        public Func<GameTargetType, string?>? TargetPicName;
    }

    private static Slots Current => PerWorld<Slots>.Current;

    /// <summary>Where the game's state is read; the real managers unless a test set its own.</summary>
    public static IUiHost Host
    {
        get => Current.Host;
        set => Current.Host = value ?? GameUiHost.Shared;
    }

    /// <summary>The window's (or screen's) size in pixels; the portrait 1080 x 1920 until the host program sets it.</summary>
    public static Vector2 ScreenPixels
    {
        get => Current.ScreenPixels;
        set => Current.ScreenPixels = value.X >= 1f && value.Y >= 1f ? value : new Vector2(Camera2D.ScreenWidth, Camera2D.ScreenHeight);
    }

    /// <summary>The device model text; null on the desktop.</summary>
    public static string? DeviceModel
    {
        get => Current.DeviceModel;
        set => Current.DeviceModel = value;
    }

    /// <summary>The picture name of a level-target type (the level model's target table); null when it has none.</summary>
    public static Func<GameTargetType, string?>? TargetPicName
    {
        get => Current.TargetPicName;
        set => Current.TargetPicName = value;
    }
}
