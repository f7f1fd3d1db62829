using System.Collections;
using Nimbo.Quickfold.AppsFlyerSDK;
using Nimbo.Quickfold.CorvaneSDK;
using Pebblix.App.Data;
using Pebblix.Engine;
using TamberFramework;

namespace Nimbo.Quickfold.Analytics;

/// <summary>
/// The common start of analytics: the application's properties to every service, the user tag set up as soon as
/// the data tables are loaded (before the home start-up makes the features that read it), and, once both the
/// attribution tracker and the tracking service are ready, the exchange of their ids. The ids change hands only
/// once the consent is known to allow them; refused, the exchange ends without them.
/// </summary>
public sealed class AnalyticsInit : AnalyticsStartupComponent<AnalyticsInit>
{
    private VantorEventManager.EventDelegate<InitTableFinishedEvent>? _onTables;

    protected override void StartUp()
    {
        AnalyticsUtility.UpdateAppProperties();
        VantorEventManager.Instance.AddListener(_onTables = static _ => AnalyticsUserTag.SetUp());
        StartRoutine(WaitForServices());
    }

    protected override void OnDestroy()
    {
        if (_onTables != null) VantorEventManager.Instance?.RemoveListener(_onTables);
        _onTables = null;
    }

    private IEnumerator WaitForServices()
    {
        yield return Wait.Until(static () => AppsFlyerInit.IsAFInited && CorvaneSDKInit.IsCorvaneSDKInited);
        StartRoutine(InitAfID());
        StartRoutine(InitZeptorUserId());
    }

    /// <summary>The tracker's own id, handed to the tracking service as the attribution id.</summary>
    private static IEnumerator InitAfID()
    {
        while (true)
        {
            var consent = AnalyticsConsent.State;
            if (consent == EIdConsent.Refused) yield break;
            var id = AppsFlyerInit.GetAppsFlyerId();
            if (consent == EIdConsent.Allowed && id.Length > 0)
            {
                CVAnalyticsWrapper.Instance.StartCall("set-attribution-id", [new("afId", LocalAnalyticsSink.Pseudonym(id))]);
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The tracking service's user id, set as the tracker's customer user id.</summary>
    private static IEnumerator InitZeptorUserId()
    {
        while (true)
        {
            var consent = AnalyticsConsent.State;
            if (consent == EIdConsent.Refused) yield break;
            var id = CorvaneSDKInit.GetUserId();
            if (consent == EIdConsent.Allowed && id.Length > 0)
            {
                AFAnalyticsWrapper.Instance.StartCall("set-customer-user-id", "", [new("customerUserId", LocalAnalyticsSink.Pseudonym(id))]);
                yield break;
            }
            yield return null;
        }
    }
}
