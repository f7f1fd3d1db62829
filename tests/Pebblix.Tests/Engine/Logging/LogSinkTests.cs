/*
 * Covers the log sinks: one writes files that rotate by size, the other writes to the console. The
 * file tests work in a temporary folder of their own and pass a fixed time, so whole lines and
 * their lengths are known in advance. Where they check what was written, they dispose the sink
 * before reading the files back. The failure tests hand the sink a StringWriter for its own errors
 * and expect Write to go on without throwing, with at most one line reported however many writes
 * are lost.
 */
using System.Text.RegularExpressions;
using Pebblix.Engine.Logging;
using Pebblix.Tests.Engine.Storage;

namespace Pebblix.Tests.Engine.Logging;

public sealed class LogSinkTests
{
    /// <summary>
    /// The 123 milliseconds and the UTC kind show up in the written stamp as .123Z.
    /// </summary>
    private static readonly DateTime Time = new(2025, 6, 7, 8, 9, 10, 123, DateTimeKind.Utc);

    /// <summary>
    /// A missing file reads as no lines, so a test fails on its comparison and not on a file
    /// exception.
    /// </summary>
    private static List<string> Lines(string path) => File.Exists(path) ? [.. File.ReadAllLines(path)] : [];

    [Fact]
    public void Lines_carry_the_utc_time_the_level_and_the_message()
    {
        using var dir = new TempFolder();
        using (var sink = new RotatingFileLogSink(dir.Sub("logs")))
        {
            sink.Write(LogLevel.Warning, Time, "[Lives] refill");
        }

        Assert.Equal(["2025-06-07T08:09:10.123Z WARNING [Lives] refill"], Lines(dir.Sub("logs", "pebblix.log")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_log_folder_and_its_files_are_the_users_alone(bool leftOpenByAnOlderBuild)
    {
        // Unix file modes exist only on these systems; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        using var dir = new TempFolder();
        var folder = dir.Sub("logs");
        var file = Path.Combine(folder, "pebblix.log");
        if (leftOpenByAnOlderBuild)
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(file, "old line\n");
            // These modes are rwxr-xr-x for the folder and rw-r--r-- for the file, so others can
            // read both until the sink tightens them.
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
            File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
        }
        // One line here takes about 70 bytes, more than the limit of 64, so the four writes force
        // rotation and the check below covers rotated files as well as the current one.
        using (var sink = new RotatingFileLogSink(folder, maxBytes: 64))
        {
            for (var i = 0; i < 4; i++) sink.Write(LogLevel.Debug, Time, "a line long enough to rotate the file " + i);
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        foreach (var log in Directory.GetFiles(folder))
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(log));
    }

    [Theory]
    [InlineData(3, 40)]
    [InlineData(2, 40)]
    [InlineData(0, 10)]
    public void Files_rotate_at_the_size_limit_keeping_the_newest_in_order(int keep, int count)
    {
        using var dir = new TempFolder();
        const int MaxBytes = 200;
        var sink = new RotatingFileLogSink(dir.Path, "game", MaxBytes, keep);
        // Each line takes 40 bytes: a 24-character stamp, " DEBUG ", eight characters of text and
        // a one-byte line end. A file of 200 bytes holds at most five, so with keep 3 the four
        // files hold at most 20 of the 40 lines and the oldest must go.
        for (var i = 0; i < count; i++) sink.Write(LogLevel.Debug, Time, "line " + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        sink.Dispose();

        var files = new List<string> { sink.CurrentPath };
        // A higher number is an older file, so inserting at the front gives the order 3, 2, 1,
        // current.
        for (var n = 1; n <= keep; n++) files.Insert(0, sink.RotatedPath(n));
        // The current file comes on top of the kept ones: keep 0 leaves one file, keep 3 leaves
        // four.
        Assert.Equal(files.Count, dir.Files().Count);
        var all = new List<string>();
        foreach (var f in files)
        {
            Assert.True(new FileInfo(f).Length <= MaxBytes, f);
            all.AddRange(Lines(f));
        }
        // Oldest file first: together they are the last lines written, in order, with none lost in between.
        Assert.NotEmpty(all);
        // The last three characters are the line's number, since D3 pads it to three digits.
        var first = int.Parse(all[0][^3..], System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < all.Count; i++) Assert.EndsWith("line " + (first + i).ToString("D3", System.Globalization.CultureInfo.InvariantCulture), all[i], StringComparison.Ordinal);
        // The last line read must be the last one written. If 20 lines are left of 40, first is 20
        // and 20 + 20 - 1 = 39.
        Assert.Equal(count - 1, first + all.Count - 1);
        Assert.All(all, l => Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z DEBUG line \d{3}$"), l));
    }

    [Fact]
    public void A_restart_appends_to_the_existing_file_and_counts_its_size()
    {
        using var dir = new TempFolder();
        var current = dir.Sub("pebblix.log");
        // The old file is 96 bytes and the new line about 45, which together pass 100. A sink that
        // counted from zero at a restart would append here and never make pebblix.1.log.
        File.WriteAllText(current, new string('x', 95) + "\n");

        using (var sink = new RotatingFileLogSink(dir.Path, maxBytes: 100))
        {
            sink.Write(LogLevel.Error, Time, "after restart");
        }

        Assert.Equal([new string('x', 95)], Lines(dir.Sub("pebblix.1.log")));
        Assert.Single(Lines(current));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_once_and_then_quiet()
    {
        using var dir = new TempFolder();
        // A plain file already has the folder's name, so the folder cannot be created.
        File.WriteAllText(dir.Sub("logs"), "a file in the way");
        var report = new StringWriter();
        var sink = new RotatingFileLogSink(dir.Sub("logs"), errorReport: report);

        for (var i = 0; i < 5; i++) sink.Write(LogLevel.Error, Time, "lost");

        Assert.True(sink.IsStopped);
        var lines = report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("stopped", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_then_quiet()
    {
        // On Linux, writing to this device fails with a "no space left" error. Where it does not
        // exist, the test passes without checking.
        if (!File.Exists("/dev/full")) return;
        using var dir = new TempFolder();
        // The link stands where the sink expects its current file, so its ordinary writes end up
        // on the full device.
        File.CreateSymbolicLink(dir.Sub("pebblix.log"), "/dev/full");
        var report = new StringWriter();
        var sink = new RotatingFileLogSink(dir.Path, errorReport: report);

        for (var i = 0; i < 5; i++) sink.Write(LogLevel.Debug, Time, "no space");

        Assert.True(sink.IsStopped);
        Assert.Single(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_folder_that_vanishes_never_throws()
    {
        using var dir = new TempFolder();
        var report = new StringWriter();
        var sink = new RotatingFileLogSink(dir.Sub("logs"), maxBytes: 64, keep: 2, errorReport: report);
        sink.Write(LogLevel.Debug, Time, "before");
        Directory.Delete(dir.Sub("logs"), recursive: true);

        // Enough to need a rotation, which has no folder to rotate in.
        for (var i = 0; i < 10; i++) sink.Write(LogLevel.Debug, Time, "after the folder went away");

        // One report or none will do, as the sink may notice the loss or carry on. The real check
        // is that neither the writes nor Dispose throws.
        Assert.True(report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1);
        sink.Dispose();
    }

    [Fact]
    public void The_console_sink_sends_errors_to_stderr_and_the_rest_to_stdout()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleLogSink(output, error);

        sink.Write(LogLevel.Debug, Time, "[A] debug");
        sink.Write(LogLevel.Warning, Time, "[A] warning");
        sink.Write(LogLevel.Error, Time, "[A] error");

        // The console lines carry no time, unlike the file's. Line ends are evened out because
        // they differ between platforms.
        Assert.Equal("DEBUG [A] debug\nWARNING [A] warning\n", output.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
        Assert.Equal("ERROR [A] error\n", error.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(LogLevel.Error, "", "ERROR [A] error\n")]
    [InlineData(LogLevel.Warning, "WARNING [A] try start game end\n", "ERROR [A] error\n")]
    public void The_console_shows_lines_from_its_level_up(LogLevel min, string expectedOut, string expectedError)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The minimum is inclusive: at Warning the debug line is dropped and the other two pass,
        // and at Error standard output stays empty.
        var sink = new ConsoleLogSink(output, error) { MinLevel = min };

        sink.Write(LogLevel.Debug, Time, "[A] debug");
        sink.Write(LogLevel.Warning, Time, "[A] try start game end");
        sink.Write(LogLevel.Error, Time, "[A] error");

        Assert.Equal(expectedOut, output.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
        Assert.Equal(expectedError, error.ToString().Replace("\r\n", "\n", StringComparison.Ordinal));
    }
}
