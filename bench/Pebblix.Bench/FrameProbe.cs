using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Pebblix.Bench;

/// <summary>
/// What one frame on the calling thread did besides its wall time, read without allocating: its bytes, the
/// collections of each generation and their pause, the methods compiled in it and the compiling time, and the
/// thread's processor time (Linux; elsewhere 0), which tells a frame the machine's load stretched (wall far above
/// processor time) from one that worked long.
/// </summary>
internal sealed class FrameProbe
{
    private Sample _start;

    public void Begin() => _start = Sample.Now();

    /// <summary>The frame since <see cref="Begin"/>.</summary>
    public Sample End() => Sample.Now().Since(_start);

    /// <summary>A reading of the counters, or the difference of two.</summary>
    internal readonly record struct Sample(long Ticks, long Bytes, int Gen0, int Gen1, int Gen2, double PauseMs, long Compiled, double CompileMs, double CpuMs)
    {
        public double WallMs => Ticks * 1000.0 / Stopwatch.Frequency;

        public static Sample Now() => new(
            Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            GC.GetTotalPauseDuration().TotalMilliseconds, JitInfo.GetCompiledMethodCount(currentThread: true),
            JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds, ThreadCpuMs());

        public Sample Since(Sample start) => new(
            Ticks - start.Ticks, Bytes - start.Bytes, Gen0 - start.Gen0, Gen1 - start.Gen1, Gen2 - start.Gen2, PauseMs - start.PauseMs,
            Compiled - start.Compiled, CompileMs - start.CompileMs, CpuMs - start.CpuMs);

        /// <summary>The sum of two differences.</summary>
        public Sample Plus(Sample other) => new(
            Ticks + other.Ticks, Bytes + other.Bytes, Gen0 + other.Gen0, Gen1 + other.Gen1, Gen2 + other.Gen2, PauseMs + other.PauseMs,
            Compiled + other.Compiled, CompileMs + other.CompileMs, CpuMs + other.CpuMs);

        /// <summary>The frame as JSON, with the likeliest cause of its time the counters can tell.</summary>
        public string Describe()
        {
            string cause;
            if (Gen0 + Gen1 + Gen2 > 0 && PauseMs >= WallMs / 3) cause = "collection";
            else if (CompileMs >= WallMs / 3) cause = "compiling";
            else if (CpuMs > 0 && CpuMs < WallMs / 2) cause = "the machine's load";
            else cause = "work";
            return string.Format(CultureInfo.InvariantCulture,
                "{{\"ms\":{0:0.000},\"cpuMs\":{1:0.000},\"bytes\":{2},\"collections\":[{3},{4},{5}],\"gcPauseMs\":{6:0.000},\"compiledMethods\":{7},\"compileMs\":{8:0.000},\"cause\":\"{9}\"}}",
                WallMs, CpuMs, Bytes, Gen0, Gen1, Gen2, PauseMs, Compiled, CompileMs, cause);
        }
    }

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static readonly bool HasThreadClock = OperatingSystem.IsLinux() && TryThreadClock(out _);

    private static bool TryThreadClock(out double ms)
    {
        ms = 0;
        try
        {
            if (ClockGetTime(ThreadCpuClock, out var t) != 0) return false;
            ms = t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static double ThreadCpuMs() => HasThreadClock && TryThreadClock(out var ms) ? ms : 0;
}
