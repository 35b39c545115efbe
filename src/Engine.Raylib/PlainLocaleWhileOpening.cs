namespace Evolane.Engine.Raylib;

/// <summary>
/// Holds the process's character-type locale at plain "C" while the window opens on Linux, and puts it
/// back afterwards. Opening the window opens X11's input method, and in a UTF-8 locale that parses the
/// locale's 500 KB compose table a character at a time, twice (some 20-40 ms of the start); in "C" it
/// reads the 20 KB Latin-1 table. Typed characters still arrive in full (the window turns key symbols
/// into Unicode itself): only compose sequences that make characters outside Latin-1 are lost, and the
/// only text the game reads is numbers. The window library replaces a "C" character-type locale with
/// the environment's as it starts, so LC_ALL is "C" for those moments as well.
/// </summary>
internal sealed class PlainLocaleWhileOpening : IDisposable
{
    private const string Plain = "C";
    private const string AllVariable = "LC_ALL";

    private readonly INativeLocale _native;
    private readonly string _savedLocale;
    private readonly string? _savedLcAll;
    private bool _restored;

    private PlainLocaleWhileOpening(INativeLocale native, string savedLocale, string? savedLcAll)
    {
        _native = native;
        _savedLocale = savedLocale;
        _savedLcAll = savedLcAll;
    }

    /// <summary>
    /// Switches to the plain locale on Linux; elsewhere, or without glibc, returns null and changes nothing.
    /// </summary>
    public static PlainLocaleWhileOpening? Begin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        // The runtime reads the native environment until its own copy is made (on the first listing or
        // change): the copy is made now, so that no managed read on another thread, and no process started
        // later, can see the passing LC_ALL.
        _ = Environment.GetEnvironmentVariables();
        try
        {
            return Begin(new LibcLocale());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc: the window opens as it always did.
            return null;
        }
    }

    /// <summary>Switches <paramref name="native"/> to the plain locale; null (and nothing changed) when refused.</summary>
    internal static PlainLocaleWhileOpening? Begin(INativeLocale native)
    {
        var current = native.CharacterType;
        if (current is null)
        {
            return null;
        }
        var scope = new PlainLocaleWhileOpening(native, current, native.GetVariable(AllVariable));
        if (!native.SetVariable(AllVariable, Plain))
        {
            scope.RestoreEnvironment();
            return null;
        }
        if (!native.SetCharacterType(Plain))
        {
            scope.RestoreEnvironment();
            return null;
        }
        return scope;
    }

    /// <summary>
    /// The environment as it was, and the locale as the window library would have left it: a "C" locale
    /// it replaces with the environment's (the runtime leaves the process in "C"), which is done here in its
    /// place; any other it keeps.
    /// </summary>
    public void Dispose()
    {
        if (_restored)
        {
            return;
        }
        _restored = true;
        RestoreEnvironment();
        _ = _native.SetCharacterType(_savedLocale == Plain ? string.Empty : _savedLocale);
    }

    private void RestoreEnvironment()
    {
        if (_savedLcAll is null)
        {
            _native.RemoveVariable(AllVariable);
        }
        else
        {
            _ = _native.SetVariable(AllVariable, _savedLcAll);
        }
    }
}
