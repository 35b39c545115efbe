using Evolane.Engine.Raylib;

namespace Evolane.Game.Tests.Window;

/// <summary>
/// The plain locale held while the window opens: the window library must see "C" (or the input method
/// parses the big compose table), and once the window is open the locale and the environment must be
/// exactly what they would have been without it, whatever the process started with. A small stand-in
/// for the C library plays the window library's own start-up step: a "C" character-type locale is
/// replaced with the environment's (LC_ALL, then LC_CTYPE, then LANG).
/// </summary>
public sealed class PlainLocaleWhileOpeningTests
{
    [Theory]
    // The runtime leaves the process in "C"; the window library then takes the environment's locale.
    [InlineData("C", null, null, "C.UTF-8")]
    [InlineData("C", null, "de_DE.UTF-8", "C.UTF-8")]
    [InlineData("C", "de_DE.UTF-8", null, "C.UTF-8")]
    [InlineData("C", null, null, null)]
    // A locale the process chose itself is kept as it is.
    [InlineData("de_DE.UTF-8", null, null, "C.UTF-8")]
    [InlineData("de_DE.UTF-8", "de_DE.UTF-8", null, null)]
    [InlineData("C.UTF-8", "C", null, "de_DE.UTF-8")]
    public void TheWindowOpensInCAndTheProcessGoesOnAsWithout(string locale, string? lcAll, string? lcCtype, string? lang)
    {
        var without = new StandInLibc(locale, lcAll, lcCtype, lang);
        without.OpenWindow();
        var with = new StandInLibc(locale, lcAll, lcCtype, lang);

        using (var scope = PlainLocaleWhileOpening.Begin(with))
        {
            Assert.NotNull(scope);
            with.OpenWindow();
            Assert.Equal("C", with.LocaleSeenByTheWindow);
        }

        Assert.Equal(without.CharacterType, with.CharacterType);
        Assert.Equal(without.Variables, with.Variables);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ARefusedSwitchChangesNothing(bool refuseVariable, bool refuseLocale)
    {
        var libc = new StandInLibc("C.UTF-8", null, null, "C.UTF-8") { RefuseVariables = refuseVariable, RefuseLocale = refuseLocale };
        var before = new Dictionary<string, string>(libc.Variables);

        Assert.Null(PlainLocaleWhileOpening.Begin(libc));

        Assert.Equal("C.UTF-8", libc.CharacterType);
        Assert.Equal(before, libc.Variables);
    }

    [Fact]
    public void RestoringTwiceLeavesTheFirstRestore()
    {
        var libc = new StandInLibc("C", null, null, "C.UTF-8");
        var scope = PlainLocaleWhileOpening.Begin(libc)!;
        libc.OpenWindow();
        scope.Dispose();
        libc.Variables["LC_ALL"] = "de_DE.UTF-8";

        scope.Dispose();

        Assert.Equal("de_DE.UTF-8", libc.Variables["LC_ALL"]);
        Assert.Equal("C.UTF-8", libc.CharacterType);
    }

    private sealed class StandInLibc : INativeLocale
    {
        private static readonly HashSet<string> Installed = ["C", "POSIX", "C.UTF-8", "de_DE.UTF-8"];

        public StandInLibc(string locale, string? lcAll, string? lcCtype, string? lang)
        {
            CharacterType = locale;
            Put("LC_ALL", lcAll);
            Put("LC_CTYPE", lcCtype);
            Put("LANG", lang);
        }

        public string? CharacterType { get; private set; }

        public Dictionary<string, string> Variables { get; } = new();

        public string? LocaleSeenByTheWindow { get; private set; }

        public bool RefuseVariables { get; init; }

        public bool RefuseLocale { get; init; }

        /// <summary>What the window library does to the locale as it starts, then reads it for the input method.</summary>
        public void OpenWindow()
        {
            if (CharacterType == "C")
            {
                _ = SetCharacterType(string.Empty);
            }
            LocaleSeenByTheWindow = CharacterType;
        }

        public bool SetCharacterType(string locale)
        {
            if (RefuseLocale)
            {
                return false;
            }
            var name = locale.Length > 0 ? locale : GetVariable("LC_ALL") ?? GetVariable("LC_CTYPE") ?? GetVariable("LANG") ?? "C";
            if (!Installed.Contains(name))
            {
                return false;
            }
            CharacterType = name == "POSIX" ? "C" : name;
            return true;
        }

        public string? GetVariable(string name) => Variables.TryGetValue(name, out var value) && value.Length > 0 ? value : null;

        public bool SetVariable(string name, string value)
        {
            if (RefuseVariables)
            {
                return false;
            }
            Variables[name] = value;
            return true;
        }

        public void RemoveVariable(string name) => Variables.Remove(name);

        private void Put(string name, string? value)
        {
            if (value is not null)
            {
                Variables[name] = value;
            }
        }
    }
}
