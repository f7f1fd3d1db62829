/*
 * Register stores the scene's builder with the world under its name, and Build later assembles the
 * scene: backdrop, game main, the level read from JSON, and a detached puzzle scene bound to the
 * view. Build ends by handing that scene to an ItemCheckDriver, whose OnUpdate then starts,
 * advances and watches the board. Taps and the timer both end in TryPop, which alone resets the
 * waiting time, so a successful tap also postpones the next automatic pop.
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
/// "ItemCheck": a board laid out with every item, alone and in pairs that combine, and generators to refill it. A tap
/// on an item pops it; when nobody taps, the next item in reading order goes off every few seconds, so every item's
/// look and pop can be watched in turn. Every pop is logged ("[ItemCheck]").
/// </summary>
public static class ItemCheckScene
{
    public const string Name = "ItemCheck";

    /// <summary>
    /// The grid has 10 rows of 9 letters, matching the Rect size of 9 by 10, and each letter is
    /// looked up in Legend, so change these together. X X, A A, B C and V S stand side by side to
    /// form the pairs, while H stands alone.
    /// </summary>
    private const string Level = """
        {
          "AssetName": "ItemCheck", "MoveStep": 99, "IsNormalDropLevel": true,
          "Boards": [ {
            "Legend": {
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
            },
            "Grid": [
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
        // The texture goes by BoardDemoScene's name, so it is registered only when the library
        // holds none under that name.
        if (!world.Textures.Has(BoardDemoScene.Background))
        {
            // The gradient changes only from top to bottom, so 8 pixels of width are enough for an
            // image that is stretched over the screen.
            world.Textures.Register(BoardDemoScene.Background, 8, 256, static c =>
                c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Color.Hex("#145B63"), Color.Hex("#14244F"))));
        }
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        var backdrop = new SceneObject(world, "Backdrop", null, ui: true);
        backdrop.AddComponent<Canvas>().SortingOrder = -10;
        var image = new SceneObject(world, "Background", backdrop.Transform, ui: true).AddComponent<Image>();
        image.Rect!.Stretch();
        image.Sprite = world.Textures.GetSprite(BoardDemoScene.Background);
        // The backdrop is decoration and must not take pointer hits.
        image.RaycastTarget = false;
        var main = GameMain.Create(world);
        var level = LevelFile.Read(Level, out var problem);
        if (level == null)
        {
            // A level that fails to read leaves the main object in place, but with no scene bound,
            // not running and without a driver.
            Log.Error("[ItemCheck] the check level does not read: " + problem?.Field + ": " + problem?.Reason);
            return;
        }
        // Both random states get fixed seeds before the board is made, so each run starts from the
        // same sequences.
        NodeFactory.InitState(2024, 2024);
        TesselRandom.InitState(2024, 2024);
        var sceneView = main.GamePuzzleScene!;
        var scene = DetachedPuzzleScene.ForLevel(level, sceneView);
        sceneView.Bind(scene);
        main.IsRunning = true;
        // Until Scene is set the driver's OnUpdate returns at once, so it is given last, after the
        // view is bound.
        main.SceneObject.AddComponent<ItemCheckDriver>().Scene = scene;
    }
}

/// <summary>Advances the check board and sets its items off: the one tapped, or the next one in reading order.</summary>
public sealed class ItemCheckDriver : Component
{
    /// <summary>Seconds between two items going off on their own.</summary>
    public float Interval = 3f;

    /// <summary>
    /// Starting at 1.5 instead of 0 halves the first wait: with an Interval of 3 the first
    /// automatic pop is due after 1.5 seconds.
    /// </summary>
    private float _sinceLastPop = 1.5f;

    public DetachedPuzzleScene? Scene;

    /// <summary>Items set off so far.</summary>
    public int Pops { get; private set; }

    protected override void OnUpdate()
    {
        var scene = Scene;
        if (scene == null) return;
        var dt = World.Time.DeltaTime;
        // The game is started once, before its first Advance, while no frame has been counted.
        if (scene.FrameCount == 0) scene.StartGame();
        scene.Advance(dt);
        // Time also counts while the board is moving, so a long cascade can use up the whole wait
        // and the next item goes off as soon as the board rests.
        _sinceLastPop += dt;
        var board = scene.CurrentBoard;
        // A press made while the board moves or a plane flies is dropped, not kept for later.
        if (board == null || !scene.IsSettled || PlaneUtility.IsPlaneFlying()) return;
        var input = World.Input;
        // A tap that pops nothing falls through to the timer check below.
        if (input.PointerPressed && TryPop(CellAt(board, input.PointerPosition))) return;
        if (_sinceLastPop < Interval) return;
        // Reading order: top row first, left to right.
        PuzzleBlockInstance? next = null;
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode is not { } node || !node.IsItemNode()) continue;
            if (next == null || cell.Coord.y > next.Coord.y || cell.Coord.y == next.Coord.y && cell.Coord.x < next.Coord.x) next = cell;
        }
        // When no item is left, next is null and TryPop refuses it. A refusal leaves the timer as
        // it is, so the search repeats on the next update.
        TryPop(next);
    }

    private static PuzzleBlockInstance? CellAt(PuzzleBoard board, Vector2 pointer)
    {
        foreach (var cell in board.Blocks)
        {
            if (cell.SceneBlock?.SceneObject.Rect is { } rect && rect.ContainsWorldPoint(pointer)) return cell;
        }
        return null;
    }

    private bool TryPop(PuzzleBlockInstance? cell)
    {
        if (cell == null) return false;
        // Read before the pop, since the cell may hold another node or none afterwards.
        var kind = cell.StayingNode?.Type;
        var group = ItemTaps.MakeTapGroup(cell, out var route);
        if (group == null || !group.CanPop()) return false;
        group.Pop();
        Pops++;
        _sinceLastPop = 0f;
        Log.Debug("[ItemCheck] set off " + kind + " at " + cell.Coord + " (" + route + ")");
        return true;
    }
}
