using System.Runtime.InteropServices;

namespace Evolane.Engine.Raylib;

/// <summary>
/// Tells whether a window can be opened before raylib tries (it takes the process down when it cannot):
/// on Linux an X display must be named and answer.
/// </summary>
public static class DisplayCheck
{
    /// <summary>True when a display is there; otherwise false and a reason for the user.</summary>
    public static bool TryFind(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display (DISPLAY is not set)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        bool keep = false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            {
                reason = "the X11 client library is unusable";
                return false;
            }
            unsafe
            {
                var openDisplay = (delegate* unmanaged<IntPtr, IntPtr>)open;
                var closeDisplay = (delegate* unmanaged<IntPtr, int>)close;
                var handle = openDisplay(IntPtr.Zero);
                if (handle == IntPtr.Zero)
                {
                    reason = $"cannot open display '{display}'";
                    return false;
                }
                closeDisplay(handle);
            }
            // A window opens next and loads the same library: left loaded, it is not mapped and bound again.
            keep = true;
            return true;
        }
        finally
        {
            if (!keep)
            {
                NativeLibrary.Free(x11);
            }
        }
    }
}
