using System.Collections;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Puzzle;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Level;

/// <summary>
/// The level folder's tool scenes, one table of name -> open, so each screen and popup can be looked at in the real
/// window and run on its real code with the profile of the run:
/// "LevelCheck.*" start the player's level and, once it is in play, open one of the level flow's screens over it
/// (the fail and success screens book their result in the profile); "SettingsCheck.*" do the same with one of the
/// settings popups ("HowToPlay2" to "HowToPlay4" tap next up to that page; "Limit" is the contact entry past today's
/// feedback limit, its toast); "PopupCheck.*" open one common popup on its own over the tool backdrop, with the
/// texts of the data tables (the out-of-lives popup with its lives spent down to two, so the countdown and the offer
/// show; ".RestoreLifeVideo" lays out its video offer, though no ad can be shown; the badge popup with the last badge
/// spent three hours ago; the ticket popup; the terms and version popups, which no screen opens; the reward popup
/// asked for through the bus as any scene would).
/// </summary>
public static class LevelCheckScenes
{
    /// <summary>Where a tool scene opens its screen.</summary>
    public enum Stage
    {
        /// <summary>Over the player's level, once it is in play.</summary>
        InLevel,

        /// <summary>Over the tool backdrop, once the data tables are loaded.</summary>
        OnBackdrop,
    }

    /// <summary>
    /// Every tool scene: its name, where it opens, and what it opens. An open returns false to be tried again on the
    /// next frame (a tap the board does not take yet).
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Stage Stage, Func<LevelCheckRun, bool> Open)> Scenes =
    [
        ("LevelCheck.Offer", Stage.InLevel, static r => Done(() => r.Main!.OpenMoreMovePanel())),
        ("LevelCheck.Fail", Stage.InLevel, static r => Done(() => r.Main!.OpenRetryPanel(null))),
        // With its free-booster video laid out: the booster on display turns.
        ("LevelCheck.FailVideo", Stage.InLevel, static r => Done(() =>
        {
            LevelVideos.Current = new NoAdsVideos(EPlacement.PropsLevelFail);
            r.Main!.OpenRetryPanel(null);
        })),
        ("LevelCheck.Success", Stage.InLevel, static r => Done(() =>
        {
            GameMain.LevelStar = 3;
            r.Main!.OpenSuccessPanel();
        })),
        ("LevelCheck.Start", Stage.InLevel, static _ => Done(() => LevelFlowScreens.OpenStart(static () => LevelExits.ReloadLevel(), static () => LevelExits.LoadLoading()))),
        ("LevelCheck.FinishAll", Stage.InLevel, static _ => Done(() => LevelFlowScreens.ShowFinishAll(null))),
        ("LevelCheck.EndPanel", Stage.InLevel, static _ => Done(() =>
            KX_UIManager.Instance?.LoadPanel<KX_UIVelmoraGameEnd>(KX_UIVelmoraGameEnd.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show())),
        ("LevelCheck.Quit", Stage.InLevel, static _ => Done(() => KX_UISettingView.Open(KX_UISettingView.LevelPanel))),
        // Tried every frame until the board takes the tap.
        ("LevelCheck.Fall", Stage.InLevel, static r => TapTopGroup(r.Main!)),
        // The step gift offered at the first move; its video stands in as watched, so a tap on the gift sends the plane.
        ("LevelCheck.StepGift", Stage.InLevel, static r =>
        {
            PuzzleHudEvents.PackageStep = 1;
            if (LevelVideos.Current is not GiftVideos) LevelVideos.Current = new GiftVideos(LevelVideos.Current);
            return TapTopGroup(r.Main!);
        }),
        // Past the first star, so the star bar's fill reaches under the score number.
        ("LevelCheck.Score", Stage.InLevel, static _ => Done(() => VantorEventManager.Instance.Raise(new PuzzleHudEvents.OnScoreChangedEvent { Score = 2600 }))),
        ("SettingsCheck.Home", Stage.InLevel, static _ => Done(() => KX_UISettingView.Open(KX_UISettingView.HomePanel))),
        ("SettingsCheck.Level", Stage.InLevel, static _ => Done(() => KX_UISettingView.Open(KX_UISettingView.LevelPanel))),
        ("SettingsCheck.Rating", Stage.InLevel, static _ => Done(() => KX_UIRating.Open())),
        ("SettingsCheck.Feedback", Stage.InLevel, static _ => Done(() => KX_UIFeedback.Open())),
        ("SettingsCheck.HowToPlay", Stage.InLevel, static r => HowToPlay(r, 0)),
        ("SettingsCheck.HowToPlay2", Stage.InLevel, static r => HowToPlay(r, 1)),
        ("SettingsCheck.HowToPlay3", Stage.InLevel, static r => HowToPlay(r, 2)),
        ("SettingsCheck.HowToPlay4", Stage.InLevel, static r => HowToPlay(r, 3)),
        ("SettingsCheck.Limit", Stage.InLevel, static _ => Done(() =>
        {
            KX_UserStatusManager.Instance.SetFeedbackDaily(KX_UISettingView.FeedbackDailyLimit + 1);
            KX_UISettingView.Open(KX_UISettingView.HomePanel)?.ShowFeedbackView();
        })),
        ("PopupCheck.RestoreLife", Stage.OnBackdrop, static _ => Done(() => RestoreLife(video: false))),
        ("PopupCheck.RestoreLifeVideo", Stage.OnBackdrop, static _ => Done(() => RestoreLife(video: true))),
        ("PopupCheck.Badge", Stage.OnBackdrop, static _ => Done(static () =>
        {
            var status = KX_UserStatusManager.Instance;
            status.SetChickTicket(0);
            status.SetChickTick(UnbiasedTime.Instance.Now().AddHours(-3).Ticks);
            KX_UIManager.Instance?.LoadPanel<KX_UIRestoreBadgeView>(KX_UIRestoreBadgeView.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show();
        })),
        ("PopupCheck.Ticket", Stage.OnBackdrop, static _ => Done(static () =>
            KX_UIManager.Instance?.LoadPanel<KX_UIRestoreTicketView>(KX_UIRestoreTicketView.TemplateName, KX_UIManager.RESOURCE_UIPATH)?.Show())),
        ("PopupCheck.Terms", Stage.OnBackdrop, static _ => Done(static () => KX_UITermsView.Open())),
        ("PopupCheck.Version", Stage.OnBackdrop, static _ => Done(static () => KX_UIVersionView.Open())),
        ("PopupCheck.Reward", Stage.OnBackdrop, static _ => Done(static () => VantorEventManager.Instance.Raise(new ShowRewardViewEvent(
            new RewardList(new List<int> { 1, 4, 401, 402, 503, 1001 }, new List<int> { 500, 3, 2, 1, 1, 90 }), okText: null, closeAction: null)))),
    ];

    private const int FramesPerPage = 45;

    /// <summary>Registers every tool scene of the table.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var scene in Scenes)
        {
            var row = scene;
            world.Scenes.Register(row.Name, row.Stage == Stage.InLevel ? w => BuildInLevel(w, row.Name, row.Open) : w => BuildOnBackdrop(w, row.Name, row.Open));
        }
    }

    private static void BuildInLevel(World world, string name, Func<LevelCheckRun, bool> open)
    {
        var main = GameMainScene.Build(world);
        var run = main.SceneObject.AddComponent<LevelCheckRun>();
        run.Scene = name;
        run.Opener = open;
    }

    private static void BuildOnBackdrop(World world, string name, Func<LevelCheckRun, bool> open)
    {
        GameMainScene.EnsureRuntime(world);
        var root = CheckSceneParts.Root(world, name);
        var controller = root.AddComponent<BackdropController>();
        controller.Scene = name;
        controller.Opener = open;
        root.SetActive(true);
    }

    private static bool Done(Action open)
    {
        open();
        return true;
    }

    private static void RestoreLife(bool video)
    {
        if (video) LevelVideos.Current = new NoAdsVideos(EPlacement.LifeReward);
        // As after three lost levels: the lives clock runs and the refill is on offer.
        while (KX_UserItemManager.Instance.GetCount(LevelLives.LivesItem) > 2 && LevelLives.TrySpendForStart())
        {
        }
        KX_UIRestoreLifeView.Open(null);
    }

    // "HowToPlayN" taps next until page N shows.
    private static bool HowToPlay(LevelCheckRun run, int page)
    {
        var pages = KX_UIHowToPlay.Open();
        var wait = FramesPerPage;
        run.EveryFrame(() =>
        {
            if (pages == null || pages.IsDestroyed || pages.NextIndex > page) return true;
            if (--wait > 0) return false;
            wait = FramesPerPage;
            pages.ShowNext();
            return false;
        });
        return true;
    }

    // A group in the highest row that has one, so the refill falls in from the top edge for a look at the clip.
    private static bool TapTopGroup(GameMain main)
    {
        var board = PuzzleGameMain.PuzzleScene?.CurrentBoard;
        var engine = PuzzlePopEngineServices.Current;
        if (board == null || engine == null || main.SwitchNodeManager == null || !PuzzleGameMain.CanPlayerClick()) return false;
        PuzzleBlockInstance? best = null;
        foreach (var cell in board.Blocks)
        {
            if (cell.StayingNode is not PuzzleNodeNormal || !cell.CanAllStatuesSwitch()) continue;
            if (engine.MakeGroup(cell, out _, true) is not { Count: >= 2 }) continue;
            if (best == null || cell.Coord.y > best.Coord.y) best = cell;
        }
        if (best == null || !main.SwitchNodeManager.TapCell(best)) return false;
        Log.Debug("[LevelCheck] tapped a group at frame " + main.World.Time.FrameCount);
        return true;
    }

    /// <summary>A video seam that is ready but can show nothing: the offer is laid out, a tap is told there is no video.</summary>
    private sealed class NoAdsVideos(EPlacement ready) : ILevelVideos
    {
        public bool IsReady(EPlacement placement) => placement == ready;

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done)
        {
            Log.Debug("[PopupCheck] no ad service here: the video offer is only laid out");
            done(VideoOutcome.Failed);
        }

        public void ShowInterstitial(EPlacement placement, Action done) => done();
    }

    /// <summary>The step gift's tool scene: its video is ready and counts as watched; every other placement as before.</summary>
    private sealed class GiftVideos(ILevelVideos? inner) : ILevelVideos
    {
        public bool IsReady(EPlacement placement) => placement == EPlacement.PackageReward || (inner?.IsReady(placement) ?? false);

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done)
        {
            if (placement != EPlacement.PackageReward)
            {
                if (inner != null) inner.ShowRewarded(placement, done);
                else done(VideoOutcome.Failed);
                return;
            }
            Log.Debug("[LevelCheck] the step gift's video stands in as watched");
            done(VideoOutcome.Rewarded);
        }

        public void ShowInterstitial(EPlacement placement, Action done)
        {
            if (inner != null) inner.ShowInterstitial(placement, done);
            else done();
        }
    }

    private sealed class BackdropController : KX_StageSceneWithCommonPopups
    {
        public string Scene { get; set; } = "";

        public Func<LevelCheckRun, bool>? Opener { get; set; }

        protected override void OnStart() => StartRoutine(LoadThenOpen());

        private IEnumerator LoadThenOpen()
        {
            yield return CheckSceneParts.LoadTables();
            Log.Debug("[PopupCheck] opening " + Scene[(Scene.IndexOf('.', StringComparison.Ordinal) + 1)..] + " in " +
                      App.Localization.TranslateManager.Instance.CurrentLanguage);
            // The backdrop scenes' opens use no level run.
            Opener?.Invoke(null!);
        }
    }
}

/// <summary>A level tool scene's run: opens its screen once the level is in play, then runs its per-frame step, if any.</summary>
public sealed class LevelCheckRun : Component
{
    /// <summary>The tool scene's name ("LevelCheck.Offer").</summary>
    public string Scene = "";

    /// <summary>What the scene opens; false to be tried again on the next frame.</summary>
    public Func<LevelCheckRun, bool>? Opener;

    private bool _opened;
    private bool _logged;
    private Func<bool>? _step;

    /// <summary>The level's controller while the scene runs.</summary>
    public GameMain? Main => GameMain.Instance;

    /// <summary>Runs <paramref name="step"/> every frame until it returns true.</summary>
    public void EveryFrame(Func<bool> step) => _step = step;

    protected override void OnUpdate()
    {
        if (_step != null && _step()) _step = null;
        if (_opened || !PuzzleGameMain.HasInstance || PuzzleGameMain.Instance.State != GameState.Running || Main == null) return;
        if (!_logged && !Scene.EndsWith(".Fall", StringComparison.Ordinal))
        {
            var dot = Scene.IndexOf('.', StringComparison.Ordinal);
            Log.Debug("[" + Scene[..dot] + "] opening " + Scene[(dot + 1)..]);
        }
        _logged = true;
        _opened = Opener?.Invoke(this) ?? true;
    }
}
