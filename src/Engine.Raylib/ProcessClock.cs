using System.Buffers.Text;
using System.Diagnostics;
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
    internal static long? StartTicksOf(ReadOnlySpan<byte> statLine)
    {
        int close = statLine.LastIndexOf((byte)')');
        if (close < 0)
        {
            return null;
        }
        // After the name come the state (field 3) and on; the start time is field 22.
        int field = 2;
        int i = close + 1;
        while (i < statLine.Length)
        {
            while (i < statLine.Length && statLine[i] == (byte)' ')
            {
                i++;
            }
            if (i == statLine.Length || statLine[i] == (byte)'\n')
            {
                return null;
            }
            field++;
            int end = i;
            while (end < statLine.Length && statLine[end] != (byte)' ' && statLine[end] != (byte)'\n')
            {
                end++;
            }
            if (field == 22)
            {
                return Utf8Parser.TryParse(statLine[i..end], out long ticks, out int used) && used == end - i && ticks >= 0 ? ticks : null;
            }
            i = end;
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
            // Read with the C library's own calls: the runtime's file types, used for the first time here,
            // would take several milliseconds to get ready, far more than the reading itself.
            Span<byte> line = stackalloc byte[1024];
            int length = ReadProcSelfStat(line);
            if (length <= 0)
            {
                return false;
            }
            var start = StartTicksOf(line[..length]);
            long hz = SysConf(SysConfClockTick);
            // The two clocks are read back to back: reading the file above takes a while the first time.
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

    private static unsafe int ReadProcSelfStat(Span<byte> into)
    {
        ReadOnlySpan<byte> path = "/proc/self/stat\0"u8;
        int fd;
        fixed (byte* p = path)
        {
            fd = Open(p, 0);
        }
        if (fd < 0)
        {
            return -1;
        }
        nint read;
        fixed (byte* b = into)
        {
            read = Read(fd, b, into.Length);
        }
        _ = Close(fd);
        return (int)read;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc.so.6", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    [DllImport("libc.so.6", EntryPoint = "open")]
    private static extern unsafe int Open(byte* path, int flags);

    [DllImport("libc.so.6", EntryPoint = "read")]
    private static extern unsafe nint Read(int fd, byte* buffer, nint count);

    [DllImport("libc.so.6", EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport("libc.so.6", EntryPoint = "sysconf")]
    private static extern long SysConf(int name);
}
