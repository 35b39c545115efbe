using System.Runtime.InteropServices;

namespace Evolane.Engine.Raylib;

/// <summary>
/// glibc's locale and environment calls. The environment is the native one, not the runtime's copy of it:
/// the window library reads this one.
/// </summary>
internal sealed class LibcLocale : INativeLocale
{
    // glibc's number for the character-type category.
    private const int LcCtype = 0;

    /// <inheritdoc/>
    public string? CharacterType => Marshal.PtrToStringUTF8(SetLocale(LcCtype, null));

    /// <inheritdoc/>
    public bool SetCharacterType(string locale) => SetLocale(LcCtype, locale) != IntPtr.Zero;

    /// <inheritdoc/>
    public string? GetVariable(string name) => Marshal.PtrToStringUTF8(GetEnv(name));

    /// <inheritdoc/>
    public bool SetVariable(string name, string value) => SetEnv(name, value, 1) == 0;

    /// <inheritdoc/>
    public void RemoveVariable(string name) => _ = UnsetEnv(name);

    [DllImport("libc.so.6", EntryPoint = "setlocale")]
    private static extern IntPtr SetLocale(int category, [MarshalAs(UnmanagedType.LPUTF8Str)] string? locale);

    [DllImport("libc.so.6", EntryPoint = "getenv")]
    private static extern IntPtr GetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libc.so.6", EntryPoint = "setenv")]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc.so.6", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
}
