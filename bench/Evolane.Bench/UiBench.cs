/*
 * Builds one headless interface scene and then times single frames of it. Setup creates the host,
 * the canvas and the column of rows, then runs the benchmark method itself as a warm-up. Each
 * frame feeds pointer input, steps the engine and rebuilds the draw list, in that order. The host,
 * the list and the frame counter are shared by the warm-up and the measured frames, so Setup has
 * to run before Frame or Cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evolane.Engine;

namespace Evolane.Bench;

/// <summary>
/// Steady-state frames of a user interface like the debug menu: a scroll view of a column of rows
/// (label, button, toggle, slider), laid out every frame, hovered and scrolled by the pointer, and turned
/// into a draw list. The memory column must read 0 B.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    /// <summary>
    /// With rows 90 high and gaps of 8, 30 rows prefer 30 * 90 + 29 * 8 = 2932 units of height,
    /// before any padding.
    /// </summary>
    private const int Rows = 30;

    private HeadlessHost _host = null!;
    /// <summary>
    /// Kept for the whole run, since a new list per frame would itself show up in the memory
    /// column.
    /// </summary>
    private readonly UiDrawList _list = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var engine = _host.Engine;
        var root = new SceneObject(engine, "Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var view = RectTransform.CreateObject(engine, "View", root.Transform);
        view.StretchToParent();
        view.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.5f);
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = RectTransform.CreateObject(engine, "Content", view.Transform);
        // Both anchors lie on the edge y = 1 and span x from 0 to 1, so with a zero size delta the
        // width follows the view, while the height is left to the size fitter below.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var column = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildForceExpandHeight = false;
        column.Spacing = 8f;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        scroll.Horizontal = false;
        for (int i = 0; i < Rows; i++)
        {
            var row = RectTransform.CreateObject(engine, "Row", content.Transform);
            row.SceneObject.AddComponent<HorizontalLayoutGroup>().Spacing = 10f;
            row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 90f;
            var label = RectTransform.CreateObject(engine, "Label", row.Transform).SceneObject.AddComponent<Text>();
            label.Content = "Setting " + i;
            label.FontSize = 40;
            var button = RectTransform.CreateObject(engine, "Button", row.Transform);
            button.SceneObject.AddComponent<Image>();
            button.SceneObject.AddComponent<Button>();
            var toggle = RectTransform.CreateObject(engine, "Toggle", row.Transform);
            toggle.SceneObject.AddComponent<Image>();
            toggle.SceneObject.AddComponent<Toggle>();
            var slider = RectTransform.CreateObject(engine, "Slider", row.Transform);
            slider.SceneObject.AddComponent<Image>();
            var fill = RectTransform.CreateObject(engine, "Fill", slider.Transform);
            fill.SceneObject.AddComponent<Image>();
            var s = slider.SceneObject.AddComponent<Slider>();
            s.FillRect = fill;
            s.Value = 0.5f;
        }
        // 240 frames are two full pointer sweeps, so each pointer position has been visited before
        // measuring starts.
        for (int i = 0; i < 240; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _frame++;
        // Sweeps y from 200 to 676 in steps of 4 and then jumps back: frame 119 gives 676, frame
        // 120 gives 200.
        float y = 200f + (_frame % 120) * 4f;
        _host.PointerMove(270f, y);
        _host.Engine.Input.Feed.SetScroll(Vector2.Zero);
        _host.Step();
        _host.Engine.Ui.BuildDrawList(_list);
    }
}
