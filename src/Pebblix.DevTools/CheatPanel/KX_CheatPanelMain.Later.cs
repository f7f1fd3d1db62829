using Nimbo.Quickfold.Firebase;
using Pebblix.Engine.Logging;
using TamberFramework;

namespace Pebblix.DevTools;

// The crash reporter's buttons, and the handlers that lean on services still to come (the daily tasks and the social
// network): each of those says once per run that it is skipped, and why.
public sealed partial class KX_CheatPanelMain
{
    /// <summary>The message of the crash button's error.</summary>
    public const string FakeThrowMessage = "This is Fake Crashlytics Throw Exception!";

    /// <summary>The message and stack text of the logged-exception button.</summary>
    public const string FakeLogMessage = "This is Fake Crashlytics Log Exception!";
    public const string FakeLogStack = "This is Fake Crashlytics Stacktrace!";

    /// <summary>
    /// Raises an error inside a frame that catches it and hands it to the crash reporter, so the report is written
    /// and the game goes on.
    /// </summary>
    public void CrashlyticsThrowException()
    {
        try
        {
            throw new InvalidOperationException(FakeThrowMessage);
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, Tag + "the crash button's error, caught:");
            CrashlyticsHelper.LogException(e);
            Say("error raised, caught and reported");
        }
    }

    /// <summary>Reports a made-up error with its stack text to the crash reporter.</summary>
    public void CrashlyticsLogException()
    {
        CrashlyticsUtility.LogException(FakeLogMessage, FakeLogStack);
        Done("exception logged to the crash reporter");
    }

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
