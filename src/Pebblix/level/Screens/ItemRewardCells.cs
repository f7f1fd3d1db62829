using System.Globalization;
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Puzzle.View;

namespace Pebblix.Level;

/// <summary>The picture and the amount text of a reward item on the level screens (coins, lives, boosters, unlimited lives).</summary>
public static class ItemRewardCells
{
    /// <summary>The item whose count is minutes of unlimited lives.</summary>
    public const int UnlimitedLivesItem = 1001;

    public static Sprite Icon(World world, int itemId)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelScreenArt.Register(world.Textures);
        LevelArt.Register(world.Textures);
        return itemId switch
        {
            1 => world.Textures.GetSprite(LevelScreenArt.Coin),
            4 => world.Textures.GetSprite(LevelScreenArt.Heart),
            UnlimitedLivesItem => world.Textures.GetSprite(LevelScreenArt.HeartUnlimited),
            401 or 402 or 403 => world.Textures.GetSprite(LevelArt.BoosterSymbol(itemId - 401)),
            501 => ItemArt.Get(world, ItemArt.RocketH),
            502 => ItemArt.Get(world, ItemArt.Bomb),
            503 => ItemArt.Get(world, ItemArt.RainbowBomb),
            _ => world.Textures.GetSprite(LevelArt.GenericTarget),
        };
    }

    /// <summary>"x20" for counts, "60 min" for unlimited lives.</summary>
    public static string Amount(int itemId, int count) =>
        itemId == UnlimitedLivesItem
            ? count.ToString(CultureInfo.InvariantCulture) + " min"
            : "x" + count.ToString(CultureInfo.InvariantCulture);
}
