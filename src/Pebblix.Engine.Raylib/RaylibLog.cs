using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pebblix.Engine.Logging;
using Raylib_cs;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>Sends raylib's own log lines through the game's log, warnings and above only.</summary>
public static unsafe class RaylibLog
{
    /// <summary>Installs the route; call before opening the window so its start-up lines come through too.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            var message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error("[Raylib] " + message);
            else if (level >= (int)TraceLogLevel.Warning) Log.Warning("[Raylib] " + message);
        }
        catch (Exception)
        {
            // A line we cannot format is dropped.
        }
    }
}
