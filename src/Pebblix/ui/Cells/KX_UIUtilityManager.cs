using Pebblix.Engine.Drawing;
using Pebblix.Puzzle;

namespace Pebblix.UI;

/// <summary>Picture look-ups of the UI.</summary>
public static class KX_UIUtilityManager
{
    /// <summary>"Puzzle/" and the level-target type's picture name; null when it has none.</summary>
    public static string? GetTargetPicPath(GameTargetType type)
    {
        var name = UiServices.TargetPicName?.Invoke(type);
        return string.IsNullOrEmpty(name) ? null : "Puzzle/" + name;
    }

    /// <summary>The built-in picture "UI/" + <paramref name="name"/>, or null.</summary>
    public static Sprite? GetUIImage(string name) => UiServices.Host.LoadSprite("UI/" + name);

    /// <summary>The tick ("right") for true, the cross ("wrong") for false.</summary>
    public static Sprite? GetUICheckImage(bool b) => GetUIImage("common/" + (b ? "right" : "wrong"));
}
