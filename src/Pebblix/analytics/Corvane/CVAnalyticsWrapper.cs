using Nimbo.Quickfold.Analytics;
using Pebblix.Engine.Assets;
using Pebblix.Engine.Logging;

namespace Nimbo.Quickfold.CorvaneSDK;

/// <summary>
/// The tracking service: trace-key and trace-dictionary calls under its own codes ("T01" and so on), its guest
/// login and its purchase report, all queued until the service reports itself initialised. It takes no user
/// properties.
/// </summary>
public sealed class CVAnalyticsWrapper : AnalyticsWrapperBase
{
    public static readonly CVAnalyticsWrapper Instance = new();

    /// <summary>The events the tracking service knows by a code.</summary>
    public static readonly IReadOnlyDictionary<EEvent, string> eventKeyMap = BuildEventKeyMap();

    private CVAnalyticsWrapper()
        : base(EAnalyticsSource.Corvane, "Corvane")
    {
    }

    public override bool IsReady() => CorvaneSDKInit.IsCorvaneSDKInited;

    /// <summary>The service's code of the event, else its member name.</summary>
    public static string EEvent2String(EEvent e) => eventKeyMap.TryGetValue(e, out var name) ? name : e.ToString();

    public override void TrackEvent(EEvent eventKey)
    {
        if (!IsEventSupported(eventKey)) return;
        TraceKey(EEvent2String(eventKey));
    }

    public override void TrackEvent(EEvent eventKey, IReadOnlyDictionary<EField, object> parameters, object? specialParam)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (!IsEventSupported(eventKey)) return;
        var map = TextMap(parameters);
        var name = EEvent2String(eventKey);
        if (map.Count > 0) Queue("trace-dictionary", name, w => AnalyticsJson.WriteObject(w, map));
        else TraceKey(name);
    }

    public override void UpdateUserProfile(EProperty propertyName, object propertyValue)
    {
    }

    public override void UpdateUserProfiles(IReadOnlyDictionary<EProperty, object> properties)
    {
    }

    /// <summary>
    /// The service's guest login with the player id as reported (its pseudonym, or null while ids are not allowed:
    /// then the call goes without it). Not filtered by the configuration.
    /// </summary>
    public static void GuestLogin(string? playerId)
    {
        Log.Debug(Instance.LogTag + " GuestLogin");
        Instance.Queue("guest-login", "", w =>
        {
            w.WriteStartObject();
            WriteId(w, playerId);
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// The service's purchase report: the player id as reported, the receipt's original JSON and its signature. The
    /// receipt's purchase token, which could redeem the purchase, is kept in the record only as its pseudonym.
    /// </summary>
    public static void TrackPaymentForAndroid(string? playerId, string iabPurchaseOriginalJson, string iabPurchaseSignature)
    {
        Log.Debug(Instance.LogTag + " TrackPaymentForAndroid");
        var receipt = WithoutPurchaseToken(iabPurchaseOriginalJson ?? "");
        Instance.Queue("track-payment", "", w =>
        {
            w.WriteStartObject();
            WriteId(w, playerId);
            w.WriteString("originalJson", receipt);
            w.WriteString("signature", iabPurchaseSignature ?? "");
            w.WriteEndObject();
        });
    }

    /// <summary>A start-up call of the service (initialise, attribution id), written at once.</summary>
    internal void StartCall(string kind, IReadOnlyList<KeyValuePair<string, string>> payload) =>
        Direct(kind, "", w => AnalyticsJson.WriteObject(w, payload));

    private void TraceKey(string name) => Queue("trace-key", name, null);

    /// <summary>The receipt with its "purchaseToken" replaced by the token's pseudonym; a text that is no JSON object stays as it is.</summary>
    public static string WithoutPurchaseToken(string receipt)
    {
        var json = JsonText.ParseObject(receipt, default, out _);
        if (json == null || json["purchaseToken"] is not System.Text.Json.Nodes.JsonValue token || !token.TryGetValue<string>(out var text)) return receipt;
        json["purchaseToken"] = LocalAnalyticsSink.Pseudonym(text);
        return json.ToJsonString();
    }

    private static void WriteId(System.Text.Json.Utf8JsonWriter w, string? playerId)
    {
        if (playerId != null) w.WriteString("playerId", playerId);
        else w.WriteNull("playerId");
    }

    private static Dictionary<EEvent, string> BuildEventKeyMap()
    {
        var map = new Dictionary<EEvent, string>
        {
            [EEvent.CvOpenApp] = "T01",
            [EEvent.CvDuration] = "T02",
            [EEvent.CvShop01] = "T0C",
            [EEvent.CvShopErrorExit] = "T0C1",
            [EEvent.CvShop02] = "T0D",
            [EEvent.CvShop03] = "T0E",
            [EEvent.CvUserStatus] = "T0F",
            [EEvent.CvMain02] = "T08",
            [EEvent.CvMain03] = "T09",
            [EEvent.CvAdRewardEntryClick] = "T0O",
            [EEvent.CvAdRewardEntryShow] = "T0R",
            [EEvent.CvAdInterEntryShow] = "T0S",
            [EEvent.CvNewUserGuide] = "T0A",
            [EEvent.CvNewUserGuideFinish] = "T0A_F",
            [EEvent.CvShop15Sec] = "T0C3",
            [EEvent.CvShop30Sec] = "T0C4",
            [EEvent.CvShop45Sec] = "T0C5",
            [EEvent.CvEndProtection] = "T0Q_E",
            [EEvent.CvPayLevel] = "T0Q_P",
            [EEvent.CvPassLevel_11] = "T0Q_11",
            [EEvent.CvCurrencyChange] = "T0G",
            [EEvent.CvItemChange] = "T0H",
            [EEvent.CvEnergyChange] = "T0P",
            [EEvent.CvClickIcon] = "T06",
            [EEvent.DailyTasks_Get] = "T012",
            [EEvent.DailyTasks_Complete] = "T013",
            [EEvent.DailyTasks_FirstComplete] = "T013_F",
            [EEvent.Login_1] = "T_LoginA",
            [EEvent.Login_5] = "T_LoginB",
            [EEvent.ShopStay_15] = "T_PPA",
            [EEvent.ShopStay_30] = "T_PPB",
            [EEvent.Purchase_FirstSuccess] = "T_PA",
            [EEvent.Purchase_Amount_19] = "T_PB",
        };
        for (var i = 0; i < 10; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            map[EEvent.CvShopRecharge01 + i] = "T0E" + n;
            map[EEvent.CvLevelReach01 + i] = "T0Q" + n;
        }
        string[] videos = ["T_AdsA", "T_Ads2", "T_Ads3", "T_Ads4", "T_Ads5", "T_Ads6", "T_Ads7", "T_AdsB", "T_Ads9", "T_Ads10"];
        for (var i = 0; i < videos.Length; i++) map[EEvent.WatchVideo_1 + i] = videos[i];
        return map;
    }
}
