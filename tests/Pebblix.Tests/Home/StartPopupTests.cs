using System.Collections;
using Pebblix.App.Profile;
using Pebblix.App.Scenes;
using Pebblix.Home;
using TamberFramework;
using StatusType = Pebblix.App.Profile.KX_UserStatus.StatusType;

namespace Pebblix.Tests.Home;

public sealed class StartPopupTests
{
    // Last play on 2024-05-01 at 23:59; the next arrival at the given local time, and the gift row it brings (0: none).
    [Theory]
    [InlineData("2024-05-05 00:00:00", 0)] // exactly midnight of day D + 4: not yet
    [InlineData("2024-05-05 00:01:00", 6)]
    [InlineData("2024-05-07 00:01:00", 7)]
    [InlineData("2024-05-09 00:01:00", 8)]
    [InlineData("2024-05-03 12:00:00", 0)]
    public void The_return_gift_counts_whole_days_from_the_day_of_the_last_play(string arrival, int row)
    {
        var now = DateTime.Parse(arrival, System.Globalization.CultureInfo.InvariantCulture);
        using var f = new HomeFixture(cleared: 2, utcNow: DateTime.SpecifyKind(now, DateTimeKind.Utc));
        f.Start();
        var gift = (ReturnGiftPackagePopup)f.Home!.popups[1];
        KX_UserStatusManager.Instance.SetLastPlayTick(new DateTime(2024, 5, 1, 23, 59, 0).Ticks);

        Assert.Equal(row > 0, gift.ShouldShow());
        Assert.Equal(row, gift.ChosenRow);
        Assert.Equal(f.Clock.Now.Ticks, KX_UserStatusManager.Instance.GetLastPlayTick());
    }

    [Fact]
    public void A_first_run_shows_no_return_gift_but_stamps_the_play()
    {
        using var f = new HomeFixture(cleared: 2);
        f.Start();
        var gift = f.Home!.popups[1];

        Assert.False(gift.ShouldShow());
        Assert.Equal(f.Clock.Now.Ticks, KX_UserStatusManager.Instance.GetLastPlayTick());
    }

    [Fact]
    public void The_return_gift_grants_its_row_shows_it_and_marks_its_claim()
    {
        using var f = new HomeFixture(cleared: 2, lives: 5);
        KX_UserStatusManager.Instance.SetLastPlayTick(new DateTime(2024, 4, 20, 10, 0, 0).Ticks);
        var coins = KX_UserItemManager.Instance.GetCount(1);
        var rewards = new List<ShowRewardEvent>();
        VantorEventManager.Instance.AddListener<ShowRewardEvent>(e => rewards.Add(e));
        f.Start();

        f.Home!.JumpToNextScene1!.Click();
        f.World.StepFrames(120);

        // No list rows in this table: the default gift of 50 coins, 2 hammers and an hour of unlimited lives.
        Assert.Equal(coins + 50, KX_UserItemManager.Instance.GetCount(1));
        Assert.Equal(2, KX_UserItemManager.Instance.GetCount(401));
        Assert.True(KX_UserStatusManager.Instance.HaveUnlimitedStamina());
        Assert.Equal(1, KX_UserStatusManager.Instance.GetStatus(StatusType.ClaimPackage7));
        var shown = Assert.Single(rewards);
        Assert.Equal([50, 2, 0, 60], shown.ItemCounts);
    }

    [Fact]
    public void Re_verification_removes_only_the_purchases_it_settled_so_a_timed_out_one_is_kept()
    {
        using var f = new HomeFixture(cleared: 2);
        var journal = new FakeJournal();
        journal.Add("paid", PurchaseJournalState.FinishPurchase, settlesAs: PurchaseJournalState.Verified);
        journal.Add("refused", PurchaseJournalState.BeginVerify, settlesAs: PurchaseJournalState.Failed);
        journal.Add("slow", PurchaseJournalState.FinishPurchase, settlesAs: PurchaseJournalState.BeginVerify);
        journal.Add("cancelled", PurchaseJournalState.CancelPurchase, settlesAs: PurchaseJournalState.CancelPurchase);
        journal.Add("empty", PurchaseJournalState.FinishPurchase, settlesAs: PurchaseJournalState.Verified, tokens: false);
        HomeServices.Journal = journal;
        f.Start();

        f.Home!.JumpToNextScene1!.Click();
        // The unverifiable ones are dropped on arrival, before the queue starts.
        Assert.Equal(["paid", "refused", "slow"], journal.Receipts);
        f.World.StepFrames(120);

        Assert.Equal(["paid", "refused", "slow"], journal.Verified);
        Assert.Equal(["slow"], journal.Receipts);
        Assert.Equal(1, journal.Saves);
        Assert.False(f.Home.bDealingIAPs);
        Assert.True(f.Home.HaveNoPopups());
        Assert.False(f.Home.PopupsRunning);
    }

    private sealed class FakeJournal : IPurchaseJournal
    {
        private readonly Dictionary<string, (PurchaseJournalState State, PurchaseJournalState Settles, bool Tokens)> _entries = [];

        public List<string> Receipts { get; } = [];

        public List<string> Verified { get; } = [];

        public int Saves { get; private set; }

        public void Add(string receipt, PurchaseJournalState state, PurchaseJournalState settlesAs, bool tokens = true)
        {
            Receipts.Add(receipt);
            _entries[receipt] = (state, settlesAs, tokens);
        }

        public void CopyReceipts(List<string> into) => into.AddRange(Receipts);

        public PurchaseJournalState StateOf(string receipt) => _entries.TryGetValue(receipt, out var e) ? e.State : PurchaseJournalState.End;

        public bool HasTokens(string receipt) => _entries.TryGetValue(receipt, out var e) && e.Tokens;

        public IEnumerator Verify(string receipt)
        {
            Verified.Add(receipt);
            // The pay server answers (or the check times out) a few frames later.
            for (var i = 0; i < 5; i++) yield return null;
            var e = _entries[receipt];
            _entries[receipt] = (e.Settles, e.Settles, e.Tokens);
        }

        public void Remove(string receipt)
        {
            Receipts.Remove(receipt);
            _entries.Remove(receipt);
        }

        public void Save() => Saves++;
    }
    // The queue of a world set up as the game sets it up, in order; the code's names stand for the entries'
    // design names: LevelRushHome is the Level Rush entry, DailyTaskHome the daily-task entry, RemoveAdsPopup the
    // no-ads pack entry. The sync choice of the cloud save sits between the return gift and the login bonus.
    [Fact]
    public void The_start_popups_of_a_fully_set_up_world_run_in_their_fixed_order_whatever_the_set_up_order()
    {
        string[] expected =
        [
            nameof(IAPVerificationPopup),
            nameof(ReturnGiftPackagePopup),
            "SyncPopupEntry",
            "LoginBonusPopup",
            nameof(TutorialPopup),
            "LevelRushHome",
            "HotGiftPopup",
            "DailyTaskHome",
            "RemoveAdsPopup",
        ];
        using var game = new RegisteredGame();
        // A second entry at one place comes after the one registered there first.
        HomeServices.AddStartPopup(StartPopupPlace.NoAdPack, static _ => new TutorialPopup());

        var home = HomeScene.Build(game.World);

        Assert.Equal([.. expected, nameof(TutorialPopup)], home.popups.Select(static p => p.GetType().Name));
    }
}
