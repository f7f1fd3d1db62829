/*
 * Runs the start-up from the first scene to the home screen and checks its order and its ways out:
 * a normal first start, a later visit, a social service that answers late or not at all, and
 * content that fails to load. Those tests load a scene on a StartupFixture, step frames until a
 * condition holds and then look at the recorded hand-overs, events and log. Their listeners and
 * hooks are set before the first scene is loaded, so that they are in place when the start-up
 * runs. Two theories call single methods of the controller directly, for the weekday flags and for
 * the tall-screen layout.
 */
using System.Numerics;
using Pebblix.App.Assets;
using Pebblix.App.Data;
using Pebblix.App.Localization;
using Pebblix.App.Profile;
using Pebblix.App.Startup;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.Tests.App.Startup;

public sealed class StartupSequenceTests
{
    [Fact]
    public void TheFirstStartLoadsBundlesThenTablesThenManagers_AndStampsTheLogin()
    {
        using var f = new StartupFixture();
        var raised = new List<(bool TablesLoaded, bool TranslatorMade)>();
        // The state is read inside the listener, at the moment of the event; read after the run,
        // the translator would exist and the order could not be proved.
        VantorEventManager.Instance.AddListener<InitTableFinishedEvent>(_ => raised.Add((KX_TblDataManagerEx.GotData(), TranslateManager.HasInstance)));

        f.World.Scenes.LoadNow(TransToFirstScene.SceneName);
        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0));

        // A single entry proves that the event came once, after the tables and before the
        // translator.
        Assert.Equal([(true, false)], raised);
        Assert.True(TranslateManager.HasInstance);
        Assert.True(KX_GameAssetManager.Instance!.IsDownloadEnd());
        Assert.Equal(KX_GameInitLoading.SceneName, f.World.Scenes.ActiveScene);
        Assert.True(f.HomeShown[0].IsFirstTime);
        Assert.Same(f.World.Textures.GetSprite(GameStartup.LoginBGPicture), f.HomeShown[0].loginBGImage!.Sprite);
        Assert.Equal(f.Clock.Now.Ticks, KX_UserStatusManager.Instance.GetLastLoginTick());
        // The attribution tracker starts with the first scene and records its start-up calls at once.
        var records = Path.Combine(f.Services.Paths.StateRoot, Nimbo.Quickfold.Analytics.AnalyticsSinks.FolderName);
        Assert.True(File.Exists(Path.Combine(records, Nimbo.Quickfold.Analytics.AnalyticsSinks.FileName(Nimbo.Quickfold.Analytics.EAnalyticsRecord.Attribution))));
    }

    [Fact]
    public void ALaterVisitOfTheHomeSceneSkipsTheStartUpAndShowsTheHomeScreenOnItsFirstFrame()
    {
        using var f = new StartupFixture();
        var raised = 0;
        VantorEventManager.Instance.AddListener<InitTableFinishedEvent>(_ => raised++);
        f.World.Scenes.LoadNow(TransToFirstScene.SceneName);
        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0));
        using var log = Log.Capture();

        // The second load goes straight to the home scene and gets a single frame, so a repeated
        // wait or loading would leave the count at one.
        f.World.Scenes.LoadNow(KX_GameInitLoading.SceneName);
        f.World.Step(1f / 60f);

        Assert.Equal(2, f.HomeShown.Count);
        Assert.False(f.HomeShown[1].IsFirstTime);
        Assert.Equal(1, raised);
        Assert.False(log.Contains(LogLevel.Warning, "the download has already started"));
        Assert.False(f.HomeShown[1].loginBGImage!.Enabled);
    }

    [Fact]
    public void TheStartUpWaitsForTheSocialNetworkServiceWhenOneIsPluggedIn()
    {
        using var f = new StartupFixture();
        var ready = false;
        StartupHooks.Current.SocialNetworkReady = () => ready;

        f.World.Scenes.LoadNow(TransToFirstScene.SceneName);
        Assert.True(f.RunUntil(() => TranslateManager.HasInstance));
        // Thirty frames are half a second, well inside the ten-second limit, so the missing answer
        // is what holds the start-up here.
        f.World.StepFrames(30);
        Assert.Empty(f.HomeShown);

        ready = true;
        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0, maxFrames: 3));
    }

    [Fact]
    public void ASocialNetworkServiceThatNeverAnswersIsLeftAfterTenSecondsAndTheGameGoesOnOffline()
    {
        using var f = new StartupFixture();
        StartupHooks.Current.SocialNetworkReady = () => false;
        using var log = Log.Capture();

        f.World.Scenes.LoadNow(TransToFirstScene.SceneName);
        Assert.True(f.RunUntil(() => TranslateManager.HasInstance));
        // At 60 frames a second, 540 frames make nine seconds with no hand-over; the next run
        // allows 120 more, so the limit must fall between about nine and eleven seconds.
        f.World.StepFrames(9 * 60);
        Assert.Empty(f.HomeShown);

        Assert.True(f.RunUntil(() => f.HomeShown.Count > 0, maxFrames: 2 * 60));
        Assert.True(log.Contains(LogLevel.Warning, "going on offline"));
        // The start-up counted this login and began a new event cycle.
        Assert.Equal(1, KX_UserStatusManager.Instance.GetStatus(KX_UserStatus.StatusType.TotalLoginTimes));
        Assert.Equal(3, KX_UserStatusManager.Instance.GetChickTicket());
    }

    [Fact]
    public void ContentThatCannotBeLoadedShowsTheErrorAndGoesNoFurther()
    {
        using var f = new StartupFixture(withContent: false);
        var raised = 0;
        VantorEventManager.Instance.AddListener<InitTableFinishedEvent>(_ => raised++);

        f.World.Scenes.LoadNow(TransToFirstScene.SceneName);
        Assert.True(f.RunUntil(() => f.Controller?.ShownError != null));
        // The extra frames give a start-up that ran on past the error time to raise its event or
        // show the home screen.
        f.World.StepFrames(10);

        Assert.Contains("could not be loaded", f.Controller!.ShownError);
        Assert.NotNull(f.World.FindComponent<StartupErrorView>());
        Assert.Equal(0, raised);
        Assert.Empty(f.HomeShown);
    }

    /// <summary>
    /// The rows run from Friday to Monday: Friday has three days left, Saturday two, Sunday one,
    /// and Monday one again with the weekend flag off.
    /// </summary>
    [Theory]
    [InlineData(2024, 5, 3, false, 3)]
    [InlineData(2024, 5, 4, true, 2)]
    [InlineData(2024, 5, 5, true, 1)]
    [InlineData(2024, 5, 6, false, 1)]
    public void TheWeekdayDecidesTheWeekendFlagAndTheEventDaysLeft(int year, int month, int day, bool weekend, int leftDays)
    {
        using var f = new StartupFixture(new DateTime(year, month, day, 12, 0, 0, DateTimeKind.Utc));

        KX_GameInitLoading.SetEventFlags();

        Assert.Equal(weekend, KX_GameLevelManager.Instance.IsInWeekEnd);
        Assert.Equal(leftDays, KX_GameLevelManager.Instance.EventLeftDays);
        Assert.False(KX_GameLevelManager.Instance.IsInEvent);
    }

    /// <summary>
    /// The limit for a width of 1080 is 2268 (1080 times 2.1). The second row sits exactly on it
    /// and must not move, so the comparison is strict; 2340 is above it.
    /// </summary>
    [Theory]
    [InlineData(1080f, 2340f, true)]
    [InlineData(1080f, 2268f, false)]
    [InlineData(1080f, 1920f, false)]
    public void OnlyScreensTallerThanTwoPointOneTimesTheirWidthMoveTheStartScreen(float width, float height, bool moved)
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        var holder = new SceneObject(world, "home", ui: true);
        holder.SetActive(false);
        var content = new SceneObject(world, "Content", holder.Transform, ui: true);
        var controller = holder.AddComponent<KX_GameInitLoading>();
        controller.Content = content;
        StartupHooks.Current.ScreenPixels = () => new Vector2(width, height);
        // Read before the call, so the rows that must not move are compared with the panel's own
        // starting values.
        var size = content.Rect!.SizeDelta;
        var position = content.Rect.AnchoredPosition;

        controller.AutoAdjust();

        Assert.Equal(moved ? new Vector2(0f, -100f) : size, content.Rect.SizeDelta);
        Assert.Equal(moved ? new Vector2(0f, -50f) : position, content.Rect.AnchoredPosition);
    }
}
