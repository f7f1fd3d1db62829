using Pebblix.Engine;

namespace Pebblix.Level;

/// <summary>
/// "BoardDemo": a living board in the window without the turn engine: generators along the top, holes to slide
/// around, a teleport, plain nodes of six colours with their item marks. A tap on a group pops it; when nobody taps,
/// a random group pops now and then (items fire when tapped), so the board keeps falling and refilling. Every pop is logged ("[BoardDemo]").
/// </summary>
public static class BoardDemoScene
{
    public const string Name = "BoardDemo";

    private static readonly string Level = DemoBoard.LevelJson("BoardDemo",
        """
            "G": { "Generating": true, "InitProp": { "Type": "None" } },
            "#": { "InvalidBlock": true, "InitProp": { "Type": "None" } },
            ".": {},
            "a": { "TeleportInGroup": 1 },
            "x": { "TeleportOutGroup": 1 }
        """,
        """
            "G G G G G G G G G",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . # . . . # . .",
            ". . # . . . # . .",
            ". . . . # . . . .",
            "a . . . . . . . .",
            "# # . . . . . . .",
            ". x . . . . . . .",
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
        var scene = DemoBoard.Build(world, Level, "[BoardDemo] the demo level", out var main);
        if (scene == null) return;
        var driver = main.SceneObject.AddComponent<BoardDemoDriver>();
        driver.Scene = scene;
    }
}
