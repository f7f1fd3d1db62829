/*
 * Checks how one report turns into different calls at Firebase, Corvane, AppsFlyer, Facebook and
 * Sensors. A test builds the fixture, marks services ready, makes the report through
 * AnalyticsUtility and reads back the local records. Calls gives the "kind name" text of a
 * service's records, and Lines gives the full JSON with the payload. Services must be ready before
 * a report is expected on disk, since reports made earlier wait in a queue; one test uses that on
 * purpose.
 */
using Nimbo.Quickfold.Analytics;
using Nimbo.Quickfold.CorvaneSDK;

namespace Pebblix.Tests.Analytics;

/// <summary>What each service receives, with every service taking every event and property and ready.</summary>
public sealed class ServiceAdapterTests
{
    [Fact]
    public void TheAppOpenReachesEachServiceUnderItsOwnName()
    {
        using var f = new AnalyticsFixture();
        AnalyticsFixture.AllReady();

        AnalyticsUtility.CvOpenApp();

        // One report raises two events. Firebase has its own name for the second and Corvane a
        // code for the first, while the other services get both names unchanged.
        Assert.Equal(["log-event CvOpenApp", "log-event app_open"], f.Calls(EAnalyticsSource.Firebase));
        Assert.Equal(["trace-key T01", "trace-key GFBAppOpen"], f.Calls(EAnalyticsSource.Corvane));
        Assert.Equal(["send-event CvOpenApp", "send-event GFBAppOpen"], f.Calls(EAnalyticsSource.AppsFlyer));
        // An event without fields still has an empty object as its payload, not null or a missing
        // one.
        Assert.Equal("{}", f.Lines(EAnalyticsSource.AppsFlyer)[0].GetProperty("payload").GetRawText());
        Assert.Equal(["app-event CvOpenApp", "app-event GFBAppOpen"], f.Calls(EAnalyticsSource.Facebook));
        Assert.Equal(["track CvOpenApp", "track GFBAppOpen"], f.Calls(EAnalyticsSource.Sensors));
    }

    [Fact]
    public void TheUserStatusGoesToTheTrackingServiceAsTextsUnderItsCode()
    {
        using var f = new AnalyticsFixture(profile: true);
        AnalyticsFixture.AllReady();

        AnalyticsUtility.CvUserStatus();

        var line = f.Lines(EAnalyticsSource.Corvane).Single();
        Assert.Equal("trace-dictionary", line.GetProperty("kind").GetString());
        Assert.Equal("T0F", line.GetProperty("name").GetString());
        var payload = line.GetProperty("payload").EnumerateObject().ToList();
        Assert.Equal(["U", "L", "V", "A", "B", "C", "D", "E"], payload.Select(p => p.Name));
        // This service takes text only, so numbers must be converted too; the -1 checked below
        // arrives as "-1".
        Assert.All(payload, p => Assert.Equal(System.Text.Json.JsonValueKind.String, p.Value.ValueKind));
        Assert.Equal("-1", payload.Single(p => p.Name == "D").Value.GetString());
    }

    [Fact]
    public void ThePurchaseEventHasTheFourAttributionKeysOnlyAtTheTracker_AndItsFieldNamesElsewhere()
    {
        using var f = new AnalyticsFixture();
        AnalyticsFixture.AllReady();

        AnalyticsUtility.AfPurchase("731904.com.pebblix.tileblast.200coins.199", 1.99f, "USD");

        var tracker = f.Lines(EAnalyticsSource.AppsFlyer).Single();
        Assert.Equal("af_purchase", tracker.GetProperty("name").GetString());
        // Four keys come from three arguments: the content type is not passed in by the caller.
        // Only AppsFlyer gets these af_ keys; Sensors, checked below, gets the field names.
        Assert.Equal(["af_content_id", "af_content_type", "af_revenue", "af_currency"], tracker.GetProperty("payload").EnumerateObject().Select(p => p.Name));
        // The price is sent as text, not as a JSON number.
        Assert.Equal("1.99", tracker.GetProperty("payload").GetProperty("af_revenue").GetString());
        var sensors = f.Lines(EAnalyticsSource.Sensors).Single();
        Assert.Equal(["AFContentId", "AFContentType", "AFRevenue", "AFCurrency"], sensors.GetProperty("payload").EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Counts 1 and 8 have special names, AdsA and AdsB, while 2 shows the numbered form. The
    /// prefix depends on the service. Comparing whole lists also proves that a count sends a single
    /// event to each of these two services.
    /// </summary>
    [Theory]
    [InlineData(1, "af_AdsA", "T_AdsA")]
    [InlineData(8, "af_AdsB", "T_AdsB")]
    [InlineData(2, "af_Ads2", "T_Ads2")]
    public void WatchedVideoEventsHaveTheServicesOwnNames(int count, string tracker, string tracking)
    {
        using var f = new AnalyticsFixture();
        AnalyticsFixture.AllReady();

        AnalyticsUtility.CvWatchAd(count);

        Assert.Equal(["send-event " + tracker], f.Calls(EAnalyticsSource.AppsFlyer));
        Assert.Equal(["trace-key " + tracking], f.Calls(EAnalyticsSource.Corvane));
    }

    [Fact]
    public void AMilestoneWithoutATrackingCodeGoesUnderItsName_AndLevelUpHasFirebasesOwnParameters()
    {
        using var f = new AnalyticsFixture();
        AnalyticsFixture.AllReady();

        AnalyticsUtility.CompleteLevel(5);

        // The milestone comes before the level-up event, hence index 0. Having no tracking code,
        // it is sent under its plain name.
        Assert.Equal("trace-key ach_lv_5", f.Calls(EAnalyticsSource.Corvane)[0]);
        var levelUp = f.Lines(EAnalyticsSource.Firebase).Single(l => l.GetProperty("name").GetString() == "level_up");
        // Firebase's payload is an array of typed entries, so the value is read from "string" or
        // "long" according to its type.
        var parameters = levelUp.GetProperty("payload").EnumerateArray().ToList();
        Assert.Equal(["character", "level"], parameters.Select(p => p.GetProperty("name").GetString()));
        // No profile is loaded here, so the character falls back to the device id, which is hashed
        // like any other id before it is written.
        Assert.Equal(LocalAnalyticsSink.Pseudonym(Nimbo.Quickfold.Analytics.AnalyticsData.DeviceId), parameters[0].GetProperty("string").GetString());
        Assert.Equal(5, parameters[1].GetProperty("long").GetInt64());
    }

    [Fact]
    public void TheLoginTimesReachTheProductServiceAsSetThenSetOnce_AsText()
    {
        using var f = new AnalyticsFixture();
        AnalyticsFixture.AllReady();

        AnalyticsUtility.UpdateUserLoginProperties();

        var lines = f.Lines(EAnalyticsSource.Sensors);
        // The last login must be overwritten at each login, so it goes as profile-set. The first
        // login must keep its earliest value, so it goes as profile-set-once.
        Assert.Equal(["profile-set", "profile-set-once"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("2024-06-01 12:30:00.000", lines[0].GetProperty("payload").GetProperty("LastLoginD").GetString());
        Assert.Equal("2024-06-01 12:30:00.000", lines[1].GetProperty("payload").GetProperty("FirstLoginD").GetString());
        // Firebase sets one property per call, the social network all of them in one.
        Assert.Equal(["set-user-property FirstLoginD", "set-user-property LastLoginD"], f.Calls(EAnalyticsSource.Firebase));
        Assert.Equal(["update-user-properties "], f.Calls(EAnalyticsSource.Facebook));
    }

    [Fact]
    public void PropertiesAServiceDoesNotTakeQueueNothingForIt_AndTheGuestLoginIgnoresTheConfiguration()
    {
        var config = AnalyticsFixture.Everything();
        // The configuration is changed before the fixture takes it. Facebook loses all properties
        // but keeps its events, which is why the check below looks only for property updates
        // there.
        foreach (var row in config.PropertyStatusList) row.Status.Single(s => s.Source == EAnalyticsSource.Facebook).Status = EStatus.Never;
        // Deprecated blocks an event just as Never blocks a property: CvOpenApp does not reach
        // Corvane.
        foreach (var row in config.EventStatusList) row.Status.Single(s => s.Source == EAnalyticsSource.Corvane).Status = EStatus.Deprecated;
        using var f = new AnalyticsFixture(configuration: config);
        AnalyticsFixture.AllReady();

        AnalyticsUtility.UpdateUserItemProperties();
        AnalyticsUtility.CvGuestLogin();
        AnalyticsUtility.CvOpenApp();

        Assert.DoesNotContain(f.Calls(EAnalyticsSource.Facebook), c => c.StartsWith("update-user-properties", StringComparison.Ordinal));
        // Only the guest login is left, because it does not consult the event configuration.
        Assert.Equal(["guest-login "], f.Calls(EAnalyticsSource.Corvane));
    }

    [Fact]
    public void AQueuedCallCarriesTheValuesOfTheMomentOfTheReport()
    {
        using var f = new AnalyticsFixture(profile: true);
        Pebblix.App.Profile.KX_UserItemManager.Instance.AddItem(1, 10, "BuyItem");
        // No service is ready yet, so this update waits in the queue while 500 more gold is added
        // below.
        AnalyticsUtility.UpdateUserItemProperties();
        var gold = Nimbo.Quickfold.Analytics.AnalyticsData.Gold;
        Pebblix.App.Profile.KX_UserItemManager.Instance.AddItem(1, 500, "BuyItem");

        AnalyticsFixture.Ready(EAnalyticsSource.Sensors);
        CVAnalyticsWrapper.GuestLogin(null);
        AnalyticsUtility.UpdateUserItemProperties();

        // Counting from the end picks the last two updates, whatever was queued before them. The
        // first must still hold the gold at the time of its report; reading the profile at
        // delivery would give gold + 500 in both.
        var sets = f.Lines(EAnalyticsSource.Sensors).Where(l => l.GetProperty("kind").GetString() == "profile-set").ToList();
        Assert.Equal(gold, sets[^2].GetProperty("payload").GetProperty("Gold").GetInt32());
        Assert.Equal(gold + 500, sets[^1].GetProperty("payload").GetProperty("Gold").GetInt32());
    }

    [Fact]
    public void ThePurchaseReportKeepsTheReceiptButOnlyThePseudonymOfItsToken()
    {
        using var f = new AnalyticsFixture();
        AnalyticsFixture.Ready(EAnalyticsSource.Corvane);
        const string Receipt = "{\"orderId\":\"GPA.1\",\"productId\":\"p\",\"purchaseToken\":\"tok-secret-77\"}";

        AnalyticsUtility.CvPaymentForAndroid(Receipt, "c2ln");
        // Text that cannot be parsed as JSON must not stop the report; it is recorded as it came.
        AnalyticsUtility.CvPaymentForAndroid("not json", "c2ln");

        var lines = f.Lines(EAnalyticsSource.Corvane);
        Assert.DoesNotContain("tok-secret-77", f.AllRecords(), StringComparison.Ordinal);
        // The receipt is a JSON text inside the payload, so it needs a second parse. Its order id
        // stays readable and only the token is replaced by its pseudonym.
        var kept = System.Text.Json.JsonDocument.Parse(lines[0].GetProperty("payload").GetProperty("originalJson").GetString()!).RootElement;
        Assert.Equal("GPA.1", kept.GetProperty("orderId").GetString());
        Assert.Equal(LocalAnalyticsSink.Pseudonym("tok-secret-77"), kept.GetProperty("purchaseToken").GetString());
        Assert.Equal("c2ln", lines[0].GetProperty("payload").GetProperty("signature").GetString());
        Assert.Equal("not json", lines[1].GetProperty("payload").GetProperty("originalJson").GetString());
    }
}
