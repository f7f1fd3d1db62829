using Pebblix.Engine;

namespace Pebblix.Level;

/// <summary>
/// "ItemCheck": a board laid out with every item, alone and in pairs that combine, and generators to refill it. A tap
/// on an item pops it; when nobody taps, the next item in reading order goes off every few seconds, so every item's
/// look and pop can be watched in turn. Every pop is logged ("[ItemCheck]").
/// </summary>
public static class ItemCheckScene
{
    public const string Name = "ItemCheck";

    private static readonly string Level = DemoBoard.LevelJson("ItemCheck",
        """
            "G": { "Generating": true, "InitProp": { "Type": "None" } },
            ".": {},
            "H": { "InitProp": { "Type": "H1" } },
            "V": { "InitProp": { "Type": "V1" } },
            "P": { "InitProp": { "Type": "V1Plus" } },
            "A": { "InitProp": { "Type": "Area3" } },
            "X": { "InitProp": { "Type": "Cross" } },
            "B": { "InitProp": { "Type": "All", "Value": "Red" } },
            "C": { "InitProp": { "Type": "All", "Value": "Blue" } },
            "S": { "InitProp": { "Type": "SuperGun" } }
        """,
        """
            "G G G G G G G G G",
            ". . . . . . . . .",
            ". X X . . A A . .",
            ". . . . . . . . .",
            ". . . B C . . . .",
            ". . . . . . . . .",
            ". . . . . . . V S",
            ". . . . . . . . .",
            "H . . . . . . . .",
            ". . . . . . . . ."
        """);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        DemoBoard.RegisterBackground(world);
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        var scene = DemoBoard.Build(world, Level, "[ItemCheck] the check level", out var main);
        if (scene == null) return;
        main.SceneObject.AddComponent<ItemCheckDriver>().Scene = scene;
    }
}
