/*
 * Checks the files that LocalAnalyticsSink writes: line content, access rights, rotation by size,
 * and behaviour when writing fails. The first and last tests go through AnalyticsUtility, so
 * queueing and delivery run as well, while the rotation test drives a sink directly. Times come
 * from the fixture's manual clock, which makes the expected timestamps exact.
 */
using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Analytics;

public sealed class LocalAnalyticsSinkTests
{
    [Fact]
    public void ADeliveredCallIsOneLineWithBothTimes_AndTheSocialIdOnlyAsAOneWayHash()
    {
        using var f = new AnalyticsFixture(profile: true);
        KX_UserStatusManager.Instance.SetCurrentUserFBId("fb-1234567890");
        AnalyticsUtility.CompleteLevel(5);
        AnalyticsUtility.UpdateUserProperties();

        // Queued while the service is not ready; delivered a minute later by its next call.
        f.Clock.Advance(TimeSpan.FromMinutes(1));
        // The reports above were made while Sensors was not ready, so they wait. Making it ready
        // writes nothing in this test's expectation until CvOpenApp delivers them ahead of its own
        // two events.
        AnalyticsFixture.Ready(Nimbo.Quickfold.Analytics.EAnalyticsSource.Sensors);
        AnalyticsUtility.CvOpenApp();

        Assert.DoesNotContain("fb-1234567890", f.AllRecords(), StringComparison.Ordinal);
        var lines = f.Lines(EAnalyticsSource.Sensors);
        // Kind and name are joined by a blank, so the nameless profile-set ends in one.
        Assert.Equal(["track ach_lv_5", "track GFBLevelUp", "profile-set ", "track CvOpenApp", "track GFBAppOpen"],
            lines.Select(l => l.GetProperty("kind").GetString() + " " + l.GetProperty("name").GetString()));
        Assert.Equal("2024-06-01T12:30:00.000Z", lines[0].GetProperty("reported").GetString());
        Assert.Equal("2024-06-01T12:31:00.000Z", lines[0].GetProperty("delivered").GetString());
        Assert.Equal(LocalAnalyticsSink.Pseudonym("fb-1234567890"), lines[1].GetProperty("payload").GetProperty("GFBCharacter").GetString());
        Assert.Equal(LocalAnalyticsSink.Pseudonym("fb-1234567890"), lines[2].GetProperty("payload").GetProperty("GameID").GetString());
        // The level is 1 although CompleteLevel was given 5: this property does not follow that
        // argument.
        Assert.Equal(1, lines[2].GetProperty("payload").GetProperty("Level").GetInt32());
        if (!OperatingSystem.IsWindows())
        {
            // Equality, not a flag test: one extra right for group or others fails it. The folder
            // below also needs the execute bit so its owner can enter it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f.PathOf(EAnalyticsRecord.ProductAnalytics)));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(f.PathOf(EAnalyticsRecord.ProductAnalytics))!));
        }
    }

    [Fact]
    public void APassedSizeMovesTheFileAside_AndOnlyOneOlderFileIsKept()
    {
        using var f = new AnalyticsFixture();
        var sink = new LocalAnalyticsSink(Path.Combine(f.Folder, "records"), "r.jsonl", maxBytes: 300);
        // The twelve 40-character texts alone make 480 bytes, more than the limit of 300, so the
        // file has to be moved at least once.
        for (var i = 0; i < 12; i++) sink.Write(AnalyticsFixture.Start, "log", "line" + i, w => w.WriteStringValue(new string('x', 40)));

        Assert.True(File.Exists(sink.FilePath + ".1"));
        Assert.False(File.Exists(sink.FilePath + ".2"));
        // The older file comes first, which makes kept[^1] the newest line.
        var kept = File.ReadAllLines(sink.FilePath + ".1").Concat(File.ReadAllLines(sink.FilePath)).ToList();
        // Nothing of the last two files is lost or cut; each line is whole JSON.
        Assert.All(kept, l => JsonDocument.Parse(l));
        Assert.Equal("line11", JsonDocument.Parse(kept[^1]).RootElement.GetProperty("name").GetString());
        // The count covers the sink's whole life and does not restart when a file is moved aside.
        Assert.Equal(12, sink.LinesWritten);
    }

    [Fact]
    public void AnUnwritableFolderIsReportedOnceAndTheGameGoesOn()
    {
        using var f = new AnalyticsFixture();
        Directory.CreateDirectory(f.Folder);
        // A plain file stands where a folder is needed, so writing fails whatever rights the
        // test's user has.
        var blocker = Path.Combine(f.Folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        AnalyticsSinks.UseFolder(blocker);
        AnalyticsFixture.AllReady();
        using var log = Log.Capture();

        AnalyticsUtility.CvOpenApp();
        AnalyticsUtility.CvOpenApp();

        // One line per record that failed, not one per call.
        var failures = log.Lines.Where(l => l.Message.Contains("[LocalAnalyticsSink] could not write", StringComparison.Ordinal)).ToList();
        // Two equal calls would repeat the same message if failures were logged per call. NotEmpty
        // then rules out passing on an empty list.
        Assert.Equal(failures.Select(l => l.Message).Distinct().Count(), failures.Count);
        Assert.NotEmpty(failures);
    }
}
