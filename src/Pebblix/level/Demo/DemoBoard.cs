using System.Numerics;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Painting;
using Pebblix.Engine.UI;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The set-up the showcase boards share: the backdrop behind everything, a game main with a detached board read from
/// an inline level, fixed seeds so every run lays out the same, and finding the cell under the pointer.
/// </summary>
public static class DemoBoard
{
    /// <summary>The backdrop picture's name.</summary>
    public const string Background = "boarddemo/background";

    /// <summary>
    /// A 9 x 10 showcase level: <paramref name="legend"/> (JSON members) and <paramref name="grid"/> (JSON strings,
    /// top row first) inside one window with no targets, 99 moves, refilled with plain nodes of all six colours.
    /// </summary>
    public static string LevelJson(string assetName, string legend, string grid) => $$"""
        {
          "AssetName": "{{assetName}}", "MoveStep": 99, "IsNormalDropLevel": true,
          "Boards": [ {
            "Legend": {
        {{legend}}
            },
            "Grid": [
        {{grid}}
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

    /// <summary>Registers the backdrop picture once; later calls leave the first one in place.</summary>
    public static void RegisterBackground(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Textures.Has(Background)) return;
        world.Textures.Register(Background, 8, 256, static c =>
            c.Fill(Shape.Rectangle(c.Area), Paint.Vertical(c.Area, Color.Hex("#145B63"), Color.Hex("#14244F"))));
    }

    /// <summary>
    /// Builds the backdrop and a running game main showing <paramref name="levelJson"/> on a detached board, seeded
    /// with 2024. Returns the board, or null when the level does not read: then "<paramref name="what"/> does not
    /// read: field: reason" is logged and <paramref name="main"/> is shown without a board.
    /// </summary>
    public static DetachedPuzzleScene? Build(World world, string levelJson, string what, out GameMain main)
    {
        ArgumentNullException.ThrowIfNull(world);
        var backdrop = new SceneObject(world, "Backdrop", null, ui: true);
        backdrop.AddComponent<Canvas>().SortingOrder = -10;
        var image = PopupParts.Picture(new SceneObject(world, "Background", backdrop.Transform, ui: true));
        image.Rect!.Stretch();
        image.Sprite = world.Textures.GetSprite(Background);
        main = GameMain.Create(world);
        var level = LevelFile.Read(levelJson, out var problem);
        if (level == null)
        {
            Log.Error(what + " does not read: " + problem?.Field + ": " + problem?.Reason);
            return null;
        }
        NodeFactory.InitState(2024, 2024);
        TesselRandom.InitState(2024, 2024);
        var sceneView = main.GamePuzzleScene!;
        var scene = DetachedPuzzleScene.ForLevel(level, sceneView);
        sceneView.Bind(scene);
        main.IsRunning = true;
        return scene;
    }

    /// <summary>The cell whose view holds <paramref name="pointer"/> (world space), or null.</summary>
    public static PuzzleBlockInstance? CellAt(PuzzleBoard board, Vector2 pointer)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var cell in board.Blocks)
        {
            if (cell.SceneBlock?.SceneObject.Rect is { } rect && rect.ContainsWorldPoint(pointer)) return cell;
        }
        return null;
    }
}
