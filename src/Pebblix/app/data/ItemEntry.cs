using Pebblix.Engine.Drawing;

namespace Pebblix.App.Data;

/// <summary>One item's picture entry.</summary>
public sealed class ItemEntry
{
    public int ItemId { get; set; }
    public string Describe { get; set; } = "";

    /// <summary>Name of the painted picture.</summary>
    public string ItemImageName { get; set; } = "";

    /// <summary>The item's icon, painted by name on first use; null when no picture of that name can be had.</summary>
    public Sprite? ItemImage => SpriteSource.Instance.Get(ItemImageName);

    public bool NeedReSize { get; set; }
}
