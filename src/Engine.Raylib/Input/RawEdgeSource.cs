using System.Runtime.InteropServices;

namespace Evolane.Engine.Raylib.Input;

/// <summary>
/// Every press and release of the mouse buttons and the keys, read beside the window's own input
/// handling from the X server's raw input events on a second connection of our own. The window library
/// keeps only the last state of a button per poll, so a click whose press and release both fall between
/// two frames never shows there; here each edge arrives and is queued (see <see cref="EdgeQueue"/>).
/// Raw events come from the device, whatever window is under the pointer, so mouse edges count only while
/// the pointer is over our window and key edges only while the window has the focus or the pointer.
/// Where there is no X11 display (Windows, macOS, Wayland without X, a server without XInput 2.2) it
/// does not open and the window's sampled state stays the only source.
/// </summary>
internal sealed unsafe class RawEdgeSource : IDisposable
{
    private readonly nint _display;
    private readonly int _xiOpcode;
    private readonly byte* _event;

    private RawEdgeSource(nint display, int xiOpcode)
    {
        _display = display;
        _xiOpcode = xiOpcode;
        _event = (byte*)NativeMemory.AllocZeroed(X11Native.EventSize);
    }

    /// <summary>Mouse buttons 0 (left), 1 (right) and 2 (middle), as the engine numbers them.</summary>
    public EdgeQueue Mouse { get; } = new(3);

    /// <summary>Keys by engine key number.</summary>
    public EdgeQueue Keys { get; } = new((int)Key.Count);

    /// <summary>The source, or null (with the reason) where it cannot run.</summary>
    public static RawEdgeSource? TryOpen(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            reason = "no X11 display";
            return null;
        }
        nint display = 0;
        try
        {
            display = X11Native.XOpenDisplay(0);
            if (display == 0)
            {
                reason = "the X11 display could not be opened";
                return null;
            }
            if (!X11Native.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _))
            {
                reason = "the X server has no XInput extension";
                X11Native.XCloseDisplay(display);
                return null;
            }
            // 2.2 delivers raw events even while another client grabs the device.
            int major = 2, minor = 2;
            if (X11Native.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 2))
            {
                reason = "the X server's XInput is older than 2.2";
                X11Native.XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[3];
            mask[0] = mask[1] = mask[2] = 0;
            foreach (int e in new[] { X11Native.XIRawKeyPress, X11Native.XIRawKeyRelease, X11Native.XIRawButtonPress, X11Native.XIRawButtonRelease })
            {
                mask[e >> 3] |= (byte)(1 << (e & 7));
            }
            var em = new X11Native.XIEventMask { DeviceId = X11Native.XIAllMasterDevices, MaskLen = 3, Mask = mask };
            X11Native.XISelectEvents(display, X11Native.XDefaultRootWindow(display), &em, 1);
            X11Native.XFlush(display);
            return new RawEdgeSource(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            reason = "the X11 input libraries are missing (" + e.Message + ")";
            if (display != 0)
            {
                X11Native.XCloseDisplay(display);
            }
            return null;
        }
    }

    /// <summary>Takes every event the server has sent since the last call into the queues.</summary>
    /// <param name="pointerOverWindow">Whether the pointer is over our window now.</param>
    /// <param name="keysForUs">Whether key presses go to our window now.</param>
    public void Drain(bool pointerOverWindow, bool keysForUs)
    {
        while (X11Native.XPending(_display) > 0)
        {
            X11Native.XNextEvent(_display, _event);
            if (*(int*)_event != X11Native.GenericEvent || *(int*)(_event + X11Native.CookieExtension) != _xiOpcode
                || !X11Native.XGetEventData(_display, _event))
            {
                continue;
            }
            int type = *(int*)(_event + X11Native.CookieEvType);
            byte* raw = *(byte**)(_event + X11Native.CookieData);
            int detail = *(int*)(raw + X11Native.RawDetail);
            switch (type)
            {
                case X11Native.XIRawButtonPress or X11Native.XIRawButtonRelease when pointerOverWindow:
                    int button = detail switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                    Mouse.Push(button, type == X11Native.XIRawButtonPress);
                    break;
                case X11Native.XIRawKeyPress or X11Native.XIRawKeyRelease when keysForUs && detail is > 0 and < 256:
                    var key = X11KeySyms.ToKey(X11Native.XkbKeycodeToKeysym(_display, (byte)detail, 0, 0));
                    if (key != Key.None)
                    {
                        Keys.Push((int)key, type == X11Native.XIRawKeyPress);
                    }
                    break;
            }
            X11Native.XFreeEventData(_display, _event);
        }
    }

    public void Dispose()
    {
        X11Native.XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }
}
