/*
 * Checks helpers for UI widgets: changing only the alpha of an image, setting a slider silently
 * and measuring text. Each test builds its widget in a fresh headless tree that is disposed
 * afterwards.
 */
using System.Numerics;
using Evolane.Engine;

namespace Evolane.Game.Tests.Util;

public sealed class WidgetHelperTests : IDisposable
{
    private readonly SceneTree _tree = new();

    public void Dispose() => _tree.Dispose();

    [Fact]
    public void SetAlpha_keeps_the_colour()
    {
        var image = _tree.Add("image").AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 1);
        image.SetAlpha(0f);
        Assert.Equal(new Color(1, 0, 0, 0), image.Color);

        var raw = _tree.Add("raw").AddComponent<RawImage>();
        raw.Color = new Color(0.2f, 0.4f, 0.6f, 0.1f);
        raw.SetAlpha(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), raw.Color);
    }

    [Fact]
    public void SetValueWithoutNotify_calls_no_listener_and_keeps_them()
    {
        var slider = _tree.Add("slider").AddComponent<Slider>();
        slider.MinValue = 0;
        slider.MaxValue = 10;
        int calls = 0;
        // The listener is added after the range is set, so only changes of the value itself can be
        // counted.
        slider.OnValueChanged.AddListener(_ => calls++);

        // The static form makes sure the extension runs, as C# would prefer an instance method of
        // the same name. 20 is clamped to the maximum, 10.
        SliderExtension.SetValueWithoutNotify(slider, 20f);
        Assert.Equal(10f, slider.Value);
        Assert.Equal(0, calls);

        // A normal assignment must still reach the listener, which proves it was not removed.
        slider.Value = 3f;
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("ab", 14f, 16.8f)]
    [InlineData("ab\nabcd", 28f, 33.6f)]
    [InlineData("あa", 21f, 16.8f)]
    public void CalcSize_measures_the_widest_line_by_all_lines(string text, float width, float height)
    {
        var style = new TextStyle(_tree.Engine.Ui.TextMetrics) { FontSize = 14 };
        var size = style.CalcSize(text);
        Assert.True(Vector2.Distance(new Vector2(width, height), size) < 1e-3f, $"got {size}");
    }
}
