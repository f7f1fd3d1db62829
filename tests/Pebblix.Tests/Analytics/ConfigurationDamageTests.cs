/*
 * Feeds JSON holding half a surrogate pair to the three places that read outside text:
 * Configuration.Parse, AppsFlyerInit.Parse and CVAnalyticsWrapper.WithoutPurchaseToken. They react
 * differently: the configuration drops the damaged part, attribution data is ignored as a whole,
 * and a receipt comes back unchanged.
 */
using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Logging;

namespace Pebblix.Tests.Analytics;

/// <summary>A text of half a surrogate pair in the configuration costs its own row (or member) only, with a line.</summary>
public sealed class ConfigurationDamageTests
{
    /// <summary>
    /// Intact on their own, these two fragments put CvOpenApp in service for Firebase, so a false
    /// answer in the test means the damage spread beyond its own place.
    /// </summary>
    private const string Sources = "\"SourceStatusList\": [{\"Source\": \"Firebase\", \"Status\": \"InService\"}]";
    private const string OpenApp = "{\"Event\": \"CvOpenApp\", \"Status\": [{\"Source\": \"Firebase\", \"Status\": \"InService\"}]}";

    [Theory]
    [InlineData("{" + Sources + ", \"EventStatusList\": [" + OpenApp + ", {\"Event\": \"CvMain02\", \"Even\\ud800\": 1, \"Status\": []}]}", "EventStatusList[1]")]
    [InlineData("{" + Sources + ", \"EventStatusList\": [" + OpenApp + ", {\"Event\": \"CvMain02\", \"Status\": [{\"Source\": \"Corvane\", \"Sourc\\ud800\": 1, \"Status\": \"InService\"}]}]}", "EventStatusList[1]")]
    [InlineData("{" + Sources + ", \"EventStatusList\": [" + OpenApp + "], \"EventStatusLis\\ud800\": []}", "(file): a member name")]
    [InlineData("{" + Sources + ", \"EventStatusList\": [" + OpenApp + "], \"PropertyStatusList\": [{\"Property\": \"Go\\ud800ld\", \"Status\": []}]}", "PropertyStatusList[0]")]
    public void A_damaged_text_costs_its_own_row_only(string json, string where)
    {
        using var log = Log.Capture();

        var c = Configuration.Parse(json, "Analytics/AnalyticsConfig");
        c.InitDict();

        Assert.True(c.IsEventSupported(EEvent.CvOpenApp, EAnalyticsSource.Firebase), string.Join("\n", log.Lines));
        Assert.True(log.Contains(LogLevel.Error, "'Analytics/AnalyticsConfig' " + where), string.Join("\n", log.Lines));
    }
}

/// <summary>The texts the services hand back (attribution data, a receipt) are read with the damaged-text check.</summary>
public sealed class ServiceTextDamageTests
{
    /// <summary>
    /// The cases are a high half in a name, a low half in a value, and JSON that breaks off. The
    /// first has a readable af_status, yet the result is still null.
    /// </summary>
    [Theory]
    [InlineData("{\"af_status\":\"Organic\",\"af_statu\\ud800\":1}")]
    [InlineData("{\"media_source\":\"x\\udc00\"}")]
    [InlineData("{\"a\":1,")]
    public void Attribution_data_with_a_damaged_text_is_ignored_with_a_line(string text)
    {
        using var log = Log.Capture();
        Assert.Null(Nimbo.Quickfold.AppsFlyerSDK.AppsFlyerInit.Parse(text, "the conversion data"));
        Assert.True(log.Contains(LogLevel.Error, "the conversion data"), string.Join("\n", log.Lines));
    }

    [Theory]
    [InlineData("{\"purchaseToken\":\"t\",\"purchaseToke\\ud800\":1}")]
    [InlineData("{\"purchaseToken\":\"t\\ud800\"}")]
    public void A_receipt_with_a_damaged_text_is_kept_as_it_is(string receipt) =>
        Assert.Equal(receipt, Nimbo.Quickfold.CorvaneSDK.CVAnalyticsWrapper.WithoutPurchaseToken(receipt));
}
