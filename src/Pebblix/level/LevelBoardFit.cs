using System.Numerics;
using Pebblix.Puzzle;

namespace Pebblix.Level;

/// <summary>
/// How large the board shows: as large as the space between the HUD's bars allows (its width with a margin, the
/// height between the bars), never with cells larger than <see cref="MaxCellUnits"/>, for the first board's width
/// and the rows of its first window. The scale goes on the board's fit root and the top layer, under the scene view's
/// own enlargement of boards up to 10 wide.
/// </summary>
public static class LevelBoardFit
{
    /// <summary>Canvas units the board may span across and down.</summary>
    public const float MaxWidth = 1080f - 2f * 44f;
    public const float MaxHeight = 1920f - LevelHud.TopBarHeight - LevelHud.BottomBarHeight - 2f * 60f;

    /// <summary>The largest a cell shows, in canvas units (a small board does not swell past a finger's size).</summary>
    public const float MaxCellUnits = 150f;

    /// <summary>The fit scale for a board of that many columns and rows shown at the scene view's enlargement.</summary>
    public static float FitScale(int columns, int rows, float panScale)
    {
        if (columns <= 0 || rows <= 0 || panScale <= 0f) return PuzzleViewTemplates.BoardFitScale;
        var cell = GamePuzzleBoard.CellSize * panScale;
        var scale = Math.Min(MaxWidth / (columns * cell), MaxHeight / (rows * cell));
        return Math.Min(scale, MaxCellUnits / cell);
    }

    /// <summary>The fit scale of a level: its first board's width and the rows of its first window.</summary>
    public static float FitScale(GameData? data, float panScale)
    {
        var board = data?.Boards is { Length: > 0 } boards ? boards[0] : null;
        if (board == null) return PuzzleViewTemplates.BoardFitScale;
        var rows = board.SubLevelDatas is { Length: > 0 } windows && windows[0].Rect.Height > 0 ? (int)windows[0].Rect.Height : board.Height;
        return FitScale(board.Width, rows, panScale);
    }

    // The cells in play, centred between the bars: the board's own layout may sit off its origin, and the scale
    // would carry that offset along.
    private static void Centre(Engine.Transform? fit)
    {
        var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
        if (fit == null || board == null) return;
        float low = float.MaxValue, high = float.MinValue;
        for (var pass = 0; pass < 2 && low > high; pass++)
        {
            foreach (var cell in board.Blocks)
            {
                if (cell.SceneBlock == null || (pass == 0 && !cell.IsActiveSceneBlock())) continue;
                var y = cell.SceneBlock.Transform.Position.Y;
                low = Math.Min(low, y);
                high = Math.Max(high, y);
            }
        }
        if (low > high) return;
        var p = fit.LocalPosition;
        fit.LocalPosition = new Vector3(p.X, p.Y + GameMainScene.BoardCentre.Y - (low + high) * 0.5f, p.Z);
    }

    /// <summary>Puts the level's fit scale on the board's fit root, the top layer and the board's touch area.</summary>
    public static void Apply(GameMain main, GameData? data)
    {
        ArgumentNullException.ThrowIfNull(main);
        var view = main.GamePuzzleScene;
        if (view == null) return;
        var scale = FitScale(data, view.PanScale);
        var fit = view.Transform.Parent;
        if (fit != null) fit.LocalScale = new Vector3(scale, scale, 1f);
        if (main.TopLayer != null) main.TopLayer.LocalScale = new Vector3(scale, scale, 1f);
        Centre(fit);
        var touch = view.Transform.Find("BoardTouch");
        if (touch?.SceneObject.Rect is { } area) area.SizeDelta = new Vector2(1080f / scale, (1920f - LevelHud.TopBarHeight - LevelHud.BottomBarHeight - 40f) / scale);
    }
}
