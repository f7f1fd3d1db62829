/*
 * Covers the command line of the desktop program, which DesktopOptions.Parse turns into either an
 * options object or null with one error message. The first class handles the general options,
 * their two spellings, the defaults and the exact wording of refusals. The second handles the
 * developer options for clock, offset and region, and follows them into MakeClock, which builds a
 * clock on top of the machine's. The messages are compared word for word, so a change of wording
 * in the parser must be repeated here.
 */
using Pebblix.Engine.Platform;

namespace Pebblix.Tests.Engine.Platform;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_forms()
    {
        // Values come both as the following argument and after an equals sign. The seed of -42
        // shows that a single leading dash does not stop an argument from being taken as a value.
        var o = DesktopOptions.Parse(
        [
            "--data-dir", "/d", "--config-dir=/c", "--state-dir", "/s", "--scene", "EngineCheck", "--frames=900",
            "--screenshot", "out/shot.png", "--fixed-step", "--seed", "-42", "--frame-log=out/frames.csv",
            "--log-level", "Warning",
        ], out var error);

        Assert.Null(error);
        // The whole object is compared by value, so an option that was not given must also have
        // stayed at its default.
        Assert.Equal(new DesktopOptions
        {
            DataDir = "/d",
            ConfigDir = "/c",
            StateDir = "/s",
            Scene = "EngineCheck",
            Frames = 900,
            Screenshot = "out/shot.png",
            FixedStep = true,
            Seed = -42,
            FrameLog = "out/frames.csv",
            ConsoleLevel = Pebblix.Engine.Logging.LogLevel.Warning,
        }, o);
    }

    [Fact]
    public void No_arguments_give_the_defaults_and_a_repeat_wins()
    {
        Assert.Equal(new DesktopOptions(), DesktopOptions.Parse([], out _));
        // A repeated option is not an error; the later value replaces the earlier one.
        Assert.Equal(7, DesktopOptions.Parse(["--frames", "3", "--frames", "7"], out _)!.Frames);
    }

    [Fact]
    public void Help_is_a_flag_and_the_usage_lists_every_option()
    {
        Assert.True(DesktopOptions.Parse(["--scene", "X", "--help"], out _)!.Help);
        // The names carry their value placeholders, so the usage text must show what each option
        // takes and not merely mention it.
        foreach (var name in new[] { "--help", "--data-dir DIR", "--config-dir DIR", "--state-dir DIR", "--scene NAME", "--frames N", "--screenshot PATH", "--fixed-step", "--seed N", "--frame-log PATH", "--log-level LEVEL" })
        {
            Assert.Contains(name, DesktopOptions.Usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A bare scene option, at the end or in front of another option, is a request for the list and
    /// not an error. With no arguments at all the list is not asked for. An equals sign with
    /// nothing after it is different and is refused as a missing value.
    /// </summary>
    [Theory]
    [InlineData(true, "--scene")]
    [InlineData(true, "--scene", "--fixed-step")]
    [InlineData(false, "--scene", "GameLoading")]
    [InlineData(false)]
    public void The_scene_option_with_no_name_asks_for_the_list_of_scenes(bool list, params string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error)!;
        Assert.Null(error);
        Assert.Equal(list, options.ListScenes);
        if (list) Assert.Null(options.Scene);
    }

    /// <summary>
    /// A following argument that starts with two dashes is not taken as a value, and a blank one
    /// counts as missing. Numbers must be plain digits: full-width digits, hexadecimal and exponent
    /// forms are refused, and 99999999999, which is beyond the range of an int, gets the same
    /// message as a malformed number.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'level1'", "level1")]
    [InlineData("unexpected argument '-f'", "-f")]
    [InlineData("unexpected argument '--'", "--")]
    [InlineData("option '--frames' needs a value", "--frames")]
    [InlineData("option '--data-dir' needs a value", "--data-dir", "--fixed-step")]
    [InlineData("option '--scene' needs a value", "--scene=")]
    [InlineData("option '--screenshot' needs a value", "--screenshot", " ")]
    [InlineData("option '--frames' needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("option '--frames' needs a whole number above 0, not '-5'", "--frames=-5")]
    [InlineData("option '--frames' needs a whole number above 0, not '1.5'", "--frames", "1.5")]
    [InlineData("option '--frames' needs a whole number above 0, not '99999999999'", "--frames", "99999999999")]
    [InlineData("option '--frames' needs a whole number above 0, not '１２'", "--frames", "１２")]
    [InlineData("option '--seed' needs a whole number, not '0x10'", "--seed", "0x10")]
    [InlineData("option '--seed' needs a whole number, not '1e3'", "--seed", "1e3")]
    [InlineData("option '--fixed-step' takes no value", "--fixed-step=yes")]
    [InlineData("option '--log-level' needs error, warning or debug, not 'info'", "--log-level", "info")]
    public void Mistakes_are_refused_with_a_message(string expected, params string[] args)
    {
        // Parse does not throw on bad input; null together with the message is how it reports a
        // refusal.
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }
}

public sealed class DesktopDeveloperOptionsTests
{
    /// <summary>
    /// A time without a zone is read as UTC, not in the zone of the machine, and a date alone means
    /// midnight. The result therefore does not depend on where the test runs.
    /// </summary>
    [Theory]
    [InlineData("2026-01-05T09:30:00Z", "2026-01-05T09:30:00Z")]
    [InlineData("2026-01-05T09:30", "2026-01-05T09:30:00Z")]
    [InlineData("2026-01-05", "2026-01-05T00:00:00Z")]
    public void The_clock_is_read_as_universal_time(string given, string utc)
    {
        var o = DesktopOptions.Parse(["--clock", given], out var error)!;
        Assert.Null(error);
        Assert.Equal(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal), o.ClockUtc);
        // DateTime equality compares only the ticks, so the kind needs a check of its own.
        Assert.Equal(DateTimeKind.Utc, o.ClockUtc!.Value.Kind);
        Assert.Equal(["--clock"], o.DeveloperOptions);
    }

    /// <summary>
    /// An offset must pass two rules: 15 is out of range, while 1.1 is in range but not a multiple
    /// of 0.25. The first day of year 1 is a valid date, yet it is refused like text that is no
    /// date at all.
    /// </summary>
    [Theory]
    [InlineData("option '--clock' needs a UTC time such as 2026-01-05T09:30:00Z, not 'tomorrow'", "--clock", "tomorrow")]
    [InlineData("option '--clock' needs a UTC time such as 2026-01-05T09:30:00Z, not '0001-01-01'", "--clock", "0001-01-01")]
    [InlineData("option '--utc-offset' needs hours from -14 to 14 in quarter hours (2, -5, 5.5), not '15'", "--utc-offset", "15")]
    [InlineData("option '--utc-offset' needs hours from -14 to 14 in quarter hours (2, -5, 5.5), not '1.1'", "--utc-offset", "1.1")]
    [InlineData("option '--utc-offset' needs hours from -14 to 14 in quarter hours (2, -5, 5.5), not 'two'", "--utc-offset=two")]
    [InlineData("option '--region' needs a country code of letters or digits (DE, US), not 'D E'", "--region", "D E")]
    [InlineData("option '--region' needs a value", "--region")]
    public void Bad_developer_values_are_refused_with_the_reason(string message, params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_clock_starts_at_the_given_time_runs_on_and_shows_local_time_at_the_offset()
    {
        // The machine's time and offset both differ from the requested ones, so a value leaking
        // through from the machine would fail the checks.
        var machine = new ManualClock(new DateTime(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1));
        var o = DesktopOptions.Parse(["--clock", "2026-01-05T23:30:00Z", "--utc-offset", "-5.5", "--region", "de"], out _)!;
        Assert.Equal(["--clock", "--utc-offset", "--region"], o.DeveloperOptions);
        // The region is kept as typed; lower case is not changed to upper case.
        Assert.Equal("de", o.Region);
        var clock = o.MakeClock(machine)!;
        Assert.Equal(new DateTime(2026, 1, 5, 23, 30, 0), clock.UtcNow);
        // Local time is UTC plus the offset: 23:30 less five and a half hours is 18:00.
        Assert.Equal(new DateTime(2026, 1, 5, 18, 0, 0), clock.Now);
        machine.Advance(TimeSpan.FromMinutes(45));
        // The clock moves on by as much as the machine's clock does, here 45 minutes past 23:30,
        // which also carries it into the next day.
        Assert.Equal(new DateTime(2026, 1, 6, 0, 15, 0), clock.UtcNow);

        // An offset alone keeps the machine's time; no option keeps the machine's clock.
        var shifted = DesktopOptions.Parse(["--utc-offset=9"], out _)!.MakeClock(machine)!;
        Assert.Equal(machine.UtcNow, shifted.UtcNow);
        // The given offset replaces the machine's own hour and is not added to it: 9 hours, not
        // 10.
        Assert.Equal(machine.UtcNow.AddHours(9), shifted.Now);
        // Null tells the caller that no clock option was given and that the machine's clock is to
        // be used as it is.
        Assert.Null(new DesktopOptions().MakeClock(machine));
        Assert.Empty(new DesktopOptions().DeveloperOptions);
    }
}
