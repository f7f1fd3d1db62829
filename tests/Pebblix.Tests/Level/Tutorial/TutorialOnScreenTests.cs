using System.Numerics;
using OrvaneP1.UI;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Level;
using Pebblix.Puzzle;

namespace Pebblix.Tests.Level.Tutorial;

/// <summary>
/// The shipped script in the whole game, headless: the booster tutorials on the level start popup, and main
/// tutorials cut short by leaving their level.
/// </summary>
public sealed class TutorialOnScreenTests
{
    // The booster tutorial of each pre-level slot, and the cleared level that opens it.
    [Theory]
    [InlineData(0, 9, false)]
    [InlineData(1, 12, false)]
    [InlineData(2, 14, false)]
    [InlineData(0, 9, true)]
    public void A_booster_tutorial_lifts_the_slot_row_above_its_mask_points_at_its_slot_and_gives_the_row_back_in_place(int slot, int cleared,
        bool tapWhileSliding)
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        game.WaitForStartScreen();
        KX_UserStatusManager.Instance.SetClearedLevel(cleared);
        // The slots before this one have had their tutorials.
        var tutors = KX_UserStatusManager.Instance.GetTutorials();
        for (var s = 0; s < slot; s++) tutors[7 + s] = 1;
        TutorialManager.Instance.Destroy();
        TutorialManager.Instance.Touch();

        var start = game.WaitForStartPopup();
        Assert.Equal(7 + slot, TutorialManager.Instance._runningMainTutorial?.ID);
        var row = start.BoosterGroup!;
        var mask = game.World.FindComponent<KX_UITutorialVisibleMask>()!;
        Assert.Same(row, mask.Target);
        Assert.Same(mask._parent, row.Transform.Parent);
        var lifted = row.Transform.Position;
        // While the tutorial drives the popup, Play does nothing.
        start.EnterLevel();
        Assert.True(start.SceneObject.ActiveInHierarchy);

        if (!tapWhileSliding)
        {
            game.Seconds(1f);
            var finger = game.World.FindComponent<KX_TutorialFinger>()!;
            var tip = finger.Transform.GetChild(0).Position;
            var aim = start.Slots[slot].Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(aim.X, aim.Y)) < 1f, $"the finger points at {tip}, slot {slot} is at {aim}");
            var box = (LayoutRect)game.World.FindComponent<KX_UITutorialBox>()!.DialogObj!;
            Assert.False(Overlap(box, row.Rect!), "the dialog box covers the booster row");
        }
        game.World.FindComponent<KX_TutorialInvisibleButton>()!.Click();
        game.Seconds(1f);

        Assert.False(TutorialManager.IsTutorialRunning());
        Assert.Equal(1, tutors[7 + slot]);
        Assert.Null(game.World.FindComponent<KX_UITutorialVisibleMask>());
        Assert.Same(start.Slots[slot].Transform.Parent, row.Transform);
        Assert.NotSame(mask._parent, row.Transform.Parent);
        // Back in the popup, where the popup had it, however far the popup had slid in when the tap came.
        var back = row.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(back.X, back.Y), new Vector2(lifted.X, lifted.Y)) < 0.5f, $"the row came back at {back}, it was at {lifted}");
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        // The popup is the player's again.
        start.EnterLevel();
        Assert.Equal(cleared + 1, game.WaitForLevel().EnteredLevel);
    }

    public enum Leave
    {
        Quit,
        Retry,
        Lose,
    }

    [Theory]
    [InlineData(Leave.Quit)]
    [InlineData(Leave.Retry)]
    [InlineData(Leave.Lose)]
    public void The_first_levels_tutorial_cut_short_by_leaving_leaves_nothing_behind_and_is_offered_again_on_the_next_play(Leave how)
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var main = game.WaitForLevel();
        Assert.Equal(1, main.EnteredLevel);
        // The first tutorial waits for the taught group's pop, behind its mask, with only that group tappable.
        Assert.True(TutorialManager.IsTutorialRunning());
        Assert.NotEmpty(TutorialBlackBoard.LimitedBlocks);
        Assert.NotEmpty(TutorialHighlight.Current.Cells);
        Assert.NotNull(game.World.FindComponent<KX_UITutorialVisibleMask>());

        switch (how)
        {
            case Leave.Quit:
                main.QuitLevel();
                game.StepWhile(() => GameMain.Instance != null || Pebblix.Home.KX_UIHomeScreen.Instance == null, seconds: 10f);
                break;
            case Leave.Retry:
                main.RetryFromPauseMenu();
                game.StepWhile(() => KX_UIStartLevelView.Instance is not { } s || !s.SceneObject.ActiveInHierarchy, seconds: 5f);
                break;
            default:
                PuzzleGameMain.Instance.EndGame();
                game.StepWhile(() => game.World.FindComponent<KX_UIPlusStepView>() == null, seconds: 10f);
                break;
        }
        game.Seconds(1f);

        Assert.False(TutorialManager.IsTutorialRunning());
        Assert.Empty(TutorialBlackBoard.LimitedBlocks);
        Assert.Empty(TutorialHighlight.Current.Cells);
        Assert.Null(game.World.FindComponent<KX_UITutorialVisibleMask>(includeInactive: true));
        Assert.Null(game.World.FindComponent<KX_TutorialFinger>(includeInactive: true));
        Assert.Null(game.World.FindComponent<KX_UITutorialBox>(includeInactive: true));
        Assert.Null(game.World.FindComponent<KX_TutorialInvisibleButton>(includeInactive: true));
        Assert.Equal(-1, KX_UserStatusManager.Instance.GetTutorials()[1]);
        Assert.Contains(log.Lines, l => l.Message.StartsWith("[TutorialManager] tutorial 1 stopped unfinished", StringComparison.Ordinal));
        // The frame's tiles went back to their pool once, with the level's.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("is not spawned", StringComparison.Ordinal));

        // The next play of level 1 (Play on the start popup, the fail screen's retry) meets the tutorial from its start.
        var again = game.WaitForLevel(main);
        Assert.Equal(1, again.EnteredLevel);
        Assert.Equal(1, TutorialManager.Instance._runningMainTutorial?.ID);
        Assert.NotNull(game.World.FindComponent<KX_UITutorialVisibleMask>());
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    // The tiles of the frame round the lit cells, by cell, with the quarters each one's picture frames.
    private static Dictionary<(int X, int Y), int> FrameTiles(PuzzleBoard board)
    {
        var tiles = new Dictionary<(int X, int Y), int>();
        for (var i = 0; i < board.PanStateManager!.GameStateDic.Count; i++)
        {
            if (board.PanStateManager.GameStateDic[i].TryGetValue(Pebblix.Puzzle.View.GamePuzzleNoMaskPan.PanName, out var tile))
            {
                var pan = Assert.IsType<Pebblix.Puzzle.View.GamePuzzleNoMaskPan>(tile);
                var x = i % board.Width;
                var y = i / board.Width;
                // Bit 4 is the checkerboard's shade, set on the odd squares.
                Assert.Equal((x ^ y) & 1, pan.ShownIndex >> 4);
                Assert.NotNull(pan.image!.Sprite);
                tiles[(x, y)] = pan.ShownIndex & 15;
            }
        }
        return tiles;
    }

    [Fact]
    public void The_first_levels_tutorial_frames_its_lit_cells_with_joined_tiles_that_go_with_the_highlight()
    {
        using var game = new GameRun();
        game.WaitForLevel();
        game.Seconds(1.5f);
        var board = PuzzleGameMain.PuzzleScene!.CurrentBoard!;
        // The three yellows of the bottom row (cells 2, 3 and 4) are lit: a tile at each corner window that holds one
        // of them; bits 0 to 3 are the window's upper-left, upper-right, lower-left and lower-right cells.
        Assert.Equal([2, 3, 4], TutorialHighlight.Current.Cells.Order());
        var expected = new Dictionary<(int X, int Y), int>
        {
            [(1, 1)] = 8, [(2, 1)] = 12, [(3, 1)] = 12, [(4, 1)] = 4,
            [(1, 0)] = 2, [(2, 0)] = 3, [(3, 0)] = 3, [(4, 0)] = 1,
        };
        Assert.Equal(expected.OrderBy(e => e.Key), FrameTiles(board).OrderBy(e => e.Key));

        // Lighting other cells takes the old frame down; hiding takes every tile away.
        TutorialAction.ShowNodeHighLight([board.CoordToIndex(6, 1)]);
        Assert.Equal(new Dictionary<(int X, int Y), int> { [(5, 2)] = 8, [(6, 2)] = 4, [(5, 1)] = 2, [(6, 1)] = 1 }.OrderBy(e => e.Key),
            FrameTiles(board).OrderBy(e => e.Key));
        TutorialAction.HideNodeHighLight();
        Assert.Empty(FrameTiles(board));
        Assert.Empty(TutorialHighlight.Current.Cells);
    }

    [Fact]
    public void In_the_first_levels_tutorial_the_bubble_hides_neither_the_moves_the_target_nor_the_taught_group_and_the_back_key_waits()
    {
        using var log = Log.Capture();
        using var game = new GameRun();
        var main = game.WaitForLevel();
        Assert.Equal(1, main.EnteredLevel);
        game.Seconds(1.5f);
        Assert.Equal(1, TutorialManager.Instance._runningMainTutorial?.ID);

        // The bubble, slid in, and what the step talks about: the HUD's moves and target, the lit group.
        var box = (LayoutRect)game.World.FindComponent<KX_UITutorialBox>()!.DialogObj!;
        var hud = PuzzleHUD.Instance!;
        Assert.False(Overlap(box, hud.movesBadge!.SceneObject.Rect!), "the bubble covers the moves");
        Assert.False(Overlap(box, hud.levelTargetsNode!.SceneObject.Rect!), "the bubble covers the target");
        var (boxMin, boxMax) = Bounds(box);
        var space = game.World.FindComponent<KX_UITutorialBox>()!.Transform;
        var cells = new List<TutorialCellRects.Box>();
        TutorialCellRects.Collect(space, TutorialHighlight.Current.Cells, cells);
        Assert.Equal(3, cells.Count);
        foreach (var cell in cells)
        {
            var low = space.TransformPoint(new Vector3(cell.Left, cell.Bottom, 0f));
            var high = space.TransformPoint(new Vector3(cell.Right, cell.Top, 0f));
            Assert.False(boxMin.X < high.X && low.X < boxMax.X && boxMin.Y < high.Y && low.Y < boxMax.Y, $"the bubble covers the lit cell at {low}-{high}");
        }

        // Escape while the step holds the screen: nothing opens under the mask, the step goes on.
        main.OnBackKey();
        game.Seconds(1f);
        Assert.Null(game.World.FindComponent<KX_UISettingView>());
        Assert.Equal(0, main.PopupCount);
        Assert.Equal(1, TutorialManager.Instance._runningMainTutorial?.ID);
        Assert.Contains(log.Lines, l => l.Message == "[GameMain] the back key waits: a tutorial step holds the screen");
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    private static bool Overlap(LayoutRect a, LayoutRect b)
    {
        var (aMin, aMax) = Bounds(a);
        var (bMin, bMax) = Bounds(b);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(LayoutRect r)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        r.GetWorldCorners(c);
        var min = new Vector2(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y));
        var max = new Vector2(MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
        return (min, max);
    }
}
