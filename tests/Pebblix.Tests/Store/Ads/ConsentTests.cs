/*
 * Checks when the privacy question is asked, how its answer is stored, and who gets to know it.
 * MonetizationPolicyControl holds the region and the answer in static state, so Make sets a
 * FixedRegion and, if given, a stored answer before a test calls TryCheckGDPR or starts
 * IronSourceInit. Where an answer is needed and none is stored, a ConsentBoardView opens and the
 * start of the ad service waits for it. The answer then goes to the preferences, the service and
 * the analytics.
 */
using Nimbo.Quickfold.IronSourceSDK;
using Nimbo.Quickfold.Monetization;
using Pebblix.UI;

namespace Pebblix.Tests.Store.Ads;

public sealed class ConsentTests
{
    /// <summary>
    /// The stored answer must be in the preferences before the check runs, as the check reads it
    /// there. A null leaves the key unset, which differs from a stored text that is not "True".
    /// </summary>
    private static AdsFixture Make(string country, string currency, string? stored = null)
    {
        var f = new AdsFixture(popups: true);
        MonetizationPolicyControl.Region = new FixedRegion(country, currency);
        if (stored != null) f.Preferences.SetString(MonetizationPolicyControl.GDPR_Consent_Key, stored);
        f.Run(1);
        return f;
    }

    /// <summary>
    /// Null when the manager, the layer or the board is absent, so it serves both to find the board
    /// and to prove there is none.
    /// </summary>
    private static ConsentBoardView? Board() => KX_UIManager.Instance?.HiLightLayer?.SceneObject.GetComponentInChildren<ConsentBoardView>();

    /// <summary>
    /// The result of the check says whether consent plays a part: for CH it is false and Consent
    /// stays null, while an unknown region gives true with Consent false.
    /// </summary>
    [Theory]
    // Outside the European Union: no consent is involved.
    [InlineData("CH", "CHF", null, false, null)]
    // Not a country (the platform failed, or a machine with no region): consent false, nothing stored.
    [InlineData("Unknown", "Unknown", null, true, false)]
    [InlineData("IV", "XDR", null, true, false)]
    // A stored answer is used at once; anything but "True" is no consent.
    [InlineData("DE", "EUR", "False", true, false)]
    [InlineData("DE", "EUR", "True", true, true)]
    [InlineData("FR", "EUR", "yes", true, false)]
    public void The_check_without_a_board(string country, string currency, string? stored, bool settles, bool? consent)
    {
        using var f = Make(country, currency, stored);
        Assert.Equal(settles, MonetizationPolicyControl.TryCheckGDPR());
        Assert.Equal(consent, MonetizationPolicyControl.Consent);
        Assert.Null(Board());
        Assert.Equal(stored ?? "", f.Preferences.GetString(MonetizationPolicyControl.GDPR_Consent_Key, ""));
    }

    /// <summary>
    /// Either sign is enough: US with EUR counts through the currency, NL with USD through the
    /// country, and only when both point elsewhere is the result false.
    /// </summary>
    [Fact]
    public void The_currency_decides_first()
    {
        using var f = Make("US", "EUR");
        Assert.True(MonetizationPolicyControl.IsInEuropeanUnion());
        MonetizationPolicyControl.Region = new FixedRegion("NL", "USD");
        Assert.True(MonetizationPolicyControl.IsInEuropeanUnion());
        MonetizationPolicyControl.Region = new FixedRegion("us", "USD");
        Assert.False(MonetizationPolicyControl.IsInEuropeanUnion());
    }

    /// <summary>
    /// Agreeing gives "True". Closing the board gives the state of the sub-options instead: both on
    /// is "True", and the second one off is "False".
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "True")]
    [InlineData(false, true, true, "True")]
    [InlineData(false, true, false, "False")]
    public void The_board_stores_the_answer_and_the_service_gets_it(bool agree, bool sub1, bool sub2, string expected)
    {
        using var f = Make("DE", "EUR");
        var service = new ScriptedService();
        IronSourceWrapper.Instance.Service = service;
        var init = IronSourceInit.Ensure(f.Data.World);
        init.Init();
        f.Run(3);
        var board = Board();
        Assert.NotNull(board);
        // Three frames would do for the start without a question; here it is held until the board
        // is answered.
        Assert.False(init.IsInited);
        // The buttons and sub-options wait for the main switch.
        Assert.False(board.AgreeButton!.Interactable);
        Assert.False(board.SubOptionToggles[0]!.Interactable);
        board.MainOptionToggle!.IsOn = true;
        Assert.True(board.AgreeButton.Interactable);
        board.SubOptionToggles[0]!.IsOn = sub1;
        board.SubOptionToggles[1]!.IsOn = sub2;
        if (agree) board.OnAgreeClicked();
        else board.OnCloseClicked();
        f.Run(60);
        Assert.Equal(expected, f.Preferences.GetString(MonetizationPolicyControl.GDPR_Consent_Key, ""));
        Assert.True(init.IsInited);
        Assert.Equal(expected == "True", service.Consent);
        Assert.Equal(expected, service.Meta["AdMob_TFUA"]);
        Assert.Equal("ALL", service.Meta[IronSourceInit.FB_CACHE_FLAG]);
        Assert.Null(Board());
        // A later run never asks again.
        MonetizationPolicyControl.ResetRun();
        Assert.True(MonetizationPolicyControl.TryCheckGDPR());
        Assert.Equal(expected == "True", MonetizationPolicyControl.Consent);
    }

    /// <summary>
    /// Before the check the state is Unknown for every row. Afterwards DE without a stored answer
    /// is still Unknown, because the question is open, whereas an unknown region is settled as
    /// Refused.
    /// </summary>
    [Theory]
    [InlineData("CH", "CHF", null, Nimbo.Quickfold.Analytics.EIdConsent.Allowed)]
    [InlineData("Unknown", "Unknown", null, Nimbo.Quickfold.Analytics.EIdConsent.Refused)]
    [InlineData("DE", "EUR", null, Nimbo.Quickfold.Analytics.EIdConsent.Unknown)]
    [InlineData("DE", "EUR", "True", Nimbo.Quickfold.Analytics.EIdConsent.Allowed)]
    public void Analytics_gets_ids_only_once_consent_is_given_or_not_required(string country, string currency, string? stored,
        Nimbo.Quickfold.Analytics.EIdConsent expected)
    {
        using var f = Make(country, currency, stored);
        Nimbo.Quickfold.Analytics.AnalyticsConsent.Current = new AdsAnalyticsConsent();
        Assert.Equal(Nimbo.Quickfold.Analytics.EIdConsent.Unknown, Nimbo.Quickfold.Analytics.AnalyticsConsent.Current.IdConsent);
        MonetizationPolicyControl.TryCheckGDPR();
        Assert.Equal(expected, Nimbo.Quickfold.Analytics.AnalyticsConsent.Current.IdConsent);
    }

    [Fact]
    public void Consent_listeners_hear_the_answer_once_it_is_known()
    {
        using var f = Make("Unknown", "Unknown");
        var heard = new List<bool>();
        MonetizationPolicyControl.AddConsentListener(heard.Add);
        // The unknown region settles inside this call, so the listener has its one answer without
        // a frame being run.
        MonetizationPolicyControl.TryCheckGDPR();
        Assert.Equal([false], heard);
    }
}
