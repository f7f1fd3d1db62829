using System.Runtime.InteropServices;

namespace Pebblix.Desktop;

/// <summary>
/// The C heap (glibc's malloc) the window's native libraries allocate from: the driver's textures and surfaces,
/// its compiled shaders, the sound decoder. Linux with glibc only; elsewhere it reports nothing and does nothing.
/// </summary>
internal static class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Bytes in use and bytes held free by the C heap, or null where that cannot be asked.</summary>
    public static (long InUse, long Free)? Usage()
    {
        if (_missing) return null;
        try
        {
            var info = mallinfo2();
            // In use: small blocks plus the blocks mapped on their own; free: what the arenas hold unused.
            return ((long)(info.Uordblks + info.Hblkhd), (long)info.Fordblks);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return null;
        }
    }

    /// <summary>Hands the C heap's free pages back to the system; false where that cannot be done.</summary>
    public static bool Trim()
    {
        if (_missing) return false;
        try
        {
            malloc_trim(0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }

    [DllImport("libc.so.6")]
    private static extern MallInfo2 mallinfo2();

    [DllImport("libc.so.6")]
    private static extern int malloc_trim(nuint pad);
}
