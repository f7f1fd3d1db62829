using Pebblix.Engine;

namespace Pebblix.Level;

/// <summary>
/// Paints the item pictures the item asset names (coins, lives, boosters, unlimited lives) from the level screens'
/// own pictures, so every reward cell and toast of the game finds its item's picture by that name.
/// </summary>
public static class ItemIconPictures
{
    public const int Size = 128;

    /// <summary>The picture names of the item asset, by item id.</summary>
    public static readonly IReadOnlyList<(int ItemId, string Name)> Names =
    [
        (1, "icon_coin"), (4, "icon_heart"), (401, "icon_hammer"), (402, "icon_superhammer"), (403, "icon_glove"),
        (501, "icon_pre_rocket"), (502, "icon_pre_bomb"), (503, "icon_pre_colourbomb"), (ItemRewardCells.UnlimitedLivesItem, "icon_heart_infinite"),
    ];

    /// <summary>Registers each picture, painted on first use; a name the world already has is left as it is.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var (id, name) in Names)
        {
            if (world.Textures.Has(name)) continue;
            var itemId = id;
            world.Textures.Register(name, Size, Size, c => TargetIcons.Stamp(c, ItemRewardCells.Icon(world, itemId), new Rect(0f, 0f, Size, Size)));
        }
    }
}
