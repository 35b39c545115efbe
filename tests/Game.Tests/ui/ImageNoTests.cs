/*
 * Checks two ways of showing sprites from a list: ImageNo, which lays out a number as a row of
 * digit images, and SpriteListDisplay, which shows one sprite by index. Both are built under the
 * canvas made in the constructor, and results are read without stepping a frame in the test.
 */
using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class ImageNoTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly Transform _canvas;

    public ImageNoTests()
    {
        // A readonly field cannot be assigned inside a lambda, so a local carries the transform
        // out.
        Transform canvas = null!;
        _world.Build(() =>
        {
            var root = new SceneObject(_world.Engine, "Canvas");
            root.AddComponent<Canvas>();
            canvas = root.Transform;
        });
        _canvas = canvas;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void DigitImagesTakeTheirSpriteSizeAndTouchesOnlyWhenAskedTo()
    {
        var digits = DigitSprites.For(_world.Engine).Digits;
        var no = RectTransform.CreateObject(_world.Engine, "Score", _canvas).SceneObject.AddComponent<ImageNo>();
        no.m_spriteList = digits;
        no.ChangeSpan(90f);
        no.SetNo(305);

        var images = no._componentList;
        Assert.Equal([digits.GetSprite(3), digits.GetSprite(0), digits.GetSprite(5)], images.Select(i => i.Sprite));
        Assert.All(images, i =>
        {
            Assert.Equal(new Vector2(DigitSprites.CellWidth, DigitSprites.CellHeight), i.RectTransform.SizeDelta);
            Assert.False(i.RaycastTarget);
        });
        // The row is centred on its parent: three digits with a span of 90 sit at -90, 0 and 90.
        Assert.Equal([-90f, 0f, 90f], images.Select(i => i.RectTransform.AnchoredPosition.X));

        // Images that already exist must follow the change, without another SetNo.
        no.ChangeRaycastTarget(true);
        Assert.All(images, i => Assert.True(i.RaycastTarget));
    }

    [Fact]
    public void AnImageDisplayShowsItsIndexOnCreationAndClearsForAnIndexWithoutSprite()
    {
        var list = DigitFixture.List(10);
        SpriteListDisplay display = null!;
        _world.Build(() =>
        {
            var rect = RectTransform.CreateObject(_world.Engine, "Digit", _canvas);
            display = rect.SceneObject.AddComponent<SpriteListDisplay>();
            display.m_image = rect.SceneObject.AddComponent<Image>();
            display.m_spriteList = list;
            display.m_index = 2;
        });
        Assert.Same(list.GetSprite(2), display.m_image!.Sprite);

        // The setter clears the image at once and keeps -1 as the index rather than clamping it.
        display.Index = -1;

        Assert.Null(display.m_image.Sprite);
        Assert.Equal(-1, display.Index);
    }
}
