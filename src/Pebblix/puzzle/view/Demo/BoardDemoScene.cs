/*
 * Sets up and runs a small self-playing board. Register makes the backdrop picture and the scene
 * name known to a world; Build then reads the embedded level, seeds the random sources, binds the
 * puzzle scene to its view and hands it to a BoardDemoDriver. From there the driver runs each
 * frame: it starts the game, advances the scene and, only on a settled board, looks for a tap or,
 * after a pause, a random group. Both ways end in TryPop, which pops, counts and restarts the
 * pause.
 */
using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Level;
using TamberFramework;

namespace Pebblix.Puzzle;

/// <summary>
/// "BoardDemo": a living board in the window without the turn engine: generators along the top, holes to slide
/// around, a teleport, plain nodes of six colours with their item marks. A tap on a group pops it; when nobody taps,
/// a random group pops now and then (items fire when tapped), so the board keeps falling and refilling. Every pop is logged ("[BoardDemo]").
/// </summary>
public static class BoardDemoScene
{
    public const string Name = "BoardDemo";
    public const string Background = "boarddemo/background";

    /// <summary>
    /// Each grid letter must have an entry in Legend, and the 9 columns by 10 rows must agree with
    /// the window's Rect. The entrance "a" stands on a hole and the exit "x" lies under one in the
    /// next column; the shared group number 1 pairs them. The six colours have equal weight.
    /// </summary>
    private const string Level = """
        {
          "AssetName": "BoardDemo", "MoveStep": 99, "IsNormalDropLevel": true,
          "Boards": [ {
            "Legend": {
              "G": { "Generating": true, "InitProp": { "Type": "None" } },
              "#": { "InvalidBlock": true, "InitProp": { "Type": "None" } },
              ".": {},
              "a": { "TeleportInGroup": 1 },
              "x": { "TeleportOutGroup": 1 }
            },
            "Grid": [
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
            ],
            "SubLevelDatas": [ { "Rect": [0, 0, 9, 10], "Targets": [] } ],
            "InitSet": { "List": [
              { "Prop": { "Type": "Normal", "Value": "Cyan" }, "ForceWeight": 1 },
              { "Prop": { "Type": "Normal", "Value": "Yellow" }, "ForceWeight": 1 },
              { "Prop": { "Type": "Normal", "Value": "Green" }, "ForceWeight": 1 },
              { "Prop": { "Type": "Normal", "Value": "Blue" }, "ForceWeight": 1 },
              { "Prop": { "Type": "Normal", "Value": "Red" }, "ForceWeight": 1 },
              { "Prop": { "Type": "Normal", "Value": "Purple" }, "ForceWeight": 1 }
            ] }
          } ]
        }
        """;

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Textures.Register(Background, 8, 256, static c =>
            c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Color.Hex("#145B63"), Color.Hex("#14244F"))));
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        var backdrop = new SceneObject(world, "Backdrop", null, ui: true);
        var backdropCanvas = backdrop.AddComponent<Canvas>();
        backdropCanvas.SortingOrder = -10;
        var image = new SceneObject(world, "Background", backdrop.Transform, ui: true).AddComponent<Image>();
        image.Rect!.Stretch();
        image.Sprite = world.Textures.GetSprite(Background);
        // The picture fills the whole backdrop, so it is kept out of pointer hits.
        image.RaycastTarget = false;
        var main = GameMain.Create(world);
        var level = LevelFile.Read(Level, out var problem);
        // An unreadable level leaves only the backdrop and the main object: no driver is added, so
        // nothing moves.
        if (level == null)
        {
            Log.Error("[BoardDemo] the demo level does not read: " + problem?.Field + ": " + problem?.Reason);
            return;
        }
        // Fixed seeds, set before the level's scene is made, let these two sources give the same
        // draws on each run. The driver picks its groups from World.Random, which is not seeded
        // here.
        NodeFactory.InitState(2024, 2024);
        TesselRandom.InitState(2024, 2024);
        var sceneView = main.GamePuzzleScene!;
        var scene = DetachedPuzzleScene.ForLevel(level, sceneView);
        sceneView.Bind(scene);
        main.IsRunning = true;
        var driver = main.SceneObject.AddComponent<BoardDemoDriver>();
        driver.Scene = scene;
    }
}

/// <summary>Advances the demo board each frame and pops groups: the one tapped, or now and then a random one.</summary>
public sealed class BoardDemoDriver : Component
{
    private const float AutoPopEvery = 1.4f;

    /// <summary>
    /// Seconds since the last pop, counted while the board is still moving too. If it settles after
    /// 1 second, the automatic pop waits until 1.4; if it settles after 2, the pop comes at once.
    /// </summary>
    private float _sinceLastPop;

    public DetachedPuzzleScene? Scene;

    /// <summary>Groups popped so far.</summary>
    public int Pops { get; private set; }

    protected override void OnUpdate()
    {
        var scene = Scene;
        if (scene == null) return;
        var dt = World.Time.DeltaTime;
        // StartGame has to come before the first Advance, and a frame count of 0 marks that
        // moment.
        if (scene.FrameCount == 0) scene.StartGame();
        scene.Advance(dt);
        _sinceLastPop += dt;
        var board = scene.CurrentBoard;
        // Pointer presses are read below this check, so a tap on a board still in motion is not
        // kept for later.
        if (board == null || !scene.IsSettled) return;
        var input = World.Input;
        // A tap that pops nothing falls through, so an automatic pop may still happen in the same
        // frame.
        if (input.PointerPressed && TryPop(board, CellAt(board, input.PointerPosition))) return;
        if (_sinceLastPop < AutoPopEvery) return;
        var engine = PuzzlePopEngineServices.Current;
        if (engine == null) return;
        // The search starts at a random cell and wraps round: with 90 cells and a start of 88 it
        // tries 88, 89, 0, 1 and so on, each cell once at most. If nothing can pop, the timer is
        // not reset and the next settled frame searches again.
        var start = World.Random.Range(0, board.Blocks.Count);
        for (var i = 0; i < board.Blocks.Count; i++)
        {
            var cell = board.Blocks[(start + i) % board.Blocks.Count];
            // Other node kinds are passed over here, which leaves item nodes to be fired by taps.
            if (cell.StayingNode is not PuzzleNodeNormal) continue;
            var group = engine.MakeGroup(cell, out _, true);
            if (group is { Count: >= 2 } && TryPop(board, cell)) return;
        }
    }

    /// <summary>
    /// Gives the first cell whose rectangle holds the pointer; null, for a tap beside the board, is
    /// refused by TryPop.
    /// </summary>
    private static PuzzleBlockInstance? CellAt(PuzzleBoard board, Vector2 pointer)
    {
        foreach (var cell in board.Blocks)
        {
            if (cell.SceneBlock?.SceneObject.Rect is { } rect && rect.ContainsWorldPoint(pointer)) return cell;
        }
        return null;
    }

    private bool TryPop(PuzzleBoard board, PuzzleBlockInstance? cell)
    {
        _ = board;
        var node = cell?.StayingNode;
        if (cell == null || node == null || !cell.CanAllStatuesSwitch()) return false;
        // The order matters: a PuzzleNodeNormal gets a click group before the item test is
        // reached. A node that is neither gives null and is refused below.
        PuzzlePopGroup? group = node switch
        {
            PuzzleNodeNormal => new PuzzlePopGroupClickTessel(node, cell),
            _ when node.IsItemNode() => ItemTaps.MakeTapGroup(cell, out _),
            _ => null,
        };
        if (group == null || !group.CanPop()) return false;
        group.Pop();
        // Count and timer change only after a real pop, so a refused attempt does not delay the
        // next automatic one.
        Pops++;
        _sinceLastPop = 0f;
        Log.Debug("[BoardDemo] popped the group at " + cell.Coord + " (" + Pops + " so far)");
        return true;
    }
}
