/*
 * Checks how AnalyticsUserTag settles the user's tag and the IsExtendUser flag. A tag already in
 * the profile decides alone; otherwise SetUp classifies the user from conversion data, with the
 * sandbox's answer coming from a preference under UserTagKey. A new tag is stored in the profile
 * and reported as a property.
 */
using Nimbo.Quickfold.Analytics;
using Pebblix.App.Profile;

namespace Pebblix.Tests.Analytics;

public sealed class UserTagTests
{
    /// <summary>
    /// Only H and M turn the flag on; L and an empty tag leave it off.
    /// </summary>
    [Theory]
    [InlineData("H", true)]
    [InlineData("M", true)]
    [InlineData("L", false)]
    [InlineData("", false)]
    public void TheStoredTagDecidesAtSetUp(string stored, bool extend)
    {
        using var f = new AnalyticsFixture(profile: true);
        KX_UserStatusManager.Instance.SetOvlaxExtendUser(stored);

        AnalyticsUserTag.SetUp();

        Assert.Equal(extend, AnalyticsUserTag.IsExtendUser);
    }

    [Fact]
    public void AStoredTagSuppressesAnyFurtherClassification()
    {
        using var f = new AnalyticsFixture(profile: true);
        // The sandbox would answer H, so the L found afterwards proves that no new classification
        // took place.
        f.Preferences.SetString(AnalyticsSandbox.UserTagKey, "H");
        KX_UserStatusManager.Instance.SetOvlaxExtendUser("L");

        AnalyticsUserTag.SetUp("{\"af_status\":\"Organic\"}");

        Assert.Equal("L", KX_UserStatusManager.Instance.GetOvlaxExtendUser());
        Assert.False(AnalyticsUserTag.IsExtendUser);
    }

    [Fact]
    public void AClassificationIsStoredAndReported_AndAFailureStoresItsText()
    {
        using var f = new AnalyticsFixture(profile: true);
        GameAnalyticsReports.Install();
        var recorder = new RecordingAnalytics();
        AnalyticsHelper.RegisterAnalytics(recorder);
        f.Preferences.SetString(AnalyticsSandbox.UserTagKey, "M");

        AnalyticsUserTag.SetUp("{}");

        Assert.True(AnalyticsUserTag.IsExtendUser);
        Assert.Equal("M", KX_UserStatusManager.Instance.GetOvlaxExtendUser());
        // Single also shows that the tag is reported once.
        Assert.Equal((EProperty.MMode, (object)"M"), recorder.Properties.Single());

        // The error text is stored in the place of the tag, so it replaces M.
        AnalyticsUserTag.OnConversionDataFail("timeout");
        Assert.Equal("timeout", KX_UserStatusManager.Instance.GetOvlaxExtendUser());
        // The flag never goes back within a run.
        Assert.True(AnalyticsUserTag.IsExtendUser);
    }

    [Fact]
    public void WithoutAnAnswerTheClassificationWaitsAndNothingIsStored()
    {
        using var f = new AnalyticsFixture(profile: true);

        // No answer is set in the preferences here, so the tag stays empty and a later run can
        // still classify the user.
        AnalyticsUserTag.SetUp("{}");

        Assert.Equal("", KX_UserStatusManager.Instance.GetOvlaxExtendUser());
        Assert.False(AnalyticsUserTag.IsExtendUser);
    }
}
