/*
 * Checks what the level rush shows on screen: the ladder, the reward icon, the popup that protects
 * a rung, and the start popup that introduces the feature. Tests open a view in a PopupScene whose
 * player has cleared level 20, run the scene so that animations and callbacks finish, and then
 * read the view's nodes. Ladder items are indexed from 0 while rungs count from 1, so rung 4 is
 * item 3 and rung 0 has no item. The unlock flag and the tutorial runner are shared state, so the
 * introduction test sets up the one and cleans up the other.
 */
using Pebblix.Engine;
using Pebblix.Features;
using Pebblix.Level;
using Pebblix.Puzzle;
using Pebblix.Tests.UI;
using TamberFramework;
using State = Pebblix.Features.ActivityBase<Pebblix.Features.LevelRushActivity>.EActivityState;

namespace Pebblix.Tests.Features.Live;

public sealed class LevelRushViewTests
{
    /// <summary>
    /// Rung 2 grants nothing and rung 3 grants two, which gives the popup test its "x2".
    /// </summary>
    private const string Tables =
        "{'Array':{'r':{'id':13,'value':[100,50]}},'LevelRush':{" +
        "'a':{'id':0,'level_down':0,'icon_index':0,'reward_content_id':[3],'reward_num':[0]}," +
        "'b':{'id':1,'level_down':0,'icon_index':1,'reward_content_id':[3],'reward_num':[1]}," +
        "'c':{'id':2,'level_down':0,'icon_index':2,'reward_content_id':[3],'reward_num':[0]}," +
        "'d':{'id':3,'level_down':1,'icon_index':3,'reward_content_id':[3],'reward_num':[2]}," +
        "'e':{'id':4,'level_down':0,'icon_index':3,'reward_content_id':[3],'reward_num':[1]}}}";

    private static PopupScene Screen()
    {
        var s = new PopupScene(Tables);
        s.Data.Status.SetClearedLevel(20);
        s.Run(1);
        return s;
    }

    [Fact]
    public void After_a_win_the_ladder_shows_the_old_rung_then_climbs_with_the_buttons_hidden_and_one_sound()
    {
        using var s = Screen();
        var view = KX_UILevelRushView.Open(4, 3, null, null)!;
        s.Run(1);
        // The climb goes from rung 3 to rung 4, so focus starts on item 2 and ends on item 3. The
        // check after a short run catches the old rung before the animation moves on.
        Assert.Equal(2, view.currentFocusIndex);
        Assert.True(view.rewardItems[2].IsHighlighted);
        Assert.False(view.buttonNode!.ActiveSelf);
        s.Run(60);
        Assert.Equal(3, view.currentFocusIndex);
        Assert.True(view.rewardItems[3].IsHighlighted);
        Assert.False(view.rewardItems[2].IsHighlighted);
        Assert.True(view.buttonNode.ActiveSelf);
        Assert.Equal(1, view.SoundsPlayed);
        // The bar must stop at the focused item's own progress; the comparison allows for rounding
        // after three decimals.
        Assert.Equal(view.rewardItems[3].GetProgress(), view.progressBar!.FillAmount, 3);
    }

    [Fact]
    public void Without_a_previous_rung_there_is_no_climb_and_rung_0_rests_with_an_empty_bar()
    {
        using var s = Screen();
        var view = KX_UILevelRushView.Open(3, -1, null, null)!;
        s.Run(60);
        Assert.Equal(2, view.currentFocusIndex);
        Assert.True(view.buttonNode!.ActiveSelf);
        Assert.Equal(0, view.SoundsPlayed);
        // Index -1 stands for rung 0, which lies below the first item: the bar empties and no item
        // stays highlighted. The -1 given to Open above means something else, that there is no
        // previous rung to climb from.
        view.FocusTo(-1, true);
        Assert.Equal(0f, view.progressBar!.FillAmount);
        Assert.All(view.rewardItems, r => Assert.False(r.IsHighlighted));
    }

    [Fact]
    public void A_rung_that_grants_nothing_shows_an_empty_count_and_the_start_mark_on_the_icon()
    {
        using var s = Screen();
        var obj = LevelRushTemplates.BuildIcon(new SceneObject(s.Data.World, "column", ui: true), System.Numerics.Vector2.Zero);
        var icon = obj.GetComponent<LevelRushIcon>()!;
        icon.UpdateRewardInfo(2, 2, 0);
        Assert.Equal("", icon.countTxt!.Text);
        Assert.True(icon.startNode!.ActiveSelf);
        Assert.False(icon.cloudNode!.ActiveSelf);
        // The same icon is updated again to show that the start mark and the empty text of a zero
        // count do not linger once there is a count.
        icon.UpdateRewardInfo(3, 3, 2);
        Assert.Equal("x2", icon.countTxt.Text);
        Assert.False(icon.startNode.ActiveSelf);
    }

    [Fact]
    public void Away_from_home_the_tick_leaves_an_expired_round_entered_until_a_refresh()
    {
        using var s = Screen();
        LevelRushManager.Instance!.Touch();
        var activity = LevelRushActivity.Instance;
        Assert.Equal(State.EnterRound, activity.Record.activityState);
        s.Data.Clock.Advance(TimeSpan.FromSeconds(120));
        // The time left is worked out from the clock and reads 0 at once, but the recorded state
        // changes only in a refresh. Code that reads the state here must not take EnterRound to
        // mean that time remains.
        s.Run(3);
        Assert.Equal(State.EnterRound, activity.Record.activityState);
        Assert.Equal(0, activity.GetLeftTime());
        LevelRushManager.Refresh();
        Assert.Equal(State.WaitingCD, activity.Record.activityState);
    }

    [Theory]
    [InlineData(true, "Quit")]
    [InlineData(false, "Retry")]
    public void The_protect_popup_names_its_retry_button_by_the_way_out(bool quit, string label)
    {
        using var s = Screen();
        // Sets the captured rung directly instead of playing a level start; the popup takes its
        // count from that rung's row.
        Pebblix.Level.GameMain.RushLevel = 3;
        var retried = false;
        var view = KX_UILevelRushWarningView.Open(null, () => retried = true, null, quit)!;
        Assert.Equal(label, view.retryLabel!.Text);
        Assert.Equal("x2", view.countTxt!.Text);
        view.OnButtonRetryClicked();
        // The retry callback is checked after the scene has run, so the test does not require it
        // to fire during the click itself.
        s.Run(60);
        Assert.True(retried);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_start_popup_opens_the_ladder_on_the_first_unlock_and_a_running_tutorial_loses_the_introduction(bool tutorial, bool opens)
    {
        using var s = Screen();
        LevelRushLevelFlow.Install();
        // Going down to 19 and refreshing records the lock, so the refresh at 20 is the one that
        // unlocks and raises the flag. One more refresh before the popup would lower it again.
        s.Data.Status.SetClearedLevel(19);
        LevelRushActivity.Instance.Refresh();
        s.Data.Status.SetClearedLevel(20);
        LevelRushActivity.Instance.Refresh();
        var runner = TutorialManager.Instance;
        try
        {
            if (tutorial)
            {
                var tutors = s.Data.Status.GetTutorials();
                while (tutors.Count < 4) tutors.Add(-1);
                runner.Load("""[{"ID": 1, "IsMainTutorial": true, "Conditions": [], "Actions": ["WaitPopAction()"]}]""");
                VantorEventManager.Instance.Raise(new GameTutorialEvent { TutorialEventType = TutorialEventEnum.UseItem });
                // Guards the setup: if the tutorial were not running, the case would not test what
                // its name says. Its waiting action keeps it active while the start popup shows.
                Assert.True(TutorialManager.IsTutorialRunning());
            }
            var start = new SceneObject(s.Data.World, "start", ui: true).AddComponent<KX_UIStartLevelView>();
            start.PostShow();
            s.Run(2);
            // A ladder that was never created and one that exists but is inactive both count as
            // not opened.
            Assert.Equal(opens, s.Data.World.FindComponent<KX_UILevelRushView>() is { } v && v.SceneObject.ActiveInHierarchy);
            // Read once, whatever came of it: the next level start shows nothing.
            Assert.False(LevelRushManager.IsFirstUnlocked);
        }
        finally
        {
            // The runner is a shared instance, so the tutorial is ended even when an assertion
            // fails; otherwise it would still be running for later tests.
            runner.Destroy();
        }
    }

    /// <summary>
    /// Pixels lie row by row with four bytes each: in a texture 100 wide, x = 3 and y = 2 start at
    /// (2 x 100 + 3) x 4 = 812. The first three bytes must exceed 240, which tolerates slight
    /// blending; the fourth is not looked at.
    /// </summary>
    private static bool White(Pebblix.Engine.Drawing.Sprite sprite, int x, int y)
    {
        var t = sprite.Texture;
        var i = (y * t.Width + x) * 4;
        return t.Pixels[i] > 240 && t.Pixels[i + 1] > 240 && t.Pixels[i + 2] > 240;
    }

    [Fact]
    public void Rung_titles_are_painted_pictures_one_per_rung_and_the_icon_hides_its_title_at_rung_0()
    {
        using var s = Screen();
        var view = KX_UILevelRushView.Open(2, -1, null, null)!;
        s.Run(2);
        var titles = view.rewardItems.Select(r => r.titleIcon!.Sprite!).ToList();
        // The expected number of titles comes from the Rungs constant and not from this table's
        // rows, so a ladder with too few or too many items fails here as well.
        Assert.Equal(Enumerable.Range(1, LevelRushTemplates.Rungs).Select(LevelRushArt.TitleName), titles.Select(t => t.Name));
        // The number's strokes: a 1 has no left stroke, a 4 only the upper one, an 8 both.
        int left = (LevelRushArt.TitleWidth - 26) / 2, upper = (LevelRushArt.TitleHeight - 48) / 2 + 12, lower = upper + 24;
        // The sample points assume a digit 26 wide and 48 high, centred in the picture; 12 and 36
        // down are the middles of its upper and lower halves. Changing the digit's size or
        // position in the art means changing these numbers too. For the 4, the inequality asks
        // that exactly one of the two left points is white.
        Assert.False(White(titles[0], left, upper) || White(titles[0], left, lower));
        Assert.True(White(titles[0], left + 26, upper) && White(titles[0], left + 26, lower));
        Assert.True(White(titles[3], left, upper) != White(titles[3], left, lower));
        var icon = LevelRushTemplates.BuildIcon(new SceneObject(s.Data.World, "column", ui: true), System.Numerics.Vector2.Zero).GetComponent<LevelRushIcon>()!;
        icon.UpdateRewardInfo(0, 0, 0);
        Assert.False(icon.titleIcon!.SceneObject.ActiveSelf);
        icon.UpdateRewardInfo(2, 1, 1);
        Assert.True(icon.titleIcon.SceneObject.ActiveSelf);
        // Same compares references: the icon must reuse the ladder's sprite for rung 2, not paint
        // an equal one.
        Assert.Same(titles[1], icon.titleIcon.Sprite);
    }
}
