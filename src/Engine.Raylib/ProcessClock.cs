using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Evolane.Engine.Raylib;

/// <summary>
/// Time since this process started, for start-up figures. On Linux the start is read once from the
/// kernel (the process's start in clock ticks after boot, against the boot clock now) and kept as a
/// point on the monotonic clock, so each later reading is one clock read. It never goes through the
/// local time zone: <see cref="Process.StartTime"/> is local time, and the first local time of a run
/// loads and parses the zone file (over ten milliseconds on the thread that asks first).
/// </summary>
public static class ProcessClock
{
    private const int ClockBootTime = 7;
    private const int SysConfClockTick = 2;

    private static readonly Lazy<long> StartTimestamp = new(FindStart, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Time from the process's start until now.</summary>
    public static TimeSpan SinceStart => Stopwatch.GetElapsedTime(StartTimestamp.Value);

    /// <summary>
    /// The elapsed time from a process start given in clock ticks after boot (as /proc/PID/stat gives it)
    /// until a moment on the boot clock; null when the figures cannot be a start before that moment.
    /// </summary>
    internal static TimeSpan? SinceTicks(long startTicks, long ticksPerSecond, TimeSpan bootClockNow)
    {
        if (startTicks < 0 || ticksPerSecond <= 0)
        {
            return null;
        }
        var elapsed = bootClockNow - TimeSpan.FromSeconds(startTicks / (double)ticksPerSecond);
        return elapsed >= TimeSpan.Zero ? elapsed : null;
    }

    /// <summary>
    /// The start-time field of a /proc/PID/stat line: the 22nd field, counted after the command name,
    /// which sits in parentheses and may itself hold spaces and parentheses.
    /// </summary>
    internal static long? StartTicksOf(string statLine)
    {
        int close = statLine.LastIndexOf(')');
        if (close < 0)
        {
            return null;
        }
        // After the name come the state (field 3) and on; the start time is field 22.
        var fields = statLine.AsSpan(close + 1).Trim();
        int field = 3;
        foreach (var range in fields.Split(' '))
        {
            var text = fields[range];
            if (text.IsEmpty)
            {
                continue;
            }
            if (field == 22)
            {
                return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : null;
            }
            field++;
        }
        return null;
    }

    private static long FindStart()
    {
        if (OperatingSystem.IsLinux() && TryLinuxSinceStart(out var since, out long at))
        {
            return at - (long)(since.TotalSeconds * Stopwatch.Frequency);
        }
        // Elsewhere the process's own start, in universal time throughout.
        using var self = Process.GetCurrentProcess();
        var elapsed = DateTime.UtcNow - self.StartTime.ToUniversalTime();
        return Stopwatch.GetTimestamp() - (long)(elapsed.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>The time since the start as of <paramref name="at"/>, a monotonic reading taken with the boot clock's.</summary>
    private static bool TryLinuxSinceStart(out TimeSpan since, out long at)
    {
        since = default;
        at = 0;
        try
        {
            var start = StartTicksOf(File.ReadAllText("/proc/self/stat"));
            long hz = SysConf(SysConfClockTick);
            // The two clocks are read back to back: finding and reading the files above takes a while.
            if (start is null || ClockGetTime(ClockBootTime, out var boot) != 0)
            {
                return false;
            }
            at = Stopwatch.GetTimestamp();
            var bootNow = TimeSpan.FromSeconds(boot.Seconds) + TimeSpan.FromTicks(boot.Nanoseconds / 100);
            if (SinceTicks(start.Value, hz, bootNow) is not { } elapsed)
            {
                return false;
            }
            since = elapsed;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [DllImport("libc", EntryPoint = "sysconf")]
    private static extern long SysConf(int name);
}
