/*
 * Checks a number display that builds one child sprite renderer per character of its text. The
 * constructor spawns it with a list of ten digits; a test then calls SetNo and reads
 * _componentList for order, pictures and positions, or the transform's children for names. Most of
 * the rules concern what survives a second SetNo: renderers, colour and sorting. Removed children
 * linger until the world is stepped, so the helper that lists children filters them out.
 */
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.Ui;

public sealed class SpriteNoTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly SpriteList _digits;
    private readonly SpriteRendererNo _no;

    public SpriteNoTests()
    {
        _digits = DigitFixture.List(10);
        _no = _world.Spawn<SpriteRendererNo>("Number", n => n.m_spriteList = _digits);
    }

    public void Dispose() => _world.Dispose();

    private List<SceneObject> Children()
    {
        var list = new List<SceneObject>();
        foreach (var t in _no.Transform.Children)
        {
            // A dropped digit is only marked at first and stays under the transform until the next
            // step, so it is left out here.
            if (!t.SceneObject.IsDestroyRequested)
            {
                list.Add(t.SceneObject);
            }
        }
        return list;
    }

    private float[] Xs() => _no._componentList.Select(c => c.Transform.LocalPosition.X).ToArray();

    private int?[] Shown() => _no._componentList.Select(c => DigitFixture.IndexOf(_digits, c.Sprite)).ToArray();

    /// <summary>
    /// The centred row starts at minus half of span times (digits - 1): four digits at span 1 start
    /// at -1.5, at span 0.5 at -0.75. A layout value outside the enum leaves all digits at 0.
    /// </summary>
    public static TheoryData<SpriteRendererNo.LayoutType, float, float[]> Layouts => new()
    {
        { SpriteRendererNo.LayoutType.Center, 1f, [-1.5f, -0.5f, 0.5f, 1.5f] },
        { SpriteRendererNo.LayoutType.Left, 1f, [0f, 1f, 2f, 3f] },
        { SpriteRendererNo.LayoutType.Right, 1f, [-3f, -2f, -1f, 0f] },
        { SpriteRendererNo.LayoutType.Center, 0.5f, [-0.75f, -0.25f, 0.25f, 0.75f] },
        { (SpriteRendererNo.LayoutType)7, 1f, [0f, 0f, 0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void FourDigitsMakeFourNamedChildrenLaidOutInARow(SpriteRendererNo.LayoutType layout, float span, float[] xs)
    {
        _no.ChangeLayout(layout);
        _no.ChangeSpan(span);
        _no.SetNo(1234);

        Assert.Equal(["0", "1", "2", "3"], Children().Select(o => o.Name));
        Assert.Equal(xs, Xs());
        Assert.Equal([1, 2, 3, 4], Shown());
        Assert.Equal(4, _no.Length);
    }

    [Fact]
    public void FewerDigitsDropTheFrontAndReuseTheRestAndNewChildrenRepeatNames()
    {
        _no.SetNo(1234);
        var before = _no._componentList.ToArray();

        _no.SetNo(56);

        // Digits are matched from the right: the renderers of 3 and 4 are kept for 5 and 6, and
        // those of 1 and 2 go.
        Assert.Same(before[2], _no._componentList[0]);
        Assert.Same(before[3], _no._componentList[1]);
        Assert.True(before[0].SceneObject.IsDestroyRequested);
        Assert.True(before[1].SceneObject.IsDestroyRequested);
        Assert.Equal([5, 6], Shown());
        Assert.Equal([-0.5f, 0.5f], Xs());
        _world.Step();
        Assert.False(before[0].IsAlive());
        Assert.Equal(2, _no.Transform.ChildCount);

        _no.SetNo(789);
        // Kept children hold on to their old names "2" and "3". The added one is named after its
        // position, 2, so names are not unique and must not be used to find a digit.
        Assert.Equal(["2", "3", "2"], Children().Select(o => o.Name));
        Assert.Equal([7, 8, 9], Shown());
    }

    [Fact]
    public void TheSameNumberAgainChangesNothing()
    {
        _no.SetNo(7);
        var digit = _no._componentList[0];
        // Blanking the sprite leaves a mark: if the second call redrew the digit, the picture
        // would be back.
        digit.Sprite = null;

        _no.SetNo(7);

        Assert.Null(digit.Sprite);
        Assert.Same(digit, _no._componentList[0]);
    }

    [Fact]
    public void ANegativeNumberIsRefusedWithTheErrorAndLeavesTheDisplay()
    {
        _no.SetNo(42);

        _no.SetNo(-5);

        Assert.Equal(["-5は0以上にする必要があります"], _world.Errors);
        Assert.Equal([4, 2], Shown());
    }

    [Fact]
    public void AFormatGivesLeadingZerosAndANonDigitShowsNoPicture()
    {
        _no.SetNo(5, "D3");
        Assert.Equal([0, 0, 5], Shown());

        // "D2" turns -5 into "-05", so three renderers appear and the minus sign has no picture.
        // Unlike the plain call, a formatted one accepts a negative number without an error.
        _no.SetNo(-5, "D2");
        Assert.Equal([null, 0, 5], Shown());
        Assert.Empty(_world.Errors);
    }

    [Fact]
    public void DigitsWithoutASpriteInAShortListShowNoPicture()
    {
        // Three sprites cover only 0 to 2, so the 9 and the 3 of 2930 keep their places but stay
        // blank.
        _no.m_spriteList = DigitFixture.List(3);
        _no.SetNo(2930);

        Assert.Equal([2, null, null, 0], _no._componentList.Select(c => DigitFixture.IndexOf(_no.m_spriteList, c.Sprite)));
        Assert.Null(_no._componentList[1].Sprite);
    }

    [Fact]
    public void ColourAndSortingReachEveryDigitIncludingLaterOnes()
    {
        var red = new Color(1f, 0f, 0f);
        _no.SetNo(12);

        _no.ChangeColor(red);
        _no.ChangeSortingLayerName("Road");
        _no.ChangeSortingOrder(3);
        // Going from two digits to three adds a renderer after the changes, so the settings must
        // be remembered and not just applied to those present.
        _no.SetNo(345);

        Assert.All(_no._componentList, r =>
        {
            Assert.Equal(red, r.Color);
            Assert.Equal("Road", r.SortingLayerName);
            Assert.Equal(3, r.SortingOrder);
        });
    }
}
