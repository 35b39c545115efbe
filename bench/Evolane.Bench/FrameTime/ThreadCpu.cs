using System.Runtime.InteropServices;

namespace Evolane.Bench.FrameTime;

/// <summary>Processor time of the calling thread (Linux; zero elsewhere), for start-up breakdowns.</summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuClock = 3;

    /// <summary>User and system time the calling thread has run so far.</summary>
    public static TimeSpan OfCurrentThread()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadCpuClock, out var t) != 0)
        {
            return TimeSpan.Zero;
        }
        return TimeSpan.FromTicks(t.Seconds * TimeSpan.TicksPerSecond + t.Nanoseconds / 100);
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
