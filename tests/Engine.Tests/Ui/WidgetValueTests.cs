/*
 * Checks the values that sliders, toggles and number fields end up with, and which changes they
 * report to listeners. Each test builds its widget in a UiFixture, then sets it from code or
 * drives it with scripted pointer and key input. Listeners append to a list, so one comparison
 * covers the number, order and content of the notifications. Typed text and keys are queued on the
 * host and need a Step before the field is read.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

public class WidgetValueTests
{
    /// <summary>
    /// Halves round away from zero: 2.5 gives 3 and -1.5 gives -2. NaN falls back to the minimum,
    /// here 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f, true, 7.5f, 6f)]
    [InlineData(1f, 6f, true, -3f, 1f)]
    [InlineData(1f, 6f, true, 2.5f, 3f)]
    [InlineData(1f, 6f, true, 2.49f, 2f)]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(-2f, 2f, true, -1.5f, -2f)]
    public void SliderValuesAreClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        using var ui = new UiFixture();
        var slider = ui.Widget<Slider>("s", Vector2.Zero, new Vector2(400f, 40f));
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void SliderNotifiesOnlyRealChangesAndNotWhenToldNotTo()
    {
        using var ui = new UiFixture();
        var slider = ui.Widget<Slider>("s", Vector2.Zero, new Vector2(400f, 40f));
        var seen = new List<float>();
        // Listening starts before the range is widened, so the list also proves that a new maximum
        // which leaves the value alone is silent. Lowering it to 5 pulls the unreported 7 down to
        // 5, and that is a real change.
        slider.OnValueChanged.AddListener(seen.Add);
        slider.MaxValue = 10f;
        slider.Value = 4f;
        slider.Value = 4f;
        slider.SetValueWithoutNotify(7f);
        slider.MaxValue = 5f;
        Assert.Equal(new[] { 4f, 5f }, seen);
        Assert.Equal(5f, slider.Value);
    }

    [Fact]
    public void PressingAndDraggingAlongTheSliderSetsItsValueAndMovesTheFill()
    {
        using var ui = new UiFixture();
        var slider = ui.Widget<Slider>("s", Vector2.Zero, new Vector2(400f, 40f));
        var fill = ui.Rect("fill", Vector2.Zero, Vector2.Zero, slider.Transform);
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        // The slider spans -200 to 200, so -100 is a quarter of the way: 2.5 of 10, rounded to 3.
        // At 150 it is 350 / 400 × 10 = 8.75, rounded to 9, and a drag beyond the end stays at 10.
        ui.Down(new Vector2(-100f, 0f));
        Assert.Equal(3f, slider.Value);
        ui.Move(new Vector2(150f, 0f));
        Assert.Equal(9f, slider.Value);
        ui.Move(new Vector2(900f, 0f));
        ui.Up();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void AToggleFlipsOnClickAndShowsItsCheckMark()
    {
        using var ui = new UiFixture();
        var toggle = ui.Widget<Toggle>("t", Vector2.Zero, new Vector2(80f, 80f));
        var check = ui.Rect("check", Vector2.Zero, new Vector2(60f, 60f), toggle.Transform).SceneObject.AddComponent<Image>();
        // Keeps the check mark out of pointer hits, so the click lands on the toggle's own image
        // beneath it.
        check.RaycastTarget = false;
        toggle.Graphic = check;
        // Fixes the starting state before the listener is added, so the first click must turn the
        // toggle on.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Click(Vector2.Zero);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Click(Vector2.Zero);
        // Already on after the silent set, the toggle sees the next assignment as no change, and
        // the list keeps just the two clicks.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.Equal(new[] { true, false }, seen);
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static (UiFixture Ui, InputField Field, List<string> Ended) NumberField()
    {
        var ui = new UiFixture();
        var field = ui.Widget<InputField>("field", Vector2.Zero, new Vector2(300f, 60f));
        field.TextComponent = ui.Rect("text", Vector2.Zero, new Vector2(300f, 60f), field.Transform).SceneObject.AddComponent<Text>();
        field.ContentType = InputContentType.IntegerNumber;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        return (ui, field, ended);
    }

    [Fact]
    public void TypingIntoAFocusedNumberFieldKeepsDigitsAndEnterEndsTheEdit()
    {
        var (ui, field, ended) = NumberField();
        using var _ = ui;
        ui.Click(Vector2.Zero);
        Assert.True(field.IsFocused);
        // The letter is dropped and the backspace removes the 3, leaving "-12" for the 4 to
        // follow.
        ui.Host.Type("-12a3\b4");
        ui.Host.Step();
        Assert.Equal("-124", field.Text);
        Assert.Equal("-124", field.TextComponent!.Content);
        ui.Host.PressKey(Key.Enter);
        ui.Host.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "-124" }, ended);
    }

    [Fact]
    public void PressingElsewhereEndsTheEditAndEscapeRestoresTheText()
    {
        var (ui, field, ended) = NumberField();
        using var _ = ui;
        field.Text = "5";
        ui.Click(Vector2.Zero);
        ui.Host.Type("6");
        ui.Host.Step();
        // This point is on the canvas but far above the field, which reaches only 30 units from
        // the centre.
        ui.Click(new Vector2(0f, 600f));
        Assert.Equal(new[] { "56" }, ended);
        ui.Click(Vector2.Zero);
        ui.Host.Type("7");
        ui.Host.Step();
        ui.Host.PressKey(Key.Escape);
        ui.Host.Step();
        Assert.Equal("56", field.Text);
        // Escape also ends the edit, so the listener hears the restored "56" a second time and
        // never "567".
        Assert.Equal(new[] { "56", "56" }, ended);
    }
}
