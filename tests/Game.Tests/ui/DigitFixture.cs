using Evolane.Engine;

namespace Evolane.Game.Tests.Ui;

/// <summary>Sprite lists whose sprites tell their index by name, for digit display tests.</summary>
internal static class DigitFixture
{
    public static SpriteList List(int count)
    {
        var texture = new Texture(4, 4, "Digits");
        var sprites = new Sprite?[count];
        for (int i = 0; i < count; i++)
        {
            sprites[i] = Sprite.Create(texture, 100f, "Digit " + i);
        }
        return new SpriteList { m_Sprites = sprites };
    }

    /// <summary>The index of <paramref name="sprite"/> in the list, or null for no sprite.</summary>
    public static int? IndexOf(SpriteList? list, Sprite? sprite)
    {
        if (sprite is null || list?.m_Sprites is null)
        {
            return null;
        }
        int i = Array.IndexOf(list.m_Sprites, sprite);
        return i < 0 ? null : i;
    }
}
