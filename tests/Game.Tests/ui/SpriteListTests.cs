/*
 * Checks looking up sprites by index, a display component bound to such a list, and the digit
 * pictures made for a headless engine. DigitFixture builds the lists and turns a sprite back into
 * its index, so expectations are plain numbers, with null for no sprite. The display is set up
 * inside Build and read afterwards, which tests what it shows without any step or assignment to
 * Index.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class SpriteListTests : IDisposable
{
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(-1, 10, null)]
    [InlineData(10, 10, null)]
    [InlineData(0, 10, 0)]
    [InlineData(9, 10, 9)]
    [InlineData(0, -1, null)]
    public void GetSpriteGivesNothingOutsideTheList(int index, int count, int? expected)
    {
        // A count of -1 stands for a list left as constructed, which must report length 0 and give
        // no sprite even for index 0.
        var list = count < 0 ? new SpriteList() : DigitFixture.List(count);

        Assert.Equal(expected, DigitFixture.IndexOf(list, list.GetSprite(index)));
        Assert.Equal(Math.Max(0, count), list.Length);
    }

    [Fact]
    public void ADisplayShowsItsIndexOnCreationAndAnIndexWithoutSpriteClearsButIsKept()
    {
        var list = DigitFixture.List(10);
        SpriteListDisplaySpriteRenderer display = null!;
        _world.Build(() =>
        {
            var obj = new SceneObject(_world.Engine, "Display");
            display = obj.AddComponent<SpriteListDisplaySpriteRenderer>();
            display.m_spriteRenderer = obj.AddComponent<SpriteRenderer>();
            display.m_spriteList = list;
            display.m_index = 4;
        });
        Assert.Equal(4, DigitFixture.IndexOf(list, display.m_spriteRenderer!.Sprite));

        display.Index = 7;
        Assert.Equal(7, DigitFixture.IndexOf(list, display.m_spriteRenderer.Sprite));

        // Ten sprites end at index 9, so 12 has no picture; the old sprite must go, yet the index
        // reads back as set.
        display.Index = 12;
        Assert.Null(display.m_spriteRenderer.Sprite);
        Assert.Equal(12, display.Index);
    }

    [Fact]
    public void HeadlessDigitPicturesAreDistinctAndOfOneSize()
    {
        var set = DigitSprites.For(_world.Engine);

        // Asking twice for the same engine must return the same set, not draw it again.
        Assert.Same(set, DigitSprites.For(_world.Engine));
        Assert.Equal(10, set.Digits.Length);
        var pictures = new HashSet<string>();
        for (int d = 0; d < 10; d++)
        {
            var texture = set.Digits.GetSprite(d)!.Texture;
            Assert.Equal((DigitSprites.CellWidth, DigitSprites.CellHeight), (texture.Width, texture.Height));
            // Byte arrays compare by reference in a hash set, so the pixels are turned into a
            // string; Add returns false when two digits have equal pixels.
            Assert.True(pictures.Add(Convert.ToBase64String(texture.Pixels)), $"digit {d} looks like another one");
        }
        Assert.Equal(DigitSprites.CellHeight, set.Point.Texture.Height);
    }
}
