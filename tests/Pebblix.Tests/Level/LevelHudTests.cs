using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Level;

public sealed class LevelHudTests
{
    private static readonly int[] Thresholds = [1000, 2000, 3000];

    private static void Raise<T>(T e) where T : VantorGameEvent => VantorEventManager.Instance.Raise(e);

    private static void SetUp(LevelFixture level, int moves, params (GameTargetType Type, int Count)[] targets)
    {
        Raise(new PuzzleHUD.OnInitLevelInspectorEvent
        {
            Level = 7,
            LeftStep = moves,
            Targets = targets.Select(t => new LevelData.LevelTarget(t.Type, t.Count)).ToList(),
        });
        level.Step(1);
    }

    [Fact]
    public void Set_up_shows_the_moves_the_level_and_one_anchored_icon_per_target()
    {
        using var level = new LevelFixture();
        SetUp(level, 23, (GameTargetType.Red, 12), (GameTargetType.Blue, 5));
        Assert.Equal("23", level.Hud.stepLeftTxt!.Text);
        Assert.EndsWith("7", level.Hud.levelNumTxt!.Text, StringComparison.Ordinal);
        Assert.Equal(["12", "5"], level.Hud.TargetItems.Select(t => t.targetNumber!.Text));
        Assert.Equal(2, LevelInspectorManager.Instance!.LevelTargetsPos.Count);
        Assert.Equal(LevelTargets.Spacing[1], level.Hud.levelTargetsNode!.targetNode!.SceneObject.GetComponent<Pebblix.Engine.UI.HorizontalLayout>()!.Spacing);
    }

    [Theory]
    [InlineData(0, 3, true, "3", false)]
    [InlineData(1, 0, true, "0", true)]
    [InlineData(1, -4, true, "0", true)]
    [InlineData(0, 1, false, "12", false)]
    [InlineData(5, 1, true, "12", false)]
    public void Target_counts_tick_down_from_the_events(int index, int count, bool changed, string shownFirst, bool checkedAfter)
    {
        using var level = new LevelFixture();
        SetUp(level, 20, (GameTargetType.Red, 12), (GameTargetType.Blue, 5));
        Raise(new PuzzleHUD.OnTargetNumberChangedEvent { Index = index, Count = count, Changed = changed });
        var items = level.Hud.TargetItems;
        var shown = index < items.Count && changed ? items[index] : items[0];
        Assert.Equal(shownFirst, shown.targetNumber!.Text);
        Assert.Equal(checkedAfter, shown.IsChecked);
    }

    [Fact]
    public void The_moves_badge_follows_the_move_counter_and_never_shows_below_zero()
    {
        using var level = new LevelFixture();
        SetUp(level, 20, (GameTargetType.Red, 12));
        Raise(new PuzzleHUD.OnStepChangedEvent { LeftStep = 19, MoveStep = 20 });
        Assert.Equal("19", level.Hud.stepLeftTxt!.Text);
        Raise(new PuzzleHUD.OnStepChangedEvent { LeftStep = -2, MoveStep = 20 });
        Assert.Equal("0", level.Hud.stepLeftTxt.Text);
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(500, 0, 0.165f)]
    [InlineData(1000, 1, 0.33f)]
    [InlineData(1500, 1, 0.5f)]
    [InlineData(2000, 2, 0.67f)]
    [InlineData(3000, 3, 1f)]
    [InlineData(9000, 3, 1f)]
    public void Stars_and_the_bar_fill_follow_the_thresholds(int score, int stars, float fill)
    {
        Assert.Equal(stars, PuzzleHUD.StarsFor(score, Thresholds));
        Assert.Equal(fill, PuzzleHUD.ProgressFor(score, stars, Thresholds), 3);
    }

    [Fact]
    public void A_first_threshold_of_zero_gives_a_star_for_any_score()
    {
        int[] free = [0, 100, 200];
        Assert.Equal(1, PuzzleHUD.StarsFor(0, free));
        Assert.InRange(PuzzleHUD.ProgressFor(0, 1, free), 0.33f, 0.331f);
    }

    [Fact]
    public void The_score_event_clamps_lights_stars_and_books_them_for_the_result()
    {
        using var level = new LevelFixture();
        SetUp(level, 20, (GameTargetType.Red, 12));
        level.Hud.StarScore = Thresholds;
        Raise(new PuzzleHUD.OnScoreChangedEvent { Score = -50 });
        Assert.Equal("0", level.Hud.scoreText!.Text);
        Raise(new PuzzleHUD.OnScoreChangedEvent { Score = 2000 });
        Assert.Equal(2, level.Hud.Star);
        Assert.Equal(2, GameMain.LevelStar);
        level.Seconds(1.2f);
        Assert.Equal(2, level.Hud.stars.Count(s => s.Transform.Find("On")!.SceneObject.ActiveSelf));
        // The bar rises by steps towards its target and stops there.
        Assert.Equal(0.67f, level.Hud.Fill, 3);
    }

    [Theory]
    [InlineData(new[] { GameTargetType.Red, GameTargetType.Blue }, GameTargetType.Blue, 1)]
    [InlineData(new[] { GameTargetType.DropOut, GameTargetType.Red, GameTargetType.Blue }, GameTargetType.Blue, 1)]
    [InlineData(new[] { GameTargetType.Red, GameTargetType.DropOut }, GameTargetType.DropOut, -1)]
    [InlineData(new[] { GameTargetType.Red }, GameTargetType.Green, -1)]
    public void A_target_slot_leaves_drop_outs_out_of_the_numbering(GameTargetType[] types, GameTargetType asked, int slot)
    {
        var targets = types.Select(t => new LevelData.LevelTarget(t, 3)).ToList();
        Assert.Equal(slot, LevelTargetReport.SlotOf(targets, asked));
    }

    [Fact]
    public void The_board_slides_in_and_out_with_the_hud_events()
    {
        using var level = new LevelFixture();
        var pan = level.Hud.PanRoot!;
        Assert.Equal(LevelHud.PanParkedX, pan.LocalPosition.X, 1);
        Raise(new PuzzleHUD.OnOpenLevelTargetPanelEvent());
        level.Seconds(0.5f);
        Assert.Equal(0f, pan.LocalPosition.X, 1);
        Raise(new PuzzleHUD.OnGameEndEvent());
        level.Seconds(0.7f);
        Assert.False(pan.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_booster_button_does_nothing_while_the_player_may_not_click()
    {
        using var level = new LevelFixture();
        var screens = new FakeScreens();
        LevelScreens.Current = screens;
        var clicks = 0;
        VantorEventManager.EventDelegate<LevelInspectorEventDefine.ClickPowerEvent> d = _ => clicks++;
        VantorEventManager.Instance.AddListener(d);
        level.Hud.OnPowerItemClicked(0);
        level.Hud.OnPowerItemClicked(7);
        VantorEventManager.Instance.RemoveListener(d);
        Assert.Equal(0, clicks);
        Assert.Empty(screens.Calls);
    }
}
