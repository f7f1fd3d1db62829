using System.Reflection;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>
/// The free pre-level booster of the start popup and the fail screen: the display turns over on its own, the video's
/// outcome travels on the bus, and the booster granted is the one on display when the popup has finished closing.
/// </summary>
public sealed class FreeBoosterOfferTests
{
    [Fact]
    public void The_start_popup_enters_with_the_booster_shown_when_its_close_ended_and_the_level_places_it()
    {
        using var game = new GameRun(cleared: 30);
        // A second attempt at the level, so the video is offered.
        KX_UserStatusManager.Instance.SetLastVisitedLevel(31);
        game.WaitForStartScreen();
        var reports = Reports.Plug();
        LevelVideos.Current = new Videos(EPlacement.PropsGameBegin, VideoOutcome.Rewarded);
        var start = game.WaitForStartPopup();
        Assert.True(start.AdGroup!.ActiveSelf);
        Assert.Equal(0, start.ExtraItemIndex);
        start.WatchVideo();
        Assert.Equal(["CvAdPropsGameBegin"], reports.Calls.Where(c => c.StartsWith("CvAd", StringComparison.Ordinal)));
        // Between the tap and the end of the close the display turns once more: the area bomb is what the level gets.
        Display(start).RefreshFreeBooster();
        Assert.Equal(1, start.ExtraItemIndex);
        var main = game.WaitForLevel();
        Assert.Equal(31, main.EnteredLevel);
        Assert.Null(PreLevelChoice.FreeBoost);
        game.StepWhile(() => !PuzzleGameMain.CanPlayerClick(), 10f);
        Assert.Contains(PuzzleGameMain.PuzzleScene!.CurrentBoard!.Blocks, c => c.StayingNode?.Type == NodeType.Area3);
    }

    [Fact]
    public void The_fail_screen_retries_with_the_booster_on_display_held_within_the_three_and_reports_no_start_video()
    {
        using var level = new LevelFixture();
        var reports = Reports.Plug();
        LevelVideos.Current = new Videos(EPlacement.PropsLevelFail, VideoOutcome.Rewarded);
        Assert.True(LevelScreens.Current.OpenFailScreen());
        var fail = level.Panel<KX_UIFailView>()!;
        Assert.True(fail.AdGroup!.ActiveSelf);
        // Left alone, the display turns by itself.
        level.Seconds(2f);
        var display = Display(fail);
        Assert.Equal(1, VisibleExtra(fail));
        display.RefreshFreeBooster();
        fail.WatchAd();
        Assert.True(fail.WillUseFreeItem);
        Assert.Equal(BoostItemType.All, PreLevelChoice.FreeBoost);
        // A turn during the slide-out wraps to the first kind, and that one goes with the retry.
        display.RefreshFreeBooster();
        level.Seconds(1f);
        Assert.Equal(BoostItemType.HORV, PreLevelChoice.FreeBoost);
        Assert.DoesNotContain("CvAdPropsGameBegin", reports.Calls);
        LevelVideos.Current = null;
        PreLevelChoice.FreeBoost = null;
    }

    [Fact]
    public void A_popup_hears_the_free_booster_video_only_while_it_is_enabled_and_a_failed_video_brings_its_buttons_back()
    {
        using var level = new LevelFixture();
        LevelVideos.Current = new Videos(EPlacement.PropsLevelFail, VideoOutcome.Failed);
        LevelScreens.Current.OpenFailScreen();
        var fail = level.Panel<KX_UIFailView>()!;
        fail.WatchAd();
        Assert.False(fail.WillUseFreeItem);
        Assert.All(fail.buttons, b => Assert.True(b!.Interactable));
        fail.SceneObject.SetActive(false);
        VantorEventManager.Instance.Raise(new FreePreItemEvent());
        Assert.False(fail.WillUseFreeItem);
        fail.SceneObject.SetActive(true);
        VantorEventManager.Instance.Raise(new FreePreItemEvent());
        Assert.True(fail.WillUseFreeItem);
        LevelVideos.Current = null;
        PreLevelChoice.FreeBoost = null;
    }

    private static KX_UIStartExtroBooster Display(Pebblix.UI.KX_UIMoveAnimationView view) =>
        view.SceneObject.GetComponentInChildren<KX_UIStartExtroBooster>(includeInactive: true)!;

    private static int VisibleExtra(KX_UIFailView fail) => fail.ExtraBoosters.FindIndex(e => e!.ActiveSelf);

    private sealed class Videos(EPlacement ready, VideoOutcome outcome) : ILevelVideos
    {
        public bool IsReady(EPlacement placement) => placement == ready;

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done) => done(outcome);

        public void ShowInterstitial(EPlacement placement, Action done) => done();
    }

    /// <summary>The analytics of the world, recording the name of every report.</summary>
    public class Reports : DispatchProxy
    {
        public List<string> Calls { get; } = [];

        public static Reports Plug()
        {
            var proxy = Create<IGameAnalytics, Reports>();
            GameAnalytics.Current = proxy;
            return (Reports)(object)proxy;
        }

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            Calls.Add(targetMethod!.Name);
            return targetMethod.ReturnType.IsValueType && targetMethod.ReturnType != typeof(void) ? Activator.CreateInstance(targetMethod.ReturnType) : null;
        }
    }
}
