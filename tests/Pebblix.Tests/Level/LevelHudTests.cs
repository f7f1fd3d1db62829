/*
 * Checks the level HUD mainly by raising the events it listens to and then reading its texts,
 * stars, bars and board position. SetUp comes first where a test needs moves and targets, because
 * the init event is what fills the badge and the target row. Animated results are read only after
 * enough frames have been stepped, while texts are read straight after the event. The star and
 * fill rules are also tested as static functions, without a scene. Booster tests listen for the
 * click event and use FakeScreens to see whether a purchase was offered.
 */
using OrvaneP1.UI;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Level;

public sealed class LevelHudTests
{
    /// <summary>
    /// Scores for one, two and three stars, in ascending order; the score tests share them.
    /// </summary>
    private static readonly int[] Thresholds = [1000, 2000, 3000];

    private static void Raise<T>(T e) where T : VantorGameEvent => VantorEventManager.Instance.Raise(e);

    /// <summary>
    /// Raises the event that initialises the HUD, then runs one frame before anything is read. The
    /// star thresholds are not part of this event, so a test that needs them sets Hud.StarScore
    /// itself.
    /// </summary>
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
    }

    [Theory]
    [InlineData(1080f, 1920f, 400f, 450f)]
    [InlineData(2400f, 1080f, 500f, 550f)]
    public void Hiding_the_bars_moves_them_by_the_screen_shape(float width, float height, float up, float down)
    {
        using var level = new LevelFixture();
        SetUp(level, 20, (GameTargetType.Red, 12));
        // The screen size must be set before the bars are hidden, because the distance depends on
        // it: 1080 by 1920 gives 400 up and 450 down, 2400 by 1080 gives 500 and 550.
        Pebblix.UI.UiServices.ScreenPixels = new System.Numerics.Vector2(width, height);
        var top = level.Hud.leftBar!.LocalPosition.Y;
        var bottom = level.Hud.rightBar!.LocalPosition.Y;
        level.Hud.DoHideInspectorBar();
        level.Seconds(1f);
        Assert.Equal(top + up, level.Hud.leftBar.LocalPosition.Y, 0.01f);
        Assert.Equal(bottom - down, level.Hud.rightBar.LocalPosition.Y, 0.01f);
    }

    /// <summary>
    /// With targets of 12 and 5, the rows cover a plain update, a count reaching zero, a negative
    /// count shown as 0 and checked, an event not marked as changed, and index 5, which has no item
    /// and must leave the row alone.
    /// </summary>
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
        // Picks the item the event should have altered. For an unchanged or out-of-range event it
        // falls back to item 0, which must still read 12.
        var shown = index < items.Count && changed ? items[index] : items[0];
        Assert.Equal(shownFirst, shown.targetNumber!.Text);
        Assert.Equal(checkedAfter, shown.IsChecked);
    }

    [Fact]
    public void The_moves_badge_follows_the_move_counter_and_never_shows_below_zero()
    {
        using var level = new LevelFixture();
        SetUp(level, 20, (GameTargetType.Red, 12));
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = 19, MoveStep = 20 });
        Assert.Equal("19", level.Hud.stepLeftTxt!.Text);
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = -2, MoveStep = 20 });
        Assert.Equal("0", level.Hud.stepLeftTxt.Text);
    }

    [Fact]
    public void The_low_moves_warning_plays_once_per_animation_and_stops_at_zero()
    {
        using var level = new LevelFixture();
        SetUp(level, 20, (GameTargetType.Red, 12));
        PuzzleGameMain.Instance.TransitionTo(GameState.Running);
        // Six moves left is just above the limit and five is the first count that warns. Four
        // arrives while that warning is still playing and must not add another.
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = 6, MoveStep = 20 });
        Assert.Equal(0, level.Count("Char:" + PuzzleHUD.NERVOUS));
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = 5, MoveStep = 20 });
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = 4, MoveStep = 20 });
        Assert.Equal(1, level.Count("Char:" + PuzzleHUD.NERVOUS));
        // Lets the running warning finish, so the step to 3 may start a second one.
        level.Seconds(1f);
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = 3, MoveStep = 20 });
        Assert.Equal(2, level.Count("Char:" + PuzzleHUD.NERVOUS));
        // Out of moves while it plays: it stops, and does not start again at 0.
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = 0, MoveStep = 20 });
        var badge = level.Hud.stepLeftAnim!;
        Assert.False(Pebblix.Engine.Tweening.Tweens.IsTweening(badge));
        // Stopping must also put the scale back to 1, or the badge would stay at whatever size the
        // tween had reached.
        Assert.Equal(1f, badge.LocalScale.X);
        Raise(new PuzzleHudEvents.OnStepChangedEvent { LeftStep = 0, MoveStep = 20 });
        Assert.Equal(2, level.Count("Char:" + PuzzleHUD.NERVOUS));
    }

    /// <summary>
    /// The stars split the bar at 0.33, 0.67 and 1, and the fill runs evenly within each part. 500
    /// is half of the first part, so 0.165; 1500 lies halfway from 0.33 to 0.67, so 0.5. Scores
    /// past the last threshold stay at 1.
    /// </summary>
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
        // A score of 0 already meets a threshold of 0, so it earns one star, and the fill stands
        // at the start of the second part, 0.33, with nothing yet gained towards 100.
        int[] free = [0, 100, 200];
        Assert.Equal(1, PuzzleHUD.StarsFor(0, free));
        Assert.InRange(PuzzleHUD.ProgressFor(0, 1, free), 0.33f, 0.331f);
    }

    [Fact]
    public void The_score_event_clamps_lights_stars_and_books_them_for_the_result()
    {
        using var level = new LevelFixture();
        SetUp(level, 20, (GameTargetType.Red, 12));
        // The thresholds must be in place before the score event, since the stars are worked out
        // when it arrives.
        level.Hud.StarScore = Thresholds;
        Raise(new PuzzleHudEvents.OnScoreChangedEvent { Score = -50 });
        Assert.Equal("0", level.Hud.scoreText!.Text);
        Raise(new PuzzleHudEvents.OnScoreChangedEvent { Score = 2000 });
        Assert.Equal(2, level.Hud.Star);
        Assert.Equal(2, GameMain.LevelStar);
        // The star count changes at once, but the lit "On" children and the bar fill are animated,
        // so they get 1.2 s to settle.
        level.Seconds(1.2f);
        Assert.Equal(2, level.Hud.stars.Count(s => s.Transform.Find("On")!.SceneObject.ActiveSelf));
        // The bar rises by steps towards its target and stops there.
        Assert.Equal(0.67f, level.Hud.Fill, 3);
    }

    [Fact]
    public void The_board_slides_in_and_out_with_the_hud_events()
    {
        using var level = new LevelFixture();
        var pan = level.Hud.PanRoot!;
        // The last argument is a precision of one decimal place, not a tolerance of one unit.
        Assert.Equal(LevelHud.PanParkedX, pan.LocalPosition.X, 1);
        Raise(new PuzzleHUD.OnOpenLevelTargetPanelEvent());
        level.Seconds(0.5f);
        Assert.Equal(0f, pan.LocalPosition.X, 1);
        Raise(new PuzzleHUD.OnGameEndEvent());
        level.Seconds(0.7f);
        Assert.False(pan.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 180f)]
    [InlineData(3, 180f)]
    [InlineData(4, 150f)]
    public void The_target_row_is_spaced_by_its_number_of_targets(int count, float spacing)
    {
        using var level = new LevelFixture();
        var types = new[] { GameTargetType.Red, GameTargetType.Blue, GameTargetType.Green, GameTargetType.Yellow };
        SetUp(level, 20, types.Take(count).Select(t => (t, 4)).ToArray());
        var anchors = LevelInspectorManager.Instance!.LevelTargetsPos;
        Assert.Equal(count, anchors.Count);
        // Compares neighbouring anchors, so a single target has no pair to compare and its 0
        // spacing is not used.
        for (var i = 1; i < count; i++) Assert.Equal(spacing, anchors[i].Position.X - anchors[i - 1].Position.X, 1);
        // The row stays inside the top bar.
        Assert.InRange(anchors[^1].Position.X - anchors[0].Position.X, 0f, LevelHud.BarWidth * 0.6f);
    }

    /// <summary>
    /// With none owned, the click event carries -1 for disarmed and the purchase screen is asked
    /// for item 401. With three owned it carries 0, the slot becomes checked and no screen opens.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "BoosterPurchase:401", false)]
    [InlineData(3, 0, null, true)]
    public void A_booster_is_armed_when_owned_else_disarmed_and_offered_for_sale(int owned, int armed, string? screen, bool checkedAfter)
    {
        using var level = new LevelFixture();
        var screens = new FakeScreens();
        LevelScreens.Current = screens;
        if (owned > 0) level.Profile.Items.AddItem(401, owned, null);
        var clicks = new List<EPowerType>();
        VantorEventManager.EventDelegate<LevelInspectorEventDefine.ClickPowerEvent> d = e => clicks.Add(e.PowerType);
        VantorEventManager.Instance.AddListener(d);
        // Slot 1 starts checked so that the last assertion means something: using slot 0 must
        // clear it whether or not slot 0 ends up armed.
        level.Hud.powerItems[1].SetChecked(true);
        level.Hud.OnUseItemByIndex(0);
        // Removed before the assertions, so that a failing one does not leave this listener on the
        // shared manager for later tests.
        VantorEventManager.Instance.RemoveListener(d);
        Assert.Equal([(EPowerType)armed], clicks);
        Assert.Equal(screen == null ? [] : [screen], screens.Calls);
        Assert.Equal(checkedAfter, level.Hud.powerItems[0].Checked);
        Assert.False(level.Hud.powerItems[1].Checked);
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
        // Goes through the button handler, which checks whether clicking is allowed, unlike the
        // direct OnUseItemByIndex call above. No level has been set up or started, so the click is
        // ignored; index 7 must pass just as quietly.
        level.Hud.OnPowerItemClicked(0);
        level.Hud.OnPowerItemClicked(7);
        VantorEventManager.Instance.RemoveListener(d);
        Assert.Equal(0, clicks);
        Assert.Empty(screens.Calls);
    }
}
