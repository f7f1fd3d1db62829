using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pebblix.Engine.RaylibBackend;

/// <summary>
/// On a machine with no sound card the ALSA library prints two dozen lines to stderr while the sound device is
/// probed. The outcome is logged by us anyway, so its own chatter is silenced. Linux only; a no-op elsewhere.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux()) return;
        _installed = true;
        // Kept loaded: the sound code opens the same library later and shares the handler.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        _ = ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // The real handler is variadic; the extra arguments are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
