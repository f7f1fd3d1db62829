/*
 * Checks what CrashlyticsHelper and CrashlyticsUtility write to the crash report records: length
 * limits, refusal of empty input, and the order of an error's records. The records are read back
 * through AnalyticsFixture.Lines, each with a kind, a name and a payload.
 */
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.Firebase;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Analytics;

public sealed class CrashReportTests
{
    /// <summary>
    /// The values sit over, on and under the limit of 1000: 1500 characters lose their last 500,
    /// and the other two go out whole.
    /// </summary>
    [Theory]
    [InlineData(1500, 1000)]
    [InlineData(1000, 1000)]
    [InlineData(1, 1)]
    public void AKeyValueIsCutToItsFirstThousandCharacters(int length, int sent)
    {
        using var f = new AnalyticsFixture();

        CrashlyticsHelper.SetCustomKey(ECrCustomKey.UDID, new string('k', length));

        Assert.Equal(sent, f.Lines(EAnalyticsRecord.CrashReports).Single().GetProperty("payload").GetString()!.Length);
    }

    [Theory]
    [InlineData(16000, 16000)]
    [InlineData(16001, 16000)]
    public void ALogLineIsCutToItsFirstSixteenThousandCharacters(int length, int sent)
    {
        using var f = new AnalyticsFixture();

        CrashlyticsHelper.Log(new string('l', length));
        // An empty line must write no record; a second one would make Single below throw.
        CrashlyticsHelper.Log("");

        Assert.Equal(sent, f.Lines(EAnalyticsRecord.CrashReports).Single().GetProperty("payload").GetString()!.Length);
    }

    [Theory]
    [InlineData("boom", "", "StackTrace should NOT be null or empty!")]
    [InlineData("", "at x", "Message should NOT be null or empty!")]
    public void AnErrorWithoutItsMessageOrStackSendsNothingAndSaysWhy(string msg, string stack, string line)
    {
        using var f = new AnalyticsFixture();
        using var log = Log.Capture();

        CrashlyticsUtility.LogException(msg, stack);
        // An empty key value is refused like an empty message, with the key's name in the line, so
        // the records stay empty after both calls.
        CrashlyticsHelper.SetCustomKey(ECrCustomKey.GameMode, "");

        Assert.Empty(f.Lines(EAnalyticsRecord.CrashReports));
        Assert.True(log.Contains(LogLevel.Error, "[CrashlyticsHelper] " + line));
        Assert.True(log.Contains(LogLevel.Error, "Value for `GameMode` should NOT be null or empty!"));
    }

    [Fact]
    public void AnErrorSendsItsStackFirstThenItself_AndTheKeysGoOutAtOnceWhateverTheServicesState()
    {
        using var f = new AnalyticsFixture(profile: true);
        // Clearing level 12 makes 13 the current level, which is the "13" expected in the last
        // record.
        KX_UserStatusManager.Instance.SetClearedLevel(12);

        CrashlyticsUtility.LogException("This is Fake Crashlytics Log Exception!", "This is Fake Crashlytics Stacktrace!");
        CrashlyticsUtility.SetGameMode();
        CrashlyticsUtility.SetCurrentLevel();

        // The log record has no name, so its entry ends in a blank: "log ". No service was made
        // ready in this test, yet all four records are there.
        var lines = f.Lines(EAnalyticsRecord.CrashReports).Select(l => l.GetProperty("kind").GetString() + " " + l.GetProperty("name").GetString()).ToList();
        Assert.Equal(["log ", "non-fatal Exception", "set-custom-key GameMode", "set-custom-key CurrentLevel"], lines);
        var last = f.Lines(EAnalyticsRecord.CrashReports)[^1];
        Assert.Equal("13", last.GetProperty("payload").GetString());
        Assert.Equal("Release", f.Lines(EAnalyticsRecord.CrashReports)[2].GetProperty("payload").GetString());
    }
}
