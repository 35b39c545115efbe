using System.Runtime.InteropServices;

namespace Evolane.Bench.FrameTime;

/// <summary>
/// CPU time of the calling thread. The frame's wall time also holds the wait for the rasteriser's
/// threads and whatever else the machine runs; the main thread's own CPU time shows what a path asks of
/// the processor before and around that wait, and moves much less with the machine's load.
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Milliseconds of CPU this thread has used, or NaN where the clock cannot be read.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuTime, out var t) != 0)
        {
            return double.NaN;
        }
        return t.Seconds * 1e3 + t.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
