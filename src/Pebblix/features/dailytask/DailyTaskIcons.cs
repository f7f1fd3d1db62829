/*
 * Turns the icon name of a task row into a sprite, or null when the name is empty or unknown.
 * Names match by exact case, and some share a picture, so a sprite does not identify its task.
 */
using Pebblix.Engine;
using Pebblix.Engine.Drawing;
using Pebblix.Level;
using Pebblix.Puzzle.View;

namespace Nimbo.Quickfold.DailyTask;

/// <summary>The task pictures "DailyTask/" + a row's "icon", made of the game's own item and reward pictures; an unknown name has none.</summary>
public static class DailyTaskIcons
{
    public const string Prefix = "DailyTask/";

    /// <summary>
    /// Expects the bare name, such as "task_star"; one that carries the prefix falls through to
    /// null.
    /// </summary>
    public static Sprite? Get(World world, string? icon)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (string.IsNullOrEmpty(icon)) return null;
        // Both art sets register with this world's textures first, because the lookups below ask
        // the same world for their pictures.
        LevelScreenArt.Register(world.Textures);
        LevelArt.Register(world.Textures);
        return icon switch
        {
            "task_level" => world.Textures.GetSprite(LevelArt.StarOn),
            "task_star" => world.Textures.GetSprite(LevelScreenArt.BigStar),
            "task_rocket" => ItemArt.Get(world, ItemArt.RocketH),
            "task_bomb" => ItemArt.Get(world, ItemArt.Bomb),
            "task_plane" => ItemArt.Get(world, ItemArt.Plane),
            "task_colourbomb" => ItemArt.Get(world, ItemArt.RainbowBomb),
            "task_gun" => ItemArt.Get(world, ItemArt.SuperGun),
            "task_combo" => ItemArt.Get(world, ItemArt.RocketPlus),
            "task_power" => ItemArt.Get(world, ItemArt.RocketV),
            "task_bigmove" => ItemArt.Get(world, ItemArt.Bomb),
            "task_coin" => world.Textures.GetSprite(LevelScreenArt.Coin),
            "task_shop" => world.Textures.GetSprite(LevelScreenArt.Coin),
            "task_video" => world.Textures.GetSprite(LevelScreenArt.Heart),
            _ => null,
        };
    }
}
