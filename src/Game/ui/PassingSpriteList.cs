using Evolane.Engine;

/// <summary>The pictures of the level popup: indices 0 and 1 for a level up, 2 and 3 for a level down.</summary>
public sealed class PassingSpriteList
{
    public Sprite[] m_Sprites = [];

    /// <summary>The number of pictures.</summary>
    public int Length => m_Sprites.Length;

    /// <summary>The picture at a position.</summary>
    public Sprite this[int index] => m_Sprites[index];
}
