using System.Globalization;
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.UI;
using Pebblix.Level;
using Pebblix.UI;

namespace Pebblix.Store;

/// <summary>The small item cell of the offer views: the item's picture and its count under it.</summary>
public static class ShopItemCells
{
    public const float Width = 150f;
    public const float Height = 190f;

    /// <summary>The count as an offer cell shows it: "x3", or unlimited-lives minutes as "1h30min" / "30min".</summary>
    public static string CountText(int itemId, int count)
    {
        if (itemId != ItemRewardCells.UnlimitedLivesItem) return "x" + count.ToString(CultureInfo.InvariantCulture);
        var h = count / 60;
        var m = count % 60;
        if (h <= 0) return m.ToString(CultureInfo.InvariantCulture) + "min";
        return h.ToString(CultureInfo.InvariantCulture) + "h" + (m > 0 ? m.ToString(CultureInfo.InvariantCulture) + "min" : "");
    }

    /// <summary>
    /// The red round badge of an offer's saving ("50% off"), <paramref name="size"/> across at <paramref name="at"/>,
    /// with its label (named <paramref name="label"/>) of <paramref name="text"/> size and font size, wrapping.
    /// </summary>
    public static Label OffBadge(SceneObject parent, Vector2 at, float size, Vector2 text, float fontSize, string label = "OffCount")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var off = PopupParts.Rect(parent, "OffBadge", at, new Vector2(size, size));
        var back = off.AddComponent<Image>();
        back.Sprite = parent.World.Textures.GetSprite(Engine.Painting.StockPictures.Circle);
        back.Color = PopupStyle.RibbonError;
        back.RaycastTarget = false;
        var count = PopupParts.Text(off, label, Vector2.Zero, text, UiTextRole.Number, fontSize, PopupStyle.TextLight);
        count.WordWrap = true;
        return count;
    }

    /// <summary>Adds one cell for the item under <paramref name="parent"/> (a layout places it).</summary>
    public static SceneObject Add(SceneObject parent, int itemId, int count, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var cell = PopupParts.Rect(parent, "Item" + itemId.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(Width, Height) * scale);
        var icon = PopupParts.Rect(cell, "Icon", new Vector2(0f, 25f * scale), new Vector2(120f, 120f) * scale).AddComponent<Image>();
        icon.Sprite = ItemRewardCells.Icon(parent.World, itemId);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var label = PopupParts.Text(cell, "Count", new Vector2(0f, -62f * scale), new Vector2(Width + 20f, 56f) * scale, UiTextRole.Number,
            44f * scale, PopupStyle.TextDark);
        label.Text = CountText(itemId, count);
        return cell;
    }

    /// <summary>A centred row for item cells.</summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 position, float width)
    {
        var row = PopupParts.Rect(parent, name, position, new Vector2(width, Height));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Spacing = 14f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return row;
    }

    /// <summary>Places item k of n: the first row for fewer than 3 items or the first half, the second row for the rest.</summary>
    public static bool OnFirstRow(int k, int n) => n < 3 || k < n / 2;
}
