/*
 * Checks how SimArgs.Parse reads the simulator's command line and that it returns null with a
 * reason for what it refuses. Most tests call Parse directly; the last starts the program as its
 * own process, to see the refusal arrive as an exit code and as text on standard error.
 */
using Pebblix.Sim;

namespace Pebblix.Tests.Sim;

/// <summary>
/// The same option can differ by command: --taps is a list of cells for play but a count for soak.
/// </summary>
public sealed class SimArgsTests
{
    /// <summary>
    /// The cases cover a missing or unknown command, no level or two sources for it, malformed or
    /// out-of-range numbers, backward ranges, and options the command does not take, such as
    /// --random for soak.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("fly")]
    [InlineData("play")]
    [InlineData("play --level 1 --level-file a.json")]
    [InlineData("play --level 0")]
    [InlineData("play --level x")]
    [InlineData("play --level")]
    [InlineData("play --level 1 --taps 1;2")]
    [InlineData("play --level 1 --taps -1,2")]
    [InlineData("play --level 1 --taps 1,2,3")]
    [InlineData("play --level 1 --seed 1.5")]
    [InlineData("start --level 1 --taps 1,1")]
    [InlineData("bot --levels 5-2")]
    [InlineData("bot --levels 0-2")]
    [InlineData("bot --games 0")]
    [InlineData("soak --json")]
    [InlineData("soak --taps 0")]
    [InlineData("soak --threads 65")]
    [InlineData("soak --random")]
    [InlineData("soak --levels 5-2")]
    [InlineData("soak --list x")]
    public void Bad_arguments_are_refused_with_a_reason(string line)
    {
        // Dropping empty entries turns the first case into no arguments at all, not one empty
        // argument.
        var args = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Null(SimArgs.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Play_reads_the_level_seed_and_taps_in_order()
    {
        // The space after the semicolon and the semicolon at the end are both accepted and add no
        // third tap. "-7" is read as the seed's value although it starts with a dash.
        var a = SimArgs.Parse(["play", "--level", "3", "--seed", "-7", "--taps", "1,2; 0,10;", "--json"], out _)!;
        Assert.Equal(SimCommand.Play, a.Command);
        Assert.Equal(3, a.Level);
        Assert.Equal(-7, a.Seed);
        Assert.True(a.Json);
        Assert.Equal([(1, 2), (0, 10)], a.Taps);
    }

    [Fact]
    public void Bot_and_soak_read_their_counts()
    {
        var bot = SimArgs.Parse(["bot", "--levels", "2-4", "--games", "6", "--random"], out _)!;
        Assert.Equal((2, 4, 6, true), (bot.FirstLevel, bot.LastLevel, bot.Games, bot.RandomPlayer));
        // A single number sets both ends of the range.
        var single = SimArgs.Parse(["bot", "--levels", "9"], out _)!;
        Assert.Equal((9, 9), (single.FirstLevel, single.LastLevel));
        var soak = SimArgs.Parse(["soak", "--taps", "500", "--threads", "4"], out _)!;
        // Only the taps and threads are given; levels 1 to 100 and 20 listed failures are the
        // defaults.
        Assert.Equal((500, 4, 1, 100, 20), (soak.SoakTaps, soak.Threads, soak.FirstLevel, soak.LastLevel, soak.ListedFailures));
        // Zero is valid for --list, though not for soak's --taps.
        var range = SimArgs.Parse(["soak", "--levels", "70-80", "--list", "0"], out _)!;
        Assert.Equal((70, 80, 0), (range.FirstLevel, range.LastLevel, range.ListedFailures));
    }

    [Fact]
    public void Bad_arguments_exit_with_code_2_and_the_usage()
    {
        // The simulator's own assembly is run through the dotnet host, so the dotnet command must
        // be found on the machine.
        var exe = typeof(SimArgs).Assembly.Location;
        Assert.True(File.Exists(exe));
        var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", [exe, "play", "--level", "zero"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        var err = p.StandardError.ReadToEnd();
        // ExitCode can be read only once the process has ended.
        p.WaitForExit();
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("--level needs a level number", err, StringComparison.Ordinal);
        Assert.Contains("usage:", err, StringComparison.Ordinal);
    }
}
