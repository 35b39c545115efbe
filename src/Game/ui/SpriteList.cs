using Evolane.Engine;

/// <summary>
/// A parameter asset holding an indexed list of sprites; for digits, the sprites of 0 to 9 sit at
/// indices 0 to 9.
/// </summary>
public sealed class SpriteList
{
    /// <summary>The sprites by index (editor content).</summary>
    public Sprite?[]? m_Sprites;

    /// <summary>The number of sprites; 0 when the list has no array.</summary>
    public int Length => m_Sprites?.Length ?? 0;

    /// <summary>The sprite at <paramref name="index"/>, or null when there is no array or the index is outside it.</summary>
    public Sprite? GetSprite(int index)
    {
        var sprites = m_Sprites;
        if (sprites is null || (uint)index >= (uint)sprites.Length)
        {
            return null;
        }
        return sprites[index];
    }
}
