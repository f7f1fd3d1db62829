/*
 * Runs JSON scripts through the meta driver and checks what a caller of the command would see: the
 * exit code, one JSON line per step and the error text. Run does this for nearly all the tests,
 * while Names and After pick popups and profile changes out of a step. The steps of one script
 * share a game and a clock, so each check depends on the steps before it. Several scripts end on
 * purpose with a step that must be refused, which is why their expected exit code is ExitUsage.
 */
using System.Text.Json;
using Pebblix.Sim;
using Pebblix.Sim.Meta;

namespace Pebblix.Tests.Sim;

/// <summary>The meta driver run on small scripts over the shipped content, as `Pebblix.Sim meta --script FILE --json` runs them.</summary>
public sealed class MetaDriverTests
{
    private static string Content => ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");

    /// <summary>Runs the script; the exit code, one parsed JSON object per step, and the error text.</summary>
    private static (int Code, List<JsonElement> Steps, string Errors) Run(string script, params string[] options)
    {
        // A random file name keeps tests that run at the same time from overwriting each other's
        // scripts.
        var file = Path.Combine(Path.GetTempPath(), "pebblix-meta-test-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, script);
        try
        {
            // Refused options throw here, as they would be a mistake in the test itself. A refused
            // script does not throw; it comes back through the exit code and the error text.
            var args = MetaArgs.Parse(["--script", file, "--json", .. options], out var error) ?? throw new InvalidOperationException(error);
            using var output = new StringWriter();
            using var errors = new StringWriter();
            var code = MetaRun.Run(args, Content, output, errors);
            // Each non-empty output line is one step's report. Clone lets the element live on
            // without its JsonDocument. A script refused as a whole prints no line and gives an
            // empty list.
            var steps = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(static l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
            return (code, steps, errors.ToString());
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>
    /// The group is "opened" or "closed": the popups that came up or went away during that step,
    /// not the ones merely on screen.
    /// </summary>
    private static IEnumerable<string> Names(JsonElement step, string group) =>
        step.GetProperty("popups").GetProperty(group).EnumerateArray().Select(static p => p.GetProperty("name").GetString()!);

    /// <summary>
    /// The profile array lists changes only, so null means the step left the key alone, not that
    /// the key has no value. The value must be a whole number, or GetInt64 throws.
    /// </summary>
    private static long? After(JsonElement step, string key)
    {
        foreach (var change in step.GetProperty("profile").EnumerateArray())
        {
            if (change.GetProperty("key").GetString() == key) return change.GetProperty("after").GetInt64();
        }
        return null;
    }

    /// <summary>
    /// Each case gives a script, the number of the step that must fail, counted from 1, and a piece
    /// of the reason. Two cases put a good step first, to show that it still runs and reports
    /// before the script stops.
    /// </summary>
    [Theory]
    [InlineData("[{\"do\": \"clock\", \"utc\": \"2026-01-02T00:00:00Z\"}, {\"do\": \"fly\"}]", 2, "unknown action 'fly'")]
    [InlineData("[{\"do\": \"advance\"}]", 1, "needs 'seconds'")]
    [InlineData("[{\"do\": \"advance\", \"seconds\": \"ten\"}]", 1, "'seconds' needs a number")]
    [InlineData("[{\"do\": \"advance\", \"seconds\": -1}]", 1, "'seconds' is -1")]
    [InlineData("[{\"do\": \"clock\", \"utc\": \"yesterday\"}]", 1, "'utc' needs a time")]
    [InlineData("[{\"do\": \"clock\", \"offset\": 20}]", 1, "'offset' needs hours")]
    [InlineData("[{\"do\": \"clock\", \"utc\": \"2026-01-02T00:00:00Z\", \"ofset\": 2}]", 1, "has no argument 'ofset'")]
    [InlineData("[{\"do\": \"pref\", \"key\": \"Sandbox.Ads.Fill\"}]", 1, "'value' is missing")]
    [InlineData("[{\"do\": \"advance\", \"seconds\": 1}, 3]", 2, "a step is a JSON object")]
    [InlineData("[{\"wait\": 3}]", 1, "the step has no")]
    [InlineData("[{\"do\": 7}]", 1, "needs the name of an action")]
    [InlineData("[{\"do\": \"region\", \"code\": \"Deutschland\"}]", 1, "'code' needs a country code")]
    [InlineData("[{\"do\": \"set\", \"status\": {\"NoSuchSlot\": 1}}]", 1, "is not a status slot")]
    [InlineData("[{\"do\": \"set\", \"items\": {\"1001\": 30}}]", 1, "minutes of unlimited lives")]
    public void A_step_that_cannot_run_as_written_stops_the_script_with_exit_2(string script, int step, string reason)
    {
        var (code, steps, errors) = Run(script);
        Assert.Equal(Program.ExitUsage, code);
        // The refused step reports too and nothing after it does, so the count of reports equals
        // the number of the failing step.
        Assert.Equal(step, steps.Count);
        // The reason stands in the last report, and the error text names the step by the same
        // number.
        Assert.Contains(reason, steps[^1].GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Contains("step " + step + ":", errors, StringComparison.Ordinal);
        // The steps before it ran and reported.
        Assert.All(steps.SkipLast(1), static s => Assert.False(s.TryGetProperty("error", out _)));
    }

    [Theory]
    [InlineData("--json")]
    [InlineData("--script s.json --clock yesterday")]
    [InlineData("--script s.json --utc-offset 20")]
    [InlineData("--script s.json --region D1")]
    [InlineData("--script s.json --seed x")]
    [InlineData("--script s.json --fast")]
    [InlineData("--script")]
    public void Bad_options_are_refused_with_a_reason(string line)
    {
        // Parse answers bad options with null and a reason instead of throwing. Splitting on
        // spaces gives the arguments as a shell would, so "--script" alone stands for an option
        // whose value is missing.
        Assert.Null(MetaArgs.Parse(line.Split(' '), out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("{\"do\": \"home\"}")]
    [InlineData("[1, 2")]
    public void A_script_that_is_not_a_list_of_steps_is_refused(string script)
    {
        var (code, steps, errors) = Run(script);
        Assert.Equal(Program.ExitUsage, code);
        // The script is refused before its first step, so no report is printed and only the error
        // text explains it.
        Assert.Empty(steps);
        Assert.Contains("script", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// No step in this script starts the game, so the device clock and the preferences are all it
    /// can change.
    /// </summary>
    [Fact]
    public void The_clock_and_time_passing_before_the_game_starts_only_move_the_device_clock()
    {
        var (code, steps, _) = Run("""
            [{"do": "clock", "utc": "2026-03-01T22:30:00Z", "offset": 2},
             {"do": "advance", "hours": 1, "minutes": 30},
             {"do": "pref", "key": "Sandbox.Ads.Fill", "value": 1},
             {"do": "pref", "key": "MusicVolume", "value": 0.5}]
            """);
        Assert.Equal(Program.ExitOk, code);
        // 22:30 UTC with an offset of 2 hours is 00:30 local time on the next day.
        Assert.Equal("2026-03-02T00:30:00+02:00", steps[0].GetProperty("clock").GetProperty("local").GetString());
        // 22:30 plus 1 hour and 30 minutes is midnight UTC; hours and minutes in one step add up.
        Assert.Equal("2026-03-02T00:00:00Z", steps[1].GetProperty("clock").GetProperty("utc").GetString());
        Assert.Contains("with the game closed", steps[1].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        // A sandbox switch holds a text, whatever the script gives; other preferences keep the number's kind.
        Assert.Contains("Sandbox.Ads.Fill: (none) -> \"1\"", steps[2].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        Assert.Contains("MusicVolume: (none) -> 0.5", steps[3].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        // With no game running there is no profile change to report, in any step.
        Assert.All(steps, static s => Assert.Empty(s.GetProperty("profile").EnumerateArray()));
    }

    [Fact]
    public void A_level_is_entered_won_lost_and_left_through_the_game_s_own_screens()
    {
        var (code, steps, errors) = Run("""
            [{"do": "set", "cleared": 3, "lives": 5},
             {"do": "start"},
             {"do": "win", "moves": 3},
             {"do": "home"},
             {"do": "start", "level": 2},
             {"do": "lose"},
             {"do": "close"},
             {"do": "home"},
             {"do": "win"}]
            """);
        // The final "win" has no level to act on and must be refused, so ExitUsage is the right
        // end here. Any other code shows the error text.
        Assert.True(code == Program.ExitUsage, errors);
        // "cleared": 3 is stored as MainLevel 3, so the next level to play is 4.
        Assert.Equal(3, After(steps[0], "status.MainLevel"));
        // From the start screen the way to the map is its play button; then the map's next level.
        Assert.Contains(steps[1].GetProperty("notes").EnumerateArray(), static n => n.GetString()!.StartsWith("passed the start screen", StringComparison.Ordinal));
        // Item 4 is the count of lives: entering the level takes one of the 5.
        Assert.Equal(4, After(steps[1], "item.4"));
        Assert.Contains("entered level 4", steps[1].GetProperty("notes").EnumerateArray().Last().GetString(), StringComparison.Ordinal);
        Assert.Contains("KX_StartLevelView", Names(steps[1], "opened"));
        // The win is booked by the level flow: the cleared level, the stars, the life given back; the success screen is up.
        Assert.Equal(4, After(steps[2], "status.MainLevel"));
        // A comparison with null is false, so this also fails when the step books no stars for
        // level 4.
        Assert.True(After(steps[2], "stars.4") >= 1);
        Assert.Equal(5, After(steps[2], "item.4"));
        Assert.Contains("KX_SpinGame", Names(steps[2], "opened"));
        Assert.Contains("KX_SpinGame", Names(steps[3], "closed"));
        Assert.Contains("at the home map", steps[3].GetProperty("notes").EnumerateArray().Last().GetString(), StringComparison.Ordinal);
        // A replayed level lost: the extra-moves offer, refused, then the fail screen; the life stays spent.
        Assert.Contains("entered level 2", steps[4].GetProperty("notes").EnumerateArray().Last().GetString(), StringComparison.Ordinal);
        // Losing does not go straight to the fail screen. The offer opens in the "lose" step,
        // "close" refuses it and brings up the fail screen, and "home" closes that one.
        Assert.Contains("KX_PlusStepRequest", Names(steps[5], "opened"));
        Assert.Contains("KX_FailLevelView", Names(steps[6], "opened"));
        Assert.Contains("KX_FailLevelView", Names(steps[7], "closed"));
        // No change is listed: leaving the lost replay of level 2 does not touch the progress made
        // by clearing level 4.
        Assert.Null(After(steps[7], "status.MainLevel"));
        // Step 7 went home, so by now there is no level left to win.
        Assert.Contains("no level is entered", steps[8].GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_player_s_first_start_goes_straight_into_level_1()
    {
        // The script sets no progress first, which is what makes this a new player.
        var (code, steps, errors) = Run("""[{"do": "start"}, {"do": "lose", "moves": 99}]""");
        Assert.True(code == Program.ExitUsage, errors);
        Assert.Contains("entered level 1 (a new player goes straight into it)", steps[0].GetProperty("notes").EnumerateArray().Last().GetString(), StringComparison.Ordinal);
        // Level 1 starts with 20 moves, so losing by spending 99 cannot be played and is refused
        // rather than cut down to 20.
        Assert.Contains("more than the 20 moves left", steps[1].GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Lives_come_back_with_time_and_a_restart_reads_the_same_profile_back()
    {
        // "home" comes before the lives are lowered, so the game is running while the 31 minutes
        // pass. The second "pause" is there to be refused.
        var (code, steps, errors) = Run("""
            [{"do": "set", "status": {"MainLevel": 5}},
             {"do": "home"},
             {"do": "set", "items": {"4": 2}},
             {"do": "advance", "minutes": 31},
             {"do": "quit"},
             {"do": "advance", "hours": 2},
             {"do": "restart"},
             {"do": "pause"},
             {"do": "pause"}]
            """);
        Assert.True(code == Program.ExitUsage, errors);
        Assert.Equal(2, After(steps[2], "item.4"));
        // 31 minutes bring back one life, from 2 to 3.
        Assert.Equal(3, After(steps[3], "item.4"));
        // Time may pass between "quit" and "restart", but the step only notes that the game is
        // closed; the lives it earns show up at the restart.
        Assert.Contains("closed", steps[5].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        // Two hours with the game closed: the lives regenerate once the game runs again, up to the limit.
        Assert.Equal(5, After(steps[6], "item.4"));
        Assert.Contains("the application paused", steps[7].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        // A second pause with no resume between is refused, which ends the script with ExitUsage.
        Assert.Contains("already paused", steps[8].GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Buttons_are_tapped_by_name_or_text_only_where_a_player_could_reach_them()
    {
        // The taps give names in different forms, some in lower case, and "OK" on the message box.
        // The last tap aims at a button that is covered by then, so the script must end with an
        // error.
        var (code, steps, errors) = Run("""
            [{"do": "set", "status": {"MainLevel": 6}},
             {"do": "home"},
             {"do": "tap", "button": "settings"},
             {"do": "tap", "button": "musicswitch"},
             {"do": "tap", "button": "restore"},
             {"do": "tap", "button": "OK"},
             {"do": "close"},
             {"do": "start", "play": false},
             {"do": "tap", "button": "SettingButton"}]
            """);
        Assert.True(code == Program.ExitUsage, errors);
        Assert.Contains("KX_SettingView", Names(steps[2], "opened"));
        // The switch goes through the settings popup's own handler into the profile.
        Assert.Equal(0, After(steps[3], "status.MusicToggle"));
        Assert.Contains("KX_MessageBoxView", Names(steps[4], "opened"));
        // OK hands the restore to the store, which answers on its own (offline here: nothing to restore).
        Assert.Contains("KX_MessageBoxView", Names(steps[5], "closed"));
        // "close" acts on the settings popup, because the message box above it went away with the
        // OK tap.
        Assert.Contains("closed KX_SettingView", steps[6].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        // MainLevel 6 makes level 7 the next one. "play": false stops at the start popup, which
        // then covers the map's buttons.
        Assert.Contains("the start popup of level 7 is open", steps[7].GetProperty("notes").EnumerateArray().Last().GetString(), StringComparison.Ordinal);
        // The refusal has to help whoever writes the script: it names the popup in the way and
        // also PlayButton.
        var refusal = steps[8].GetProperty("error").GetString()!;
        Assert.Contains("behind KX_StartLevelView", refusal, StringComparison.Ordinal);
        Assert.Contains("PlayButton", refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void The_back_key_at_home_quits_and_the_next_step_starts_the_game_again_from_the_saves()
    {
        // "back" quits the game in the third step, and the "set" after it needs a running game, so
        // the driver has to start it again by itself.
        var (code, steps, errors) = Run("""
            [{"do": "set", "cleared": 2, "coins": 40},
             {"do": "home"},
             {"do": "back"},
             {"do": "set", "coins": 7},
             {"do": "wait", "popup": "KX_SettingView", "seconds": 2},
             {"do": "home"},
             {"do": "tap", "button": "SettingButton"},
             {"do": "wait", "popup": "KX_UISettingView"}]
            """);
        // A popup that does not show in time is only noted, so the whole script still ends with
        // ExitOk.
        Assert.True(code == Program.ExitOk, errors);
        Assert.Contains("the game quit", steps[2].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        Assert.Equal("the game started again from the saves", steps[3].GetProperty("notes")[0].GetString());
        // The profile read back from the saves is no change; the new session and the coins are.
        Assert.Equal(7, After(steps[3], "item.1"));
        // The first "home" began session 1 and the automatic restart began session 2.
        Assert.Equal(2, After(steps[3], "status.SessionCount"));
        Assert.Null(After(steps[3], "status.MainLevel"));
        Assert.Contains("did not show within 2 s", steps[4].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
        // The first 17 characters reach up to the minute, so the seconds spent by the steps and
        // the 2 s wait do not matter while they stay within that minute.
        Assert.Equal("2026-01-01T12:00:", steps[4].GetProperty("clock").GetProperty("utc").GetString()![..17]);
        // The tap in the step before already opened the popup, so the wait ends at once. At home
        // the button brings up KX_UISettingView, which is why the earlier wait for KX_SettingView
        // ran out.
        Assert.Contains("KX_UISettingView is shown after 0 s", steps[7].GetProperty("notes")[0].GetString(), StringComparison.Ordinal);
    }
}
