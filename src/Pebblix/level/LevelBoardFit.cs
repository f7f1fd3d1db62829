using System.Numerics;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;

namespace Pebblix.Level;

/// <summary>
/// How large the board shows: as large as the space between the HUD's bars allows (its width with a margin, the
/// height between the bars), never with cells larger than <see cref="MaxCellUnits"/>, so that every window of every
/// board of the level fits. The scale goes on the board's fit root and the top layer, under the scene view's own
/// enlargement of boards up to 10 wide; the scene view centres the window on show (<see cref="GamePuzzleScene.BoardAim"/>).
/// </summary>
public static class LevelBoardFit
{
    /// <summary>Canvas units the board may span across and down.</summary>
    public const float MaxWidth = 1080f - 2f * 44f;
    public const float MaxHeight = 1920f - LevelHud.TopBarHeight - LevelHud.BottomBarHeight - 2f * 60f;

    /// <summary>The largest a cell shows, in canvas units (a small board does not swell past a finger's size).</summary>
    public const float MaxCellUnits = 150f;

    // The inner edges of the HUD's bars, which stand 10 units off the screen's top and bottom.
    private const float BarsTop = 960f - 10f - LevelHud.TopBarHeight;
    private const float BarsBottom = -960f + 10f + LevelHud.BottomBarHeight;

    /// <summary>The fit scale for a board of that many columns and rows shown at the scene view's enlargement.</summary>
    public static float FitScale(int columns, int rows, float panScale)
    {
        if (columns <= 0 || rows <= 0 || panScale <= 0f) return PuzzleViewTemplates.BoardFitScale;
        var cell = GamePuzzleBoard.CellSize * panScale;
        var scale = Math.Min(MaxWidth / (columns * cell), MaxHeight / (rows * cell));
        return Math.Min(scale, MaxCellUnits / cell);
    }

    /// <summary>
    /// The fit scale of a level: the smallest over its boards, each with its width and the rows of its tallest window
    /// (its height when it has none), so no later board or window reaches past the sides or under the bars.
    /// </summary>
    public static float FitScale(GameData? data, float panScale)
    {
        if (data?.Boards is not { Length: > 0 } boards) return PuzzleViewTemplates.BoardFitScale;
        var scale = float.MaxValue;
        foreach (var board in boards)
        {
            if (board == null) continue;
            var rows = 0;
            foreach (var window in board.SubLevelDatas ?? [])
            {
                if (window != null && window.Rect.Height > 0) rows = Math.Max(rows, (int)window.Rect.Height);
            }
            scale = Math.Min(scale, FitScale(board.Width, rows > 0 ? rows : board.Height, panScale));
        }
        return scale == float.MaxValue ? PuzzleViewTemplates.BoardFitScale : scale;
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
        // The window veils draw over the HUD's order: they keep to the room between the bars.
        if (view.VeilArea is { } veils && fit != null)
        {
            var s = scale * view.PanScale;
            veils.AnchorMin = veils.AnchorMax = new Vector2(0.5f, 0.5f);
            veils.SizeDelta = new Vector2(1080f / s, (BarsTop - BarsBottom) / s);
            veils.AnchoredPosition = new Vector2(0f, ((BarsTop + BarsBottom) * 0.5f - fit.LocalPosition.Y) / s);
        }
        var touch = view.Transform.Find("BoardTouch");
        if (touch?.SceneObject.Rect is { } area) area.SizeDelta = new Vector2(1080f / scale, (1920f - LevelHud.TopBarHeight - LevelHud.BottomBarHeight - 40f) / scale);
    }
}
