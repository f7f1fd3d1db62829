using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.DevTools;

// The handlers that lean on services still to come: the crash reporter, the daily tasks and the social network.
// Each says once per run that it is skipped, and why.
public sealed partial class KX_CheatPanelMain
{
    /// <summary>The message of the crash button's error.</summary>
    public const string FakeThrowMessage = "This is Fake Crashlytics Throw Exception!";

    /// <summary>The message and stack text of the logged-exception button.</summary>
    public const string FakeLogMessage = "This is Fake Crashlytics Log Exception!";
    public const string FakeLogStack = "This is Fake Crashlytics Stacktrace!";

    /// <summary>Raises an error for the crash reporter inside a frame that catches it, so the game goes on.</summary>
    public void CrashlyticsThrowException()
    {
        try
        {
            throw new InvalidOperationException(FakeThrowMessage);
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, Tag + "the crash button's error, caught:");
            Gap("CrashlyticsThrowException", "the crash reporter (the error was caught and logged, not reported)");
        }
    }

    public void CrashlyticsLogException() =>
        Gap("CrashlyticsLogException", $"the crash reporter's LogException (\"{FakeLogMessage}\", \"{FakeLogStack}\")");

    public void ResetDailyTasks() => Gap("ResetDailyTasks", "the daily tasks' forced refresh");

    public void Logout() => Gap("Logout", "the social network's log-out");

    public void TestShare() => Gap("TestShare", "the network host's TryToPostFeed");

    public void TestShareInformation() => Gap("TestShareInformation", "the network host's PostFeed");

    public void FakeInvite() => Gap("FakeInvite", "the social save's request list (UserSocial RequestsList)");

    private void Gap(string handler, string what)
    {
        var noted = PerWorld<NotedGaps>.For(World).Names;
        if (noted.Add(handler)) Log.Warning(Tag + "not built yet, skipped: " + what + " (" + handler + ")");
        Say(handler + ": not built yet, skipped");
    }

    private sealed class NotedGaps
    {
        public readonly HashSet<string> Names = new(StringComparer.Ordinal);
    }
}
