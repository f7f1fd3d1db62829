using Pebblix.Engine;
using Pebblix.Engine.Drawing;

namespace Pebblix.Features;

/// <summary>The rung pictures (by a row's "icon_index") and rung titles (by rush level - 1) the rush views share.</summary>
public sealed class LevelRushSprites : Component
{
#pragma warning disable IDE1006 // Template fields, as the design names them.
    public Sprite?[] sprites = [];
    public Sprite?[] titleSprites = [];
#pragma warning restore IDE1006

    /// <summary>The title at that index, or null outside the array.</summary>
    public Sprite? GetTitleSprite(int index) => index >= 0 && index < titleSprites.Length ? titleSprites[index] : null;

    /// <summary>The picture at that index, or null outside the array.</summary>
    public Sprite? GetSprite(int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

    /// <summary>"x{count}" above 0, else empty.</summary>
    public static string CountText(int count) => count > 0 ? "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
}
