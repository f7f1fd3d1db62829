using Pebblix.Engine.Platform;

namespace Pebblix.Tests.Engine.Platform;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_forms()
    {
        var o = DesktopOptions.Parse(
        [
            "--data-dir", "/d", "--config-dir=/c", "--state-dir", "/s", "--scene", "EngineCheck", "--frames=900",
            "--screenshot", "out/shot.png", "--fixed-step", "--seed", "-42", "--frame-log=out/frames.csv",
            "--log-level", "Warning",
        ], out var error);

        Assert.Null(error);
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
        Assert.Equal(7, DesktopOptions.Parse(["--frames", "3", "--frames", "7"], out _)!.Frames);
    }

    [Fact]
    public void Help_is_a_flag_and_the_usage_lists_every_option()
    {
        Assert.True(DesktopOptions.Parse(["--scene", "X", "--help"], out _)!.Help);
        foreach (var name in new[] { "--help", "--data-dir DIR", "--config-dir DIR", "--state-dir DIR", "--scene NAME", "--frames N", "--screenshot PATH", "--fixed-step", "--seed N", "--frame-log PATH", "--log-level LEVEL" })
        {
            Assert.Contains(name, DesktopOptions.Usage, StringComparison.Ordinal);
        }
    }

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
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Equal(expected, error);
    }
}
