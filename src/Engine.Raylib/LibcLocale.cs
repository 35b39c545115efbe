using System.Runtime.InteropServices;
using System.Text;

namespace Evolane.Engine.Raylib;

/// <summary>
/// glibc's locale and environment calls. The environment is the native one, not the runtime's copy of it:
/// the window library reads this one. The calls go through plain function pointers with byte strings,
/// which need no marshalling code compiled as the window opens.
/// </summary>
internal sealed unsafe class LibcLocale : INativeLocale
{
    // glibc's number for the character-type category.
    private const int LcCtype = 0;

    private readonly delegate* unmanaged<int, byte*, byte*> _setLocale;
    private readonly delegate* unmanaged<byte*, byte*> _getEnv;
    private readonly delegate* unmanaged<byte*, byte*, int, int> _setEnv;
    private readonly delegate* unmanaged<byte*, int> _unsetEnv;

    /// <summary>Binds the calls; throws <see cref="DllNotFoundException"/> or <see cref="EntryPointNotFoundException"/> without glibc.</summary>
    public LibcLocale()
    {
        var libc = NativeLibrary.Load("libc.so.6");
        _setLocale = (delegate* unmanaged<int, byte*, byte*>)NativeLibrary.GetExport(libc, "setlocale");
        _getEnv = (delegate* unmanaged<byte*, byte*>)NativeLibrary.GetExport(libc, "getenv");
        _setEnv = (delegate* unmanaged<byte*, byte*, int, int>)NativeLibrary.GetExport(libc, "setenv");
        _unsetEnv = (delegate* unmanaged<byte*, int>)NativeLibrary.GetExport(libc, "unsetenv");
    }

    /// <inheritdoc/>
    public string? CharacterType => Marshal.PtrToStringUTF8((IntPtr)_setLocale(LcCtype, null));

    /// <inheritdoc/>
    public bool SetCharacterType(string locale)
    {
        fixed (byte* name = Terminated(locale))
        {
            return _setLocale(LcCtype, name) != null;
        }
    }

    /// <inheritdoc/>
    public string? GetVariable(string name)
    {
        fixed (byte* key = Terminated(name))
        {
            return Marshal.PtrToStringUTF8((IntPtr)_getEnv(key));
        }
    }

    /// <inheritdoc/>
    public bool SetVariable(string name, string value)
    {
        fixed (byte* key = Terminated(name))
        fixed (byte* text = Terminated(value))
        {
            return _setEnv(key, text, 1) == 0;
        }
    }

    /// <inheritdoc/>
    public void RemoveVariable(string name)
    {
        fixed (byte* key = Terminated(name))
        {
            _ = _unsetEnv(key);
        }
    }

    private static byte[] Terminated(string text)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
