/*
 * Tests the menu builder apart from the game's own controls: each test adds controls through Menu,
 * works them with scripted clicks and typed text, and checks the callbacks, labels and colours
 * that result. A control reads its getter and reports to its setter while it is being added, so
 * the lists of seen values already hold one entry before any input. Further tests cover layout
 * groups, the background that blocks the pointer, missing templates and the smallest size of a
 * control.
 */
using Debugs;
using Evolane.Engine;
using Evolane.Game.Tests.Support;

namespace Evolane.Game.Tests.DebugMenu;

/// <summary>The menu builder and its controls, clicked and typed into through the pointer and the keyboard.</summary>
public sealed class DebugMenuFrameworkTests : IDisposable
{
    /// <summary>
    /// Without the game's contents the menu's root starts empty, which the test of missing
    /// templates relies on when it expects no children.
    /// </summary>
    private readonly MenuWorld _w = new(withContents: false);

    public void Dispose() => _w.Dispose();

    private Debugs.DebugMenu Menu => _w.Menu;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_shows_the_getter_value_and_reports_it_once_at_init(bool flag)
    {
        var seen = new List<bool>();
        // The setter only records and never changes flag, so after the click the getter still
        // returns the old value. The new state and colour must therefore come from the toggle
        // itself.
        var toggle = Menu.AddToggle("Flag", () => flag, seen.Add)!;

        Assert.Equal([flag], seen);
        Assert.Equal(flag, toggle.Toggle!.IsOn);
        Assert.Equal(flag ? toggle.m_OnColor : toggle.m_OffColor, toggle.m_Image!.Color);

        _w.Click(toggle);
        Assert.Equal([flag, !flag], seen);
        Assert.Equal(!flag ? toggle.m_OnColor : toggle.m_OffColor, toggle.m_Image!.Color);
    }

    /// <summary>
    /// The slider starts at 2 with the range 1 to 6. Numbers outside the range are clamped and
    /// reported, so 9 gives 6 and 0 gives 1. A lone minus sign is no number and 99999999999 does
    /// not fit an int; both are dropped, leaving 2 with no report. Typing the current value 2
    /// reports nothing either.
    /// </summary>
    public static TheoryData<string, int, int[]> TypedIntCases => new()
    {
        // typed text, slider value after Enter, values the setter saw after Init
        { "9", 6, [6] },
        { "4", 4, [4] },
        { "0", 1, [1] },
        { "-", 2, [] },
        { "2", 2, [] },
        { "99999999999", 2, [] },
    };

    [Theory]
    [MemberData(nameof(TypedIntCases))]
    public void An_int_slider_takes_typed_numbers_clamped_to_its_range(string typed, int value, int[] reported)
    {
        var seen = new List<int>();
        var slider = Menu.AddIntSlider("Count", () => 2, seen.Add, 1, 6)!;
        Assert.Equal([2], seen);
        // Drops the report made while the slider was added, so that only typed values are compared
        // below.
        seen.Clear();

        _w.TypeInto(slider, typed);

        Assert.Equal(value, slider.Slider!.Value);
        Assert.Equal(reported, seen);
        Assert.Equal("Count: " + value, slider.m_Text!.Content);
        Assert.False(slider.InputField!.IsFocused);
    }

    [Fact]
    public void A_float_slider_takes_a_typed_decimal_and_ignores_text_that_is_no_number()
    {
        var seen = new List<float>();
        var slider = Menu.AddFloatSlider("Scale", () => 1f, seen.Add, 0f, 4f)!;
        Assert.Equal("Scale: 1", slider.m_Text!.Content);

        // The steps of TypeInto are written out here because that helper takes only an int slider.
        _w.Click(slider.InputField!);
        _w.Host.Type("2.5\n");
        _w.Host.Step();
        _w.Click(slider.InputField!);
        _w.Host.Type(".\n");
        _w.Host.Step();

        // The entries are the first value 1 and the typed 2.5; the lone "." adds no third one and
        // leaves the label alone.
        Assert.Equal([1f, 2.5f], seen);
        Assert.Equal("Scale: 2.5", slider.m_Text!.Content);
    }

    [Fact]
    public void Pressing_a_slider_at_its_ends_picks_its_minimum_and_maximum()
    {
        var seen = new List<int>();
        var slider = Menu.AddIntSlider("Count", () => 3, seen.Add, 1, 6)!;
        var r = UiScreenRect.Of(slider.Slider!.SceneObject);

        // Two pixels inside the edge still hits the slider and is near enough to the end to round
        // to 6. The maximum comes first, so both presses move the value: 3 to 6, then 6 to 1.
        _w.Click(new System.Numerics.Vector2(r.XMax - 2f, r.Center.Y));
        _w.Click(new System.Numerics.Vector2(r.XMin + 2f, r.Center.Y));

        Assert.Equal([3, 6, 1], seen);
    }

    [Fact]
    public void Controls_go_into_the_open_group_in_order_and_back_to_the_root_after_it_ends()
    {
        var top = Menu.m_TopTransform!;
        var column = Menu.BeginVerticalLayoutGroup()!;
        var first = Menu.AddButton("First", null)!;
        var second = Menu.AddButton("Second", null)!;
        Menu.EndLayoutGroup();
        var after = Menu.AddButton("After", null)!;

        Assert.Same(top, Menu.CurrentParent);
        Assert.Equal([first.Transform, second.Transform], column.Transform.Children);
        Assert.Same(top, after.Transform.Parent);
        // Screen Y grows upwards, so the first button lies above the second when its lower edge is
        // not below the second's upper edge.
        Assert.True(UiScreenRect.Of(first.SceneObject).YMin >= UiScreenRect.Of(second.SceneObject).YMax);

        // One call too many: the root has no parent group to return to, so the menu warns and
        // keeps the root as the current parent.
        Menu.EndLayoutGroup();
        Assert.Same(top, Menu.CurrentParent);
        Assert.Contains("これ以上階層を上がれません.", _w.Warnings);
    }

    [Fact]
    public void A_button_calls_its_callback_once_per_click()
    {
        int clicks = 0;
        var button = Menu.AddButton("Press", () => clicks++)!;

        _w.Click(button);
        _w.Click(button);

        Assert.Equal(2, clicks);
        Assert.Equal("Press", button.m_Text!.Content);
    }

    [Fact]
    public void The_background_dims_and_blocks_the_pointer_only_while_the_menu_is_open()
    {
        // The same button is clicked at the same place with the menu open and then closed, so only
        // the background can make the difference.
        var behind = BuildButtonBehindTheMenu(out var clicks);
        var background = Menu.m_BgCanvasGroup!;

        Assert.True(Menu.ToggleOpen());
        // Alpha and BlocksRaycasts have to change together: a background that is invisible but
        // still blocks would swallow the game's clicks.
        Assert.Equal((1f, true), (background.Alpha, background.BlocksRaycasts));
        _w.Click(behind);
        Assert.Equal(0, clicks());

        Assert.False(Menu.ToggleOpen());
        Assert.Equal((0f, false), (background.Alpha, background.BlocksRaycasts));
        _w.Click(behind);
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// Keys -1 and 9 have no enum name, so the message shows the number. Key 8 is a real type, but
    /// a list of three entries is too short for it, so the message shows its name.
    /// </summary>
    public static TheoryData<int, int, string> BadIndexCases => new()
    {
        // length of the template list, key asked for, name in the error
        { 9, -1, "UIType[-1]" },
        { 9, 9, "UIType[9]" },
        { 3, 8, "UIType[GridLayoutGroup]" },
    };

    [Theory]
    [MemberData(nameof(BadIndexCases))]
    public void An_index_outside_the_template_list_is_an_error_naming_the_type(int length, int key, string name)
    {
        // The entries stay null, which is enough because these keys are refused by their index
        // alone.
        var param = new DebugParam { m_UIDatas = new DebugParam.UIData[length] };

        Assert.Null(param.GetUIData(key));
        Assert.Contains("無効な番号です。" + name, _w.Errors);
    }

    [Fact]
    public void A_kind_without_a_template_adds_nothing()
    {
        // The three entries exist but hold no template, so this is a different failure from an
        // index outside the list.
        Menu.m_DebugParam = new DebugParam { m_UIDatas = [new(), new(), new()] };

        Assert.Null(Menu.AddButton("Lost", null));
        Assert.Null(Menu.AddToggle("Lost", null, null));
        Assert.Empty(Menu.m_TopTransform!.Children);
        // One error for each of the two controls that could not be made.
        Assert.Equal(2, _w.Errors.Count);
    }

    [Fact]
    public void Every_control_is_large_enough_to_hit_with_a_mouse()
    {
        // Sizes are measured inside layout groups because a group can change the size of its
        // children.
        Menu.BeginGridLayoutGroup();
        var controls = new Component[]
        {
            Menu.AddButton("B", null)!,
            Menu.AddToggle("T", null, null)!,
        };
        Menu.EndLayoutGroup();
        Menu.BeginHorizontalLayoutGroup();
        var slider = Menu.AddIntSlider("I", null, null, 0, 3)!;
        var floats = Menu.AddFloatSlider("F", null, null, 0f, 1f)!;
        Menu.EndLayoutGroup();
        Assert.NotNull(Menu.AddSpace());

        // A slider row is made of parts, so its bar and its input field are measured separately; a
        // large row could hide a small target.
        foreach (var c in controls.Concat([slider.Slider!, slider.InputField!, floats.Slider!, floats.InputField!]))
        {
            var r = UiScreenRect.Of(c.SceneObject);
            Assert.True(r.Height >= 30f && r.Width >= 60f, $"{c.SceneObject.Name} is {r.Width} x {r.Height} pixels");
        }
    }

    /// <summary>A button on a canvas drawn below the menu's, under the middle of the screen.</summary>
    private Button BuildButtonBehindTheMenu(out Func<int> clicks)
    {
        int count = 0;
        Button button = null!;
        // Build has to run this callback before it returns, since button is used right after it.
        _w.World.Build(() =>
        {
            var canvas = new SceneObject(_w.Engine, "GameCanvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            var rt = RectTransform.CreateObject(_w.Engine, "Behind", canvas.Transform);
            rt.SizeDelta = new(300f, 300f);
            rt.SceneObject.AddComponent<Image>();
            button = rt.SceneObject.AddComponent<Button>();
        });
        button.OnClick.AddListener(() => count++);
        // Handed out as a function because the count changes with later clicks; a plain int would
        // stay at 0.
        clicks = () => count;
        return button;
    }
}
