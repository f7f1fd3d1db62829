namespace TamberFramework;

/// <summary>Text forms of callbacks for log lines.</summary>
internal static class CallbackText
{
    /// <summary>"Type.Method" of the callback's target operation, or "null".</summary>
    internal static string Of(Delegate? callback) =>
        callback == null ? "null" : (callback.Method.DeclaringType?.Name ?? "?") + "." + callback.Method.Name;
}
