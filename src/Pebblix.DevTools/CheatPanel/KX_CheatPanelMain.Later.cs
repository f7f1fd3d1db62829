using Nimbo.Quickfold.Firebase;
using Pebblix.Engine.Logging;

namespace Pebblix.DevTools;

// The crash reporter's buttons, and the handler that leans on a service still to come (the daily tasks): it says
// once per run that it is skipped, and why.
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

    /// <summary>Draws the daily tasks anew, as a new day would.</summary>
    public void ResetDailyTasks()
    {
        Nimbo.Quickfold.DailyTask.DailyTaskManager.RefreshDailyTasks(true);
        Done("daily tasks drawn anew");
    }
}
