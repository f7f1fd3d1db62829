/*
 * Covers the smaller developer tools: the on-screen log, the log viewer and its sink, the sandbox
 * switches and the pause control. Log tests feed in lines and step a world by fixed time to see
 * which remain. Switch tests declare a switch, write values through it or around it, and check
 * what is read and what reaches the preferences file. The pause test needs the preferences and the
 * notification bridge in place before it toggles, because it checks their state afterwards.
 */
using Pebblix.App.Data;
using Pebblix.DevTools;
using Pebblix.Engine;
using Pebblix.Engine.Logging;
using Pebblix.Engine.Storage;
using Pebblix.Features;
using Pebblix.Tests.App.Profile;
using SelvoUtils;

namespace Pebblix.Tests.DevTools;

public sealed class ScreenLogAndViewerTests
{
    [Fact]
    public void Lines_stay_their_time_go_at_the_next_pass_and_are_dropped_without_an_instance()
    {
        // Each tick is a quarter of a second, so the loops below count time exactly: 4 ticks make
        // 1 second, which the 3-second line outlives, and 12 more make 4 seconds, which it does
        // not.
        using var world = new World(new WorldOptions { FixedStep = 0.25f });
        // No instance exists yet, so this line is lost, not queued, although its 10 seconds would
        // outlast the first tick.
        ScreenLogShow.AddShowLog("before", 10f);
        var show = ScreenLogShow.Create(world, screenHeight: 1080f);
        Assert.Equal(30, show.FontSize);
        world.Tick(0.25f);
        Assert.Empty(show.Lines);
        ScreenLogShow.AddShowLog("brief", 0f);
        ScreenLogShow.AddShowLog("long", 3f);
        // Even a line with a time of 0 is listed until the next pass removes it.
        Assert.Equal(2, show.Lines.Count);
        for (var i = 0; i < 4; i++) world.Tick(0.25f);
        Assert.Equal(["long"], show.Lines.Select(l => l.Log));
        for (var i = 0; i < 12; i++) world.Tick(0.25f);
        Assert.Empty(show.Lines);
    }

    /// <summary>
    /// The larger size starts at a width of 1100: 1099 still gives 16, 1100 gives 20.
    /// </summary>
    [Theory]
    [InlineData(1000f, 16f)]
    [InlineData(1099f, 16f)]
    [InlineData(1100f, 20f)]
    public void The_viewer_sizes_its_elements_by_the_screen_width(float width, float size)
    {
        using var fx = new ProfileFixture();
        var sink = new LogViewerSink();
        var root = new SceneObject(fx.World, "Reporter", ui: true);
        var viewer = new SceneObject(fx.World, "Viewer", root.Transform, ui: true).AddComponent<LogViewer>();
        viewer.Source = sink;
        var wrapper = root.AddComponent<KX_ReporterPanelMain>();
        fx.World.Tick(1f / 60f);
        Assert.False(viewer.IsVisible);
        // Called here with a chosen width so that the result does not depend on a real screen. The
        // same call hands the current user's id to the viewer.
        wrapper.OnPreStart(width);
        Assert.Equal(size, viewer.ElementSize.X);
        Assert.Equal(fx.Status.GetCurrentUserId(), viewer.UserData);
    }

    [Fact]
    public void The_sink_keeps_the_newest_lines_of_every_level()
    {
        var sink = new LogViewerSink();
        for (var i = 0; i < LogViewerSink.Capacity + 5; i++) sink.Write(i % 2 == 0 ? LogLevel.Error : LogLevel.Debug, DateTime.UnixEpoch, "line " + i);
        var lines = sink.Snapshot();
        Assert.Equal(LogViewerSink.Capacity, lines.Count);
        Assert.Equal("line 5", lines[0].Message);
        Assert.Equal(LogViewerSink.Capacity + 5, sink.Received);

        // Only errors wait for the screen log, the newest few, each taken once.
        var screen = new LogViewerSink();
        screen.Write(LogLevel.Debug, DateTime.UnixEpoch, "quiet");
        screen.Write(LogLevel.Warning, DateTime.UnixEpoch, "careful");
        screen.Write(LogLevel.Error, DateTime.UnixEpoch, "broken");
        Assert.Equal(["E broken"], screen.TakeForScreen());
        Assert.Empty(screen.TakeForScreen());
        // Three errors too many: e0 to e2 are dropped and e3 is the first one taken, with the "E "
        // prefix that marks its level.
        for (var i = 0; i < LogViewerSink.ScreenCapacity + 3; i++) screen.Write(LogLevel.Error, DateTime.UnixEpoch, "e" + i);
        var taken = screen.TakeForScreen();
        Assert.Equal(LogViewerSink.ScreenCapacity, taken.Count);
        Assert.Equal("E e3", taken[0]);
    }
}

public sealed class SandboxSwitchTests
{
    [Fact]
    public void A_switch_reads_its_stored_value_only_when_it_accepts_it()
    {
        using var fx = new ProfileFixture();
        var prefs = new PreferencesStore(Path.Combine(fx.Folder, "config"));
        // The switches read and write through this shared store, so it must be set before the
        // first Get.
        GamePreferences.Instance.Store = prefs;
        var fill = SandboxSwitches.Declare("Sandbox.Ads.Fill", ["fill", "no-fill", "error"], "fill", "what the sandbox ad network answers");
        Assert.Equal("fill", SandboxSwitches.Get(fill.Key));
        Assert.True(SandboxSwitches.Set(fill.Key, "no-fill"));
        Assert.True(SandboxSwitches.Is(fill.Key, "no-fill"));
        // A refused value returns false and leaves the stored "no-fill" in place.
        Assert.False(SandboxSwitches.Set(fill.Key, "sometimes"));
        Assert.Equal("no-fill", prefs.GetString(fill.Key));

        // A value set by hand that the switch does not know reads as the default, with one warning.
        prefs.SetString(fill.Key, "garbage");
        using (var log = Log.Capture())
        {
            Assert.Equal("fill", SandboxSwitches.Get(fill.Key));
            Assert.Equal("fill", SandboxSwitches.Get(fill.Key));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        }

        // The page's button walks the values in order from the one read, and wraps.
        Assert.Equal("no-fill", SandboxPage.Next(fill));
        // The store still held "garbage" when the walk began, and that read as "fill"; this is why
        // the first step gave "no-fill" and the third comes back to "fill".
        Assert.Equal("error", SandboxPage.Next(fill));
        Assert.Equal("fill", SandboxPage.Next(fill));
        // The test never calls Save, so the switch code itself must have written the file.
        Assert.Contains("\"Sandbox.Ads.Fill\"", File.ReadAllText(prefs.FilePath), StringComparison.Ordinal);

        // An empty list of values means that any text is accepted.
        var free = SandboxSwitches.Declare("Sandbox.Store.Account", [], "", "a free-text switch");
        Assert.True(SandboxSwitches.Set(free.Key, "anything at all"));
        Assert.Equal(["Sandbox.Ads.Fill", "Sandbox.Store.Account"], SandboxSwitches.All.Select(s => s.Key));
        // Declaring a known key again replaces its entry and adds none, so the count stays at 2.
        SandboxSwitches.Declare("Sandbox.Ads.Fill", ["fill", "no-fill"], "no-fill", "declared again");
        Assert.Equal(2, SandboxSwitches.All.Count);
        Assert.Equal("declared again", SandboxSwitches.Find("Sandbox.Ads.Fill")!.Description);
    }

    /// <summary>
    /// One case for each rule: the key must start with "Sandbox.", must have a name after that
    /// prefix, and the default must be one of the listed values, here "a" or "b".
    /// </summary>
    [Theory]
    [InlineData("Ads.Fill", "a")]
    [InlineData("Sandbox.", "a")]
    [InlineData("Sandbox.Ads.Fill", "maybe")]
    public void A_bad_declaration_is_refused(string key, string defaultValue) =>
        Assert.Throws<ArgumentException>(() => SandboxSwitches.Declare(key, ["a", "b"], defaultValue, ""));
}

public sealed class DevPauseTests
{
    [Fact]
    public void The_pause_control_drives_the_pause_listeners_and_saves_the_preferences()
    {
        using var fx = new ProfileFixture();
        var prefs = new PreferencesStore(Path.Combine(fx.Folder, "config"));
        DevPause.UsePreferences(fx.World, prefs);
        LocalNotificationBridge.Install(fx.World, new LocalNotificationBridge(Path.Combine(fx.Folder, LocalNotificationBridge.FileName)));
        LocalNotifications.Ensure(fx.World);
        fx.World.Tick(1f / 60f);
        // Leaves an unsaved change, so that the pause has something to save.
        prefs.SetInt("Touched", 1);

        // Toggle returns the new state: true for paused here, false for running further down.
        Assert.True(DevPause.Toggle(fx.World));
        Assert.NotEmpty(LocalNotificationBridge.For(fx.World)!.Pending);
        Assert.False(prefs.HasUnsavedChanges);
        // Pausing while already paused must not flip the state; the next Toggle still resumes.
        DevPause.Set(fx.World, true);
        Assert.False(DevPause.Toggle(fx.World));
        // Resuming takes the notifications with ids up to 5 off the pending list again.
        Assert.DoesNotContain(LocalNotificationBridge.For(fx.World)!.Pending, n => n.Id <= 5);
    }
}

public sealed class KnownSandboxSwitchTests
{
    [Fact]
    public void The_page_lists_the_analytics_switches_and_keeps_a_service_declaration()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        // Declared before DeclareMissing on purpose: that call may only add keys that are absent,
        // so the service's description must survive it.
        SandboxSwitches.Declare("Sandbox.Analytics.Runner", ["", "off", "slow"], "", "declared by its service");
        KnownSandboxSwitches.DeclareMissing();
        Assert.Equal("declared by its service", SandboxSwitches.Find("Sandbox.Analytics.Runner")!.Description);
        Assert.NotNull(SandboxSwitches.Find("Sandbox.Analytics.Firebase"));
        Assert.Equal(["", "ready", "never", "after-tables"], SandboxSwitches.Find("Sandbox.Analytics.Sensors")!.Values);
    }
}
