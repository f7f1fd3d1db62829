/*
 * Checks that user ids, device ids and attribution data leave the program only with the player's
 * consent, and then only as pseudonyms. ReportEverythingWithIds fires the reports that could carry
 * them, and the tests search the fixture's records and the captured log for the raw ids, their
 * pseudonyms and the property names. The last test changes the consent between two equal reports.
 */
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.Firebase;
using Pebblix.App.Profile;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Analytics;

public sealed class ConsentTests
{
    /// <summary>
    /// A distinctive text, so that finding it anywhere in the records or the log means the id got
    /// through.
    /// </summary>
    private const string SocialId = "fb-555000111";

    /// <summary>
    /// The conversion data is marked as a first launch, so with consent the raw attribution data
    /// (AfOrigin) is due as well and its absence without consent means something.
    /// </summary>
    private static void ReportEverythingWithIds()
    {
        AnalyticsUtility.CvOpenApp();
        AnalyticsUtility.UpdateAppProperties();
        AnalyticsUtility.UpdateUserProperties();
        AnalyticsUtility.CompleteLevel(1);
        AnalyticsUtility.CvGuestLogin();
        AnalyticsUtility.CvPaymentForAndroid("{}", "sig");
        AnalyticsUtility.UpdateConversionData(new Dictionary<string, object?> { ["af_status"] = "Organic", ["is_first_launch"] = true });
        CrashlyticsUtility.SetDeviceId();
    }

    [Theory]
    [InlineData(EIdConsent.Unknown)]
    [InlineData(EIdConsent.Refused)]
    public void UntilConsentIsGivenNoIdAndNoAttributionGoesOut_ButTheReportsDo(EIdConsent consent)
    {
        using var f = new AnalyticsFixture(consent, profile: true);
        KX_UserStatusManager.Instance.SetCurrentUserFBId(SocialId);
        // With the services ready, the reports reach the records at once; left waiting in a queue,
        // they would make the "does not contain" checks pass for nothing.
        AnalyticsFixture.AllReady();
        using var log = Log.Capture();

        ReportEverythingWithIds();

        var records = f.AllRecords();
        // Pseudonyms start with "id:", so this rules out the disguised ids too, not just the raw
        // ones.
        Assert.DoesNotContain("id:", records, StringComparison.Ordinal);
        Assert.DoesNotContain(SocialId, records, StringComparison.Ordinal);
        // "U" and "DeviceId" are searched with their quotes, as whole JSON names; a bare U would
        // also match inside other words.
        foreach (var name in new[] { "\"U\"", "GameID", "UDID", "deviceid", "AFStatus", "AfOrigin", "GFBCharacter", "\"DeviceId\"" })
            Assert.DoesNotContain(name, records, StringComparison.Ordinal);
        // The payment report must still go out; whether it has parameters left to send is not
        // fixed here, so both forms of the call are accepted.
        Assert.Contains(f.Calls(EAnalyticsSource.Corvane), c => c == "trace-dictionary T0Q_P" || c == "trace-key T0Q_P");
        Assert.Contains("\"playerId\":null", records, StringComparison.Ordinal);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(SocialId, StringComparison.Ordinal) || l.Message.Contains(AnalyticsData.DeviceId, StringComparison.Ordinal));
        // A withheld id is no wrong parameter: the level-up goes without its character.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(f.Calls(EAnalyticsSource.Firebase), c => c == "log-event level_up");
    }

    [Fact]
    public void OnceAllowedIdsGoOutPseudonymised_NeverAsTheyAre_AndNeverToTheLog()
    {
        using var f = new AnalyticsFixture(EIdConsent.Allowed, profile: true);
        KX_UserStatusManager.Instance.SetCurrentUserFBId(SocialId);
        AnalyticsFixture.AllReady();
        using var log = Log.Capture();

        ReportEverythingWithIds();
        f.World.Tick(1f / 60f);

        var records = f.AllRecords();
        Assert.DoesNotContain(SocialId, records, StringComparison.Ordinal);
        Assert.DoesNotContain(AnalyticsData.DeviceId, records, StringComparison.Ordinal);
        Assert.Contains(LocalAnalyticsSink.Pseudonym(SocialId), records, StringComparison.Ordinal);
        Assert.Contains(LocalAnalyticsSink.Pseudonym(AnalyticsData.DeviceId), records, StringComparison.Ordinal);
        Assert.Contains("AfOrigin", records, StringComparison.Ordinal);
        Assert.Contains(f.Calls(EAnalyticsSource.Firebase), c => c == "set-user-property AdvertiseID");
        Assert.Contains(f.Lines(EAnalyticsRecord.CrashReports), l => l.GetProperty("name").GetString() == "DeviceId");
        // The log is held to a stricter rule than the records: even the pseudonym of the social id
        // must not appear there.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(SocialId, StringComparison.Ordinal) || l.Message.Contains(AnalyticsData.DeviceId, StringComparison.Ordinal)
            || l.Message.Contains(LocalAnalyticsSink.Pseudonym(SocialId), StringComparison.Ordinal));
    }

    [Fact]
    public void TheConsentIsReadAtEachReport()
    {
        using var f = new AnalyticsFixture(EIdConsent.Unknown, profile: true);
        AnalyticsFixture.Ready(EAnalyticsSource.Corvane);

        AnalyticsUtility.CvNewUserGuideFinish();
        f.Consent.IdConsent = EIdConsent.Allowed;
        AnalyticsUtility.CvNewUserGuideFinish();

        var lines = f.Lines(EAnalyticsSource.Corvane);
        // The same report goes out first as a plain key, with no id to attach, and after the
        // change as a dictionary whose U holds the pseudonym.
        Assert.Equal(["trace-key T0A_F", "trace-dictionary T0A_F"], f.Calls(EAnalyticsSource.Corvane));
        Assert.StartsWith("id:", lines[1].GetProperty("payload").GetProperty("U").GetString(), StringComparison.Ordinal);
    }
}
