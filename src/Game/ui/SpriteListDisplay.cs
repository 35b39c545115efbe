using Evolane.Engine;

/// <summary>Shows the sprite with a given index of a <see cref="SpriteList"/> on one user-interface image.</summary>
public sealed class SpriteListDisplay : Behaviour
{
    /// <summary>Index of the shown sprite.</summary>
    public int m_index;

    /// <summary>The image that shows it.</summary>
    public Image? m_image;

    /// <summary>Where the sprites come from.</summary>
    public SpriteList? m_spriteList;

    /// <summary>
    /// The shown index. Writing it shows that sprite of the list first (an index without a sprite clears
    /// the picture), then stores the index.
    /// </summary>
    public int Index
    {
        get => m_index;
        set
        {
            if (m_image is not null)
            {
                m_image.Sprite = m_spriteList?.GetSprite(value);
            }
            m_index = value;
        }
    }

    protected override void Awake()
    {
        if (m_image is not null)
        {
            m_image.Sprite = m_spriteList?.GetSprite(m_index);
        }
    }
}
