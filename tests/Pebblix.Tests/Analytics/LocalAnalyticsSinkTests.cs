using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using Pebblix.App.Profile;
using Pebblix.Engine;
using Pebblix.Engine.Platform;

namespace Pebblix.Tests.Analytics;

public sealed class LocalAnalyticsSinkTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pebblix-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void ReportsBecomeJsonLines_WithTheSocialIdOnlyAsAOneWayHash()
    {
        var clock = new ManualClock(new DateTime(2024, 6, 1, 12, 30, 0, DateTimeKind.Utc));
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f, Clock = clock });
        KX_Stash.Configure(Path.Combine(_folder, "saves"));
        KX_StashInit.Init();
        KX_UserStatusManager.Instance.SetCurrentUserFBId("fb-1234567890");
        var sink = new LocalAnalyticsSink(Path.Combine(_folder, "state"));
        AnalyticsHelper.RegisterAnalytics(sink);

        AnalyticsUtility.CompleteLevel(5);
        AnalyticsUtility.UpdateUserProperties();

        var text = File.ReadAllText(sink.FilePath);
        Assert.DoesNotContain("fb-1234567890", text, StringComparison.Ordinal);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["ach_lv_5", "GFBLevelUp"], lines.Take(2).Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("2024-06-01T12:30:00.000Z", lines[0].GetProperty("t").GetString());
        var levelUp = lines[1].GetProperty("fields");
        Assert.Equal(LocalAnalyticsSink.Pseudonym("fb-1234567890"), levelUp.GetProperty("GFBCharacter").GetString());
        Assert.Equal(5, levelUp.GetProperty("GFBLevel").GetInt32());
        var properties = lines[2].GetProperty("properties");
        Assert.StartsWith("id:", properties.GetProperty("GameID").GetString(), StringComparison.Ordinal);
        Assert.Equal(1, properties.GetProperty("Level").GetInt32());
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(sink.FilePath));
    }

    [Fact]
    public void AnUnwritableFolderIsReportedOnceAndTheGameGoesOn()
    {
        using var world = new World(new WorldOptions { FixedStep = 1f / 60f });
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        AnalyticsHelper.RegisterAnalytics(new LocalAnalyticsSink(blocker));
        using var log = Pebblix.Engine.Logging.Log.Capture();

        AnalyticsUtility.CvOpenApp();

        Assert.Single(log.Lines, l => l.Message.Contains("[LocalAnalyticsSink] could not write", StringComparison.Ordinal));
    }
}
