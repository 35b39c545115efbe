using System.Runtime.InteropServices;

namespace Evolane.Engine.Raylib;

/// <summary>
/// Holds the process's character-type locale at plain "C" while the window opens on Linux, and puts it
/// back afterwards. Opening the window opens X11's input method, and in a UTF-8 locale that parses the
/// locale's 500 KB compose table a character at a time, twice (some 30-45 ms of the start); in "C" it
/// reads the 20 KB Latin-1 table. Typed characters still arrive in full (the window turns key symbols
/// into Unicode itself): only compose sequences that make characters outside Latin-1 are lost, and the
/// only text the game reads is numbers. The window library resets a "C" character-type locale from the
/// environment while it starts, so LC_ALL is set to "C" for those moments as well and restored with the
/// locale.
/// </summary>
internal sealed class PlainLocaleWhileOpening : IDisposable
{
    // glibc's numbers for the categories.
    private const int LcCtype = 0;

    private readonly string? _savedLocale;
    private readonly string? _savedLcAll;
    private bool _restored;

    private PlainLocaleWhileOpening(string savedLocale, string? savedLcAll)
    {
        _savedLocale = savedLocale;
        _savedLcAll = savedLcAll;
    }

    /// <summary>
    /// Switches to the plain locale on Linux; elsewhere (or without glibc) returns null and changes nothing.
    /// </summary>
    public static PlainLocaleWhileOpening? Begin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var current = Marshal.PtrToStringUTF8(SetLocale(LcCtype, null));
            if (current is null)
            {
                return null;
            }
            // The native environment, not the runtime's copy of it: the window library reads this one.
            var lcAll = Marshal.PtrToStringUTF8(GetEnv("LC_ALL"));
            var scope = new PlainLocaleWhileOpening(current, lcAll);
            if (SetEnv("LC_ALL", "C", 1) != 0)
            {
                return null;
            }
            if (SetLocale(LcCtype, "C") == IntPtr.Zero)
            {
                scope.RestoreEnvironment();
                return null;
            }
            return scope;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: the window opens as it always did.
            return null;
        }
    }

    /// <summary>The locale and LC_ALL as they were before <see cref="Begin"/>.</summary>
    public void Dispose()
    {
        if (_restored)
        {
            return;
        }
        _restored = true;
        RestoreEnvironment();
        // A "C" locale is what the window library replaces with the environment's as it starts (the
        // runtime leaves the process in "C"): that is done here in its place, so that the process goes on
        // exactly as it would have.
        _ = SetLocale(LcCtype, _savedLocale == "C" ? string.Empty : _savedLocale);
    }

    private void RestoreEnvironment()
    {
        _ = _savedLcAll is null ? UnsetEnv("LC_ALL") : SetEnv("LC_ALL", _savedLcAll, 1);
    }

    [DllImport("libc.so.6", EntryPoint = "setlocale")]
    private static extern IntPtr SetLocale(int category, [MarshalAs(UnmanagedType.LPUTF8Str)] string? locale);

    [DllImport("libc.so.6", EntryPoint = "getenv")]
    private static extern IntPtr GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc.so.6", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
