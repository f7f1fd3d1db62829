using Pebblix.Engine;

namespace Pebblix.Level;

/// <summary>
/// "ObstacleCheck": a board laid out with the big obstacles (a popcorn box, a boulder, a snowman, surprise boxes and
/// a Jupiter, a vine, a robot pair, foam and hard foam, spreading ice) among plain nodes; groups pop now and then
/// (or on a tap), so each obstacle's stages, hurts and pops can be watched.
/// </summary>
public static class ObstacleCheckScene
{
    public const string Name = "ObstacleCheck";

    private static readonly string Level = DemoBoard.LevelJson("ObstacleCheck",
        """
            "G": { "Generating": true, "InitProp": { "Type": "None" } },
            ".": {},
            "P": { "InitProp": { "Type": "SubPCornBox", "HitPoint": 1 }, "PreSetGroupID": 1 },
            "R": { "InitProp": { "Type": "SubBoulder", "HitPoint": 3 }, "PreSetGroupID": 2 },
            "S": { "InitProp": { "Type": "SubSnowMan", "HitPoint": 1 }, "PreSetGroupID": 3 },
            "X": { "InitProp": { "Type": "SurpriseBox", "HitPoint": 3 } },
            "J": { "InitProp": { "Type": "Jupiter", "HitPoint": 2 } },
            "a": { "InitProp": { "Type": "SubVine", "HitPoint": 2 }, "PreSetGroupID": 4, "JigsawGroupId": 1 },
            "b": { "InitProp": { "Type": "SubVine", "HitPoint": 2 }, "PreSetGroupID": 4, "JigsawGroupId": 2 },
            "c": { "InitProp": { "Type": "SubVine", "HitPoint": 1 }, "PreSetGroupID": 4, "JigsawGroupId": 3 },
            "o": { "InitProp": { "Type": "SubRobot", "HitPoint": 3 }, "PreSetGroupID": 5 },
            "F": { "InitProp": { "Type": "Foam", "HitPoint": 1 } },
            "H": { "InitProp": { "Type": "HardFoam", "HitPoint": 2 } },
            "I": { "BlockStatus": [ { "Type": "SpreadingIce", "Param": 2 } ] }
        """,
        """
            "G G G G G G G G G",
            ". . . . . . . . .",
            ". P P . . . R R .",
            ". P P . X . R R .",
            ". . . . . . . . .",
            ". S S . J . o o .",
            ". S S . . . . . .",
            ". . . . . a b . .",
            "F H . I I . c . X",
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
        var scene = DemoBoard.Build(world, Level, "[ObstacleCheck] the check level", out var main);
        if (scene == null) return;
        main.SceneObject.AddComponent<BoardDemoDriver>().Scene = scene;
    }
}
