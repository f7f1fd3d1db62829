using OrvaneP1.UI;
using Pebblix.App.Profile;
using Pebblix.Features;
using Pebblix.Level;
using Pebblix.Puzzle;
using TamberFramework;

namespace Pebblix.Tests.Level;

/// <summary>
/// The HUD's step gift in a level of the whole game: offered at the package step on the tapped cell, flown home,
/// and a free plane for a video that pops an area where the plane pick chooses; the free booster popup shares the
/// video's event pair, so paid in a level it opens the gift and sends the plane too.
/// </summary>
public sealed class StepGiftTests
{
    private const int Cleared = 30;

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_gift_is_offered_at_the_package_step_only_with_a_video_ready_and_once_a_level(bool ready, bool takenHere, bool offered)
    {
        using var game = new GameRun(cleared: Cleared);
        var main = game.WaitForLevel();
        var videos = new Videos { Ready = ready };
        LevelVideos.Current = videos;
        if (takenHere) KX_UserStatusManager.Instance.SetLastBonusLevel(Cleared + 1);
        PuzzleHUD.PackageStep = 1;
        var hud = PuzzleHUD.Instance!;
        Assert.False(hud.StepGiftShown);
        Tap(game, main);
        game.Seconds(0.1f);
        Assert.Equal(offered, hud.StepGiftShown);
        if (!offered) return;
        // It pops up on the tapped cell, then flies home and waits there.
        Assert.NotEqual(System.Numerics.Vector3.Zero, hud.LastFiveBonusAnim!.Transform.LocalPosition);
        game.Seconds(1.2f);
        Assert.Equal(System.Numerics.Vector3.Zero, hud.LastFiveBonusAnim.Transform.LocalPosition);
        Assert.Equal(PuzzleHUD.GiftWaiting, hud.LastFiveBonusAnim.CurrentAnimation);
    }

    [Fact]
    public void A_watched_video_sends_a_plane_that_pops_an_area_for_no_move_and_takes_the_gift_for_the_level()
    {
        using var game = new GameRun(cleared: Cleared);
        var main = game.WaitForLevel();
        var videos = new Videos { Ready = true, Outcome = VideoOutcome.Rewarded };
        LevelVideos.Current = videos;
        PuzzleHUD.PackageStep = 1;
        var hud = PuzzleHUD.Instance!;
        Tap(game, main);
        game.Seconds(1.5f);
        game.StepWhile(() => !PuzzleGameMain.CanPlayerClick(), 10f);
        var puzzle = PuzzleGameMain.Instance;
        var moves = puzzle.Level.LeftStep;
        var score = puzzle.Statistics.GamePuzzleInfo.Score;
        hud.OnBonusPackageClick();
        Assert.Equal(Cleared + 1, KX_UserStatusManager.Instance.GetLastBonusLevel());
        Assert.Equal([EPlacement.PackageReward], videos.Shown);
        // The gift opens, then its plane flies (the gift goes as it leaves) and lands on a cell, popping an area.
        game.Seconds(1f);
        Assert.False(hud.StepGiftShown);
        Assert.True(PlaneUtility.IsPlaneFlying(), "no plane in the air");
        game.StepWhile(PlaneUtility.IsPlaneFlying, 10f);
        game.StepWhile(() => PuzzleGameMain.PuzzleScene!.IsBusy, 10f);
        Assert.True(puzzle.Statistics.GamePuzzleInfo.Score > score, "the plane popped nothing");
        Assert.Equal(moves, puzzle.Level.LeftStep);
        // Taken in this level: the next package step offers nothing.
        Assert.False(hud.CanWatchAd());
    }

    [Fact]
    public void A_failed_video_hides_the_gift_sends_no_plane_and_still_takes_it_for_the_level()
    {
        using var game = new GameRun(cleared: Cleared);
        var main = game.WaitForLevel();
        LevelVideos.Current = new Videos { Ready = true, Outcome = VideoOutcome.Failed };
        PuzzleHUD.PackageStep = 1;
        var hud = PuzzleHUD.Instance!;
        Tap(game, main);
        game.Seconds(1.5f);
        game.StepWhile(() => !PuzzleGameMain.CanPlayerClick(), 10f);
        hud.OnBonusPackageClick();
        game.Seconds(0.5f);
        Assert.False(hud.StepGiftShown);
        Assert.False(PlaneUtility.IsPlaneFlying());
        Assert.Equal(Cleared + 1, KX_UserStatusManager.Instance.GetLastBonusLevel());
    }

    [Fact]
    public void A_free_booster_popup_paid_in_a_level_places_its_booster_and_flies_the_huds_plane_too()
    {
        using var game = new GameRun(cleared: Cleared);
        game.WaitForLevel();
        LevelVideos.Current = null;
        var hud = PuzzleHUD.Instance!;
        var given = new List<bool>();
        var popup = KX_UIFreeBoosterView.Open(1, given.Add)!;
        // The popup's video pays (its own video path, the same event pair).
        VantorEventManager.Instance.Raise(new FreeBoosterEvent());
        Assert.True(hud.StepGiftShown, "the HUD's gift did not open");
        game.Seconds(1f);
        Assert.True(popup.IsDestroyed);
        Assert.Equal([true], given);
        Assert.Contains(PuzzleGameMain.PuzzleScene!.CurrentBoard!.Blocks, c => c.StayingNode?.Type == NodeType.Area3);
        Assert.True(PlaneUtility.IsPlaneFlying(), "the HUD's plane did not fly");
        game.StepWhile(PlaneUtility.IsPlaneFlying, 10f);
        Assert.False(hud.StepGiftShown);
    }

    private static void Tap(GameRun game, GameMain main)
    {
        for (var i = 0; i < 600 && !GameRun.TapAGroup(main); i++) game.World.Step(1f / 60f);
    }

    private sealed class Videos : ILevelVideos
    {
        public bool Ready { get; set; }

        public VideoOutcome Outcome { get; set; }

        public List<EPlacement> Shown { get; } = [];

        public bool IsReady(EPlacement placement) => Ready && placement == EPlacement.PackageReward;

        public void ShowRewarded(EPlacement placement, Action<VideoOutcome> done)
        {
            Shown.Add(placement);
            done(Outcome);
        }

        public void ShowInterstitial(EPlacement placement, Action done) => done();
    }
}
