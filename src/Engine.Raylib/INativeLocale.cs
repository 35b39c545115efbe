namespace Evolane.Engine.Raylib;

/// <summary>The C library's character-type locale and native environment, as the window library sees them.</summary>
internal interface INativeLocale
{
    /// <summary>The character-type locale's name now, or null when it cannot be read.</summary>
    string? CharacterType { get; }

    /// <summary>Sets the character-type locale (an empty name: from the environment); false when refused.</summary>
    bool SetCharacterType(string locale);

    /// <summary>A variable of the native environment, or null when it is not set.</summary>
    string? GetVariable(string name);

    /// <summary>Sets a variable of the native environment; false when refused.</summary>
    bool SetVariable(string name, string value);

    /// <summary>Removes a variable from the native environment.</summary>
    void RemoveVariable(string name);
}
