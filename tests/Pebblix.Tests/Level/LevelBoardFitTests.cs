using System.Numerics;
using OrvaneP1.UI;
using Pebblix.App.Profile;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Puzzle.View;
using Pebblix.Tests.Puzzle.Board;

namespace Pebblix.Tests.Level;

/// <summary>
/// Where the board shows in the level scene: every window of every board of a shipped level lies with its playable
/// cells between the HUD's bars and inside their width, centred between them, when play starts (after the opening
/// tour) and after each pan to a later window or board, the way the scene pans there; the veils over the cells out of
/// play follow their cells and keep off the bars.
/// </summary>
public sealed class LevelBoardFitTests
{
    // Every shipped level with a board of several windows or several boards, and two plain ones (one window).
    private static readonly int[] LongLevels = [6, 7, 9, 10, 11, 12, 13, 15, 65, 70, 75, 80, 84, 90, 98, 100];

    [Fact]
    public void Each_window_shows_its_cells_centred_between_the_bars()
    {
        using var game = new GameRun();
        var main = game.WaitForLevel();
        var faults = new List<string>();
        foreach (var n in (int[])[1, 30, .. LongLevels])
        {
            KX_UserStatusManager.Instance.SetClearedLevel(n - 1);
            LevelExits.ReloadLevel();
            main = game.WaitForLevel(main);
            Assert.Equal(n, main.EnteredLevel);
            game.StepWhile(() => main.IsTouring, seconds: 30f);
            var view = main.GamePuzzleScene!;
            var hud = PuzzleHUD.Instance!;
            var boards = PuzzleGameMain.PuzzleScene!.Boards;
            for (var b = 0; b < boards.Count; b++)
            {
                var board = boards[b];
                for (var w = 0; w < board.SubLevels.Count; w++)
                {
                    // The first window is where the tour ends; every later one is reached the way the scene reaches it.
                    if (w > 0) board.ChangeActiveRect();
                    if (b > 0 || w > 0)
                    {
                        view.StartMoveTo(board);
                        game.StepWhile(view.IsMoving, seconds: 5f);
                    }
                    if ((Check(hud, board.SubLevels[w]) ?? CheckVeils(hud, view, board)) is { } fault) faults.Add($"level {n}, board {b}, window {w}: {fault}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_table_names_every_shipped_level_of_several_windows_or_boards()
    {
        using var kit = new PuzzleKit();
        var found = new List<int>();
        for (var n = 1; n <= 100; n++)
        {
            var data = LevelLoader.LoadByName("KX_Level" + n);
            Assert.NotNull(data);
            if (data.Boards.Length > 1 || data.Boards.Any(b => b.SubLevelDatas.Length > 1)) found.Add(n);
        }
        Assert.Equal(LongLevels, found);
    }

    // The window's playable cells as drawn against the bars: inside them and centred within a tenth of a cell; null when so.
    private static string? Check(PuzzleHUD hud, PuzzleBoardSubLevel window)
    {
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue, cell = 0f;
        foreach (var c in window.Blocks)
        {
            if (c.SceneBlock == null || !c.IsSceneBlock()) continue;
            var at = c.SceneBlock.Transform.Position;
            var half = GamePuzzleBoard.CellSize * 0.5f * c.SceneBlock.Transform.LossyScale.Y;
            cell = half * 2f;
            left = Math.Min(left, at.X - half);
            right = Math.Max(right, at.X + half);
            bottom = Math.Min(bottom, at.Y - half);
            top = Math.Max(top, at.Y + half);
        }
        if (cell <= 0f) return "no cell drawn";
        var (topBar, bottomBar) = (Corners(hud.leftBar!), Corners(hud.rightBar!));
        var floor = bottomBar.Max(p => p.Y);
        var ceiling = topBar.Min(p => p.Y);
        var (side0, side1) = (topBar.Min(p => p.X), topBar.Max(p => p.X));
        var where = $"cells x {left:0}..{right:0}, y {bottom:0}..{top:0}; between the bars x {side0:0}..{side1:0}, y {floor:0}..{ceiling:0}";
        if (bottom < floor || top > ceiling) return "under a bar: " + where;
        if (left < side0 || right > side1) return "past the sides: " + where;
        if (MathF.Abs((bottom + top) * 0.5f - (floor + ceiling) * 0.5f) > cell * 0.1f) return "not centred: " + where;
        return null;
    }

    // The veils darken the cells out of play where they stand, and no more than the room between the bars.
    private static string? CheckVeils(PuzzleHUD hud, GamePuzzleScene view, PuzzleBoard board)
    {
        var veil = (board.BoardView as GamePuzzleBoard)?.SceneObject.GetComponent<WindowVeil>();
        if (veil == null) return "no veil on the board";
        foreach (var c in board.Blocks)
        {
            if (veil.VeilOf(c) is not { } image || c.SceneBlock == null) continue;
            var d = Vector3.Distance(image.Transform.Position, c.SceneBlock.Transform.Position);
            if (d > 0.5f) return $"the veil of cell {c.Coord} stands {d:0} off it";
        }
        var area = Corners(view.VeilArea!);
        var (floor, ceiling) = (Corners(hud.rightBar!).Max(p => p.Y), Corners(hud.leftBar!).Min(p => p.Y));
        if (area.Min(p => p.Y) < floor - 0.5f || area.Max(p => p.Y) > ceiling + 0.5f)
            return $"the veils reach y {area.Min(p => p.Y):0}..{area.Max(p => p.Y):0}, the bars leave {floor:0}..{ceiling:0}";
        return null;
    }

    private static Vector3[] Corners(Pebblix.Engine.LayoutRect rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return corners;
    }
}
