namespace TamberFramework;

/// <summary>The operation one subsystem hands another to run when something is done.</summary>
public delegate void Callback();

/// <summary>A callback with one argument.</summary>
public delegate void Callback<in T>(T arg);

/// <summary>A callback with two arguments.</summary>
public delegate void Callback<in T1, in T2>(T1 arg1, T2 arg2);

/// <summary>Text forms of callbacks for log lines.</summary>
internal static class CallbackText
{
    /// <summary>"Type.Method" of the callback's target operation, or "null".</summary>
    internal static string Of(Delegate? callback) =>
        callback == null ? "null" : (callback.Method.DeclaringType?.Name ?? "?") + "." + callback.Method.Name;
}
