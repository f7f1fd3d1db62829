using System.Numerics;
using Pebblix.Engine;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Level;

/// <summary>
/// "EffectCheck": a board whose nodes fall along designed paths, with wind sources on top, a fork, a hold cell and
/// the paths' end cells, so the wind blows along them while the board rests; a patch of spreading ice; and a thunder
/// bolt striking the board's top right cell. Groups pop now and then (or on a tap), as on the demo board.
/// </summary>
public static class EffectCheckScene
{
    public const string Name = "EffectCheck";

    // S and T: sources of groups 1 and 2; H: a hold cell; E and e: the end cells of groups 1 and 2; l and r pull from
    // the cell up-right and up-left, so the cell above them forks three ways; I: spreading ice.
    private static readonly string Level = DemoBoard.LevelJson("EffectCheck",
        """
            "G": { "Generating": true, "InitProp": { "Type": "None" } },
            ".": {},
            "S": { "Generating": true, "InitProp": { "Type": "None" }, "EffectState": 0, "WindGroupId": 1 },
            "T": { "Generating": true, "InitProp": { "Type": "None" }, "EffectState": 0, "WindGroupId": 2 },
            "H": { "EffectState": 1 },
            "E": { "EffectState": 2, "WindGroupId": 1 },
            "e": { "EffectState": 2, "WindGroupId": 2 },
            "l": { "dropPrioritys": [ { "Dir": "UpRight", "Priority": "High" }, { "Dir": "Up", "Priority": "Low" } ] },
            "r": { "dropPrioritys": [ { "Dir": "UpLeft", "Priority": "High" }, { "Dir": "Up", "Priority": "Low" } ] },
            "I": { "BlockStatus": [ { "Type": "SpreadingIce", "Param": 1 } ] }
        """,
        """
            "G S G G G G T G G",
            ". . . . . . . . .",
            ". . . . . . H . .",
            "l . r . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". I I . . . . . .",
            ". I . . . . e . .",
            "E . . . . . . . ."
        """).Replace("\"IsNormalDropLevel\": true", "\"IsNormalDropLevel\": false", StringComparison.Ordinal);

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        DemoBoard.RegisterBackground(world);
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        var scene = DemoBoard.Build(world, Level, "[EffectCheck] the check level", out var main);
        if (scene == null) return;
        main.SceneObject.AddComponent<BoardDemoDriver>().Scene = scene;
        main.SceneObject.AddComponent<IdleEffects>().Scene = scene;
    }

    // What the level's idle state does for the wind, on the demo board: asks for it while the board rests.
    private sealed class IdleEffects : Component
    {
        private SceneObject? _thunder;

        public DetachedPuzzleScene? Scene;

        protected override void OnUpdate()
        {
            var scene = Scene;
            var board = scene?.CurrentBoard;
            if (scene == null || board == null || !scene.IsSettled) return;
            if (_thunder == null) _thunder = StrikeBeside(board);
            WindAlongDropPathEffect.PlayWindEffect(scene);
        }

        // A bolt from above the board's right column down onto the column's top playing cell.
        private static SceneObject? StrikeBeside(PuzzleBoard board)
        {
            GamePuzzleBlock? top = null;
            for (var y = board.Height - 1; y >= 0 && top == null; y--)
            {
                var cell = board.GetBlock(board.Width - 1, y);
                if (cell != null && !cell.Generating && !cell.InvalidBlock) top = cell.SceneBlock as GamePuzzleBlock;
            }
            if (top == null) return null;
            var up = GamePuzzleEffect.GetBlockWorldSize(top.Transform.Parent, 0f, 2f);
            var thunder = GamePuzzleEffect.PlayEffect(EffectNames.Thunder, top.Transform.Position + up, 0f, 1f);
            thunder?.GetComponent<Thunder>()?.targetPoint?.SetParent(top.Transform, false);
            if (thunder?.GetComponent<Thunder>()?.targetPoint is { } point) point.LocalPosition = Vector3.Zero;
            return thunder;
        }
    }
}
