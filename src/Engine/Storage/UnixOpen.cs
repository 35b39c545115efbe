using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Evolane.Engine;

/// <summary>
/// Opens a path for reading on Linux without ever blocking, and tells what kind of file is behind the
/// handle. An ordinary open of a named pipe waits for a writer forever, and a device reads without end,
/// so the file's type has to be known from the open handle before a single byte is read.
/// </summary>
internal static class UnixOpen
{
    private const int O_RDONLY = 0;
    private const int O_NONBLOCK = 0x800;
    private const int O_CLOEXEC = 0x80000;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int S_IFMT = 0xF000;
    private const int S_IFREG = 0x8000;
    private const int S_IFDIR = 0x4000;
    private const int ENOENT = 2;
    private const int ENOTDIR = 20;

    /// <summary>Whether this way of opening is available (Linux only; elsewhere the caller checks the
    /// file's attributes instead).</summary>
    public static bool IsSupported => OperatingSystem.IsLinux();

    /// <summary>Opens <paramref name="path"/> read-only and non-blocking. Returns the handle of a regular
    /// file with its size; null with <paramref name="missing"/> when nothing is there; null with a reason
    /// when something is there that is not a regular file or cannot be opened.</summary>
    public static SafeFileHandle? OpenRegular(string path, out long size, out bool missing, out string? reason)
    {
        size = 0;
        missing = false;
        reason = null;
        int fd = open(path, O_RDONLY | O_NONBLOCK | O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            missing = errno is ENOENT or ENOTDIR;
            reason = missing ? null : Marshal.GetPInvokeErrorMessage(errno);
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var buffer = new byte[256];
        if (statx(fd, string.Empty, AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer) != 0)
        {
            reason = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            handle.Dispose();
            return null;
        }
        // The statx record has one layout on every Linux architecture, in the machine's byte order: the
        // mode is a 16-bit field at byte 28 and the size a 64-bit field at byte 40.
        int mode = BitConverter.ToUInt16(buffer, 28);
        int type = mode & S_IFMT;
        if (type != S_IFREG)
        {
            reason = type == S_IFDIR ? "it is a folder, not a file" : "it is not a regular file (a device, pipe or socket)";
            handle.Dispose();
            return null;
        }
        size = (long)BitConverter.ToUInt64(buffer, 40);
        return handle;
    }

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
