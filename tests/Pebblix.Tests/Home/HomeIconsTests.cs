/*
 * Checks how often the home screen asks each registered button whether to show, and where the
 * built buttons end up. Probe buttons count those questions and are added to HomeServices.Icons
 * after the fixture is made but before it starts. The click on the play button then opens the map,
 * and from there the tests step a fixed number of frames and compare the counts.
 */
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Home;
using Pebblix.UI;
using TamberFramework;

namespace Pebblix.Tests.Home;

public sealed class HomeIconsTests
{
    /// <summary>
    /// Always wants to be shown, so the counts are those of a visible button and each probe gets
    /// built.
    /// </summary>
    private sealed class Probe(string name, HomeIconSlot slot, HomeIconPlace place, bool paused = false) : IHomeIcon
    {
        public int Looks;
        public Action? Refresh;

        public string Name => name;

        public HomeIconSlot Slot => slot;

        public HomeIconPlace Place => place;

        public bool ShouldShow()
        {
            Looks++;
            return true;
        }

        /// <summary>
        /// The object carries the probe's name, by which the test later finds it in its column.
        /// </summary>
        public SceneObject? Build(SceneObject column) => new(column.World, name, column.Transform, ui: true);

        public bool Paused() => paused;

        /// <summary>
        /// Keeps the callback so that the test can fire the refresh itself.
        /// </summary>
        public void AddRefreshListener(Action refresh) => Refresh = refresh;

        public void RemoveRefreshListener(Action refresh) => Refresh = null;
    }

    // Each button is looked at on its own timing: at Init (the free coins half a second later), then the daily
    // tasks and the column every 0.1 s, the free coins, the new-player gift and the other offers every second, the
    // hot gift every frame (never while paused), the no-ads and the count-down gift only on their events.
    [Fact]
    public void Each_home_button_is_looked_at_on_its_own_timing_and_fills_its_field()
    {
        var probes = new Dictionary<string, Probe>
        {
            ["tasks"] = new("tasks", HomeIconSlot.DailyTask, HomeIconPlace.Column),
            ["rush"] = new("rush", HomeIconSlot.Other, HomeIconPlace.Column),
            ["noads"] = new("noads", HomeIconSlot.NoAds, HomeIconPlace.Column),
            ["coins"] = new("coins", HomeIconSlot.FreeCoins, HomeIconPlace.FreeCoin),
            ["hot"] = new("hot", HomeIconSlot.HotGift, HomeIconPlace.Offers),
            ["newplayer"] = new("newplayer", HomeIconSlot.NewPlayerGift, HomeIconPlace.Offers),
            ["countdown"] = new("countdown", HomeIconSlot.CountDown, HomeIconPlace.Offers),
            ["holiday"] = new("holiday", HomeIconSlot.Other, HomeIconPlace.Offers),
        };
        using var f = new HomeFixture(cleared: 2);
        foreach (var p in probes.Values) HomeServices.Icons.Add(p);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();
        var events = f.Home.LoadingGameEvent!;
        // The looks made so far are taken off the later counts, which then cover only the stepped
        // frames.
        var atInit = probes.ToDictionary(static p => p.Key, static p => p.Value.Looks);

        // 120 frames are two seconds: about 20 looks at every 0.1 s, 2 at every second and 120 at
        // every frame.
        f.World.StepFrames(120);
        var looks = probes.ToDictionary(static p => p.Key, p => p.Value.Looks - atInit[p.Key]);

        Assert.Equal(0, atInit["coins"]);
        Assert.All(atInit.Where(static p => p.Key != "coins"), static p => Assert.Equal(1, p.Value));
        // The last interval ends right at the edge of the two seconds, where summed float steps
        // can put it one frame later, so one look fewer is allowed.
        Assert.InRange(looks["tasks"], 19, 20);
        Assert.InRange(looks["rush"], 19, 20);
        Assert.Equal(0, looks["noads"]);
        // With the half-second delay the looks fall at about 0.5 and 1.5 s, well inside the
        // window, so the count is exact.
        Assert.Equal(2, looks["coins"]);
        Assert.Equal(120, looks["hot"]);
        Assert.InRange(looks["newplayer"], 1, 2);
        Assert.Equal(0, looks["countdown"]);
        Assert.InRange(looks["holiday"], 1, 2);

        var before = (probes["noads"].Looks, probes["countdown"].Looks);
        VantorEventManager.Instance.Raise(new LevelChangeEvent());
        VantorEventManager.Instance.Raise(new OnRemoveAdBuySuccessEvent("noads", new RewardList()));
        probes["countdown"].Refresh!();
        // The two raised events each cause one look at the no-ads button; the count-down gift
        // reacts only to its own callback.
        Assert.Equal((before.Item1 + 2, before.Item2 + 1), (probes["noads"].Looks, probes["countdown"].Looks));

        Assert.Equal("tasks", events.dailyTaskIcon!.Name);
        Assert.Equal("noads", events.NoAdButton!.Name);
        // The free coins field holds the button named FreeCoinButton in the top bar, not an object
        // named after the probe.
        Assert.Same(f.Home.TopProperty!.Transform.Find("FreeCoinButton")!.SceneObject, events.FreeCoinButton);
        Assert.Equal("hot", events.HotGift!.Name);
        Assert.Equal("newplayer", events.NewPlayerGift!.Name);
        Assert.Equal("countdown", events.CountDown!.Name);
        // The offers close up from the top, in their order.
        var offers = new[] { "hot", "newplayer", "countdown", "holiday" }.Select(n => events.OfferColumn!.Transform.Find(n)!.SceneObject.Rect!.AnchoredPosition.Y).ToArray();
        Assert.Equal([0f, -KX_UILoadingGameEvent.OfferStep, -2 * KX_UILoadingGameEvent.OfferStep, -3 * KX_UILoadingGameEvent.OfferStep], offers);
    }

    [Fact]
    public void A_paused_hot_gift_is_not_looked_at_again()
    {
        using var f = new HomeFixture(cleared: 2);
        var hot = new Probe("hot", HomeIconSlot.HotGift, HomeIconPlace.Offers, paused: true);
        HomeServices.Icons.Add(hot);
        f.Start();
        f.Home!.JumpToNextScene1!.Click();

        f.World.StepFrames(60);

        // The one look is the first one at Init; the 60 frames after it add none.
        Assert.Equal(1, hot.Looks);
    }
}
