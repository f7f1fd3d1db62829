using System.Text.Json;
using Nimbo.Quickfold.Analytics;
using TamberFramework;

namespace Nimbo.Quickfold.Firebase;

/// <summary>The crash reporter's custom keys; the member name is the key's name.</summary>
public enum ECrCustomKey
{
    DeviceId = 0,
    UDID = 1,
    GameMode = 2,
    CurrentLevel = 3,
    Count = 4,
}

/// <summary>
/// Guards and trims what goes to the crash reporter: custom keys, breadcrumb log lines and non-fatal errors. Not
/// filtered by the configuration and not queued: each call is one line of the crash reporter's record at once.
/// Empty arguments are reported in the log and dropped; over-long texts are cut.
/// </summary>
public static class CrashlyticsHelper
{
    public const string LogTag = "[CrashlyticsHelper]";
    public const int MaxKeyValueLength = 1000;
    public const int MaxLogLength = 16000;

    /// <summary>Sets the custom key to the value, cut to its first 1000 characters; an empty value is refused.</summary>
    public static void SetCustomKey(ECrCustomKey key, string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            Pebblix.Engine.Logging.Log.Error(LogTag + " Value for `" + key + "` should NOT be null or empty!");
            return;
        }
        var cut = Cut(value, MaxKeyValueLength);
        Send("set-custom-key", key.ToString(), w => w.WriteStringValue(cut));
    }

    /// <summary>A breadcrumb line, cut to its first 16000 characters; an empty one is ignored.</summary>
    public static void Log(string? msg)
    {
        if (string.IsNullOrEmpty(msg)) return;
        var cut = Cut(msg, MaxLogLength);
        Send("log", "", w => w.WriteStringValue(cut));
    }

    /// <summary>An error object as a non-fatal error; an absent one is ignored.</summary>
    public static void LogException(Exception? e)
    {
        if (e == null) return;
        var message = e.Message;
        var type = e.GetType().FullName ?? e.GetType().Name;
        var stack = e.StackTrace ?? "";
        Send("non-fatal", type, w =>
        {
            w.WriteStartObject();
            w.WriteString("message", message);
            w.WriteString("stackTrace", Cut(stack, MaxLogLength));
            w.WriteEndObject();
        });
    }

    /// <summary>
    /// A non-fatal error made of <paramref name="msg"/>: its stack text goes first as a log line, then the error.
    /// An empty message or stack text is reported in the log and nothing is sent.
    /// </summary>
    public static void LogException(string? msg, string? stackTrace)
    {
        if (string.IsNullOrEmpty(msg))
        {
            Pebblix.Engine.Logging.Log.Error(LogTag + " Message should NOT be null or empty!");
            return;
        }
        if (string.IsNullOrEmpty(stackTrace))
        {
            Pebblix.Engine.Logging.Log.Error(LogTag + " StackTrace should NOT be null or empty!");
            return;
        }
        Log(stackTrace);
        var message = msg;
        Send("non-fatal", nameof(Exception), w =>
        {
            w.WriteStartObject();
            w.WriteString("message", message);
            w.WriteEndObject();
        });
    }

    private static string Cut(string text, int max) => text.Length > max ? text[..max] : text;

    private static void Send(string kind, string name, Action<Utf8JsonWriter> payload) =>
        AnalyticsSinks.For(EAnalyticsRecord.CrashReports)?.Write(UnbiasedTime.Instance.UtcNow(), kind, name, payload);
}
