/*
 * Guards the shortcut that skips layout when nothing relevant has changed. Panel builds and
 * settles one scene, Apply makes a named change to it, and the engine's own check, switched on
 * through VerifiesLayout, records in LayoutMismatches where the incremental result differs from a
 * full round. Further tests count the rounds that run, prove that the check can fail at all, and
 * cover a canvas that changes while hidden. Most of them start from a settled panel, because only
 * then does the shortcut apply.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

/// <summary>
/// A canvas is laid out again only where a change that feeds layout touched it. Each change below is
/// made to a settled panel (a column group of a sized element, a text and a picture, beside a fitted
/// text and a loose rectangle with a stretched child); every following round must leave the rectangles
/// exactly where a full round from the same start puts them, which the layout check proves.
/// </summary>
public class IncrementalLayoutTests
{
    private sealed class Panel : IDisposable
    {
        /// <summary>
        /// Ui is set by its property initialiser, which runs before this body, so the fixture is
        /// ready here. The order of creation is the order in the column: element, text, picture.
        /// Adding or moving a child changes which positions depend on the spacing.
        /// </summary>
        public Panel()
        {
            Rect = Ui.Rect("panel", Vector2.Zero, new Vector2(400f, 400f));
            Group = Rect.SceneObject.AddComponent<VerticalLayoutGroup>();
            Element = Ui.Rect("element", Vector2.Zero, new Vector2(10f, 10f), Rect.Transform).SceneObject.AddComponent<LayoutElement>();
            Element.PreferredHeight = 50f;
            Text = Ui.Rect("text", Vector2.Zero, new Vector2(10f, 10f), Rect.Transform).SceneObject.AddComponent<Text>();
            Text.Content = "ab";
            Fitter = Ui.Rect("fitted", Vector2.Zero, new Vector2(10f, 10f), Ui.Canvas.Transform).SceneObject.AddComponent<ContentSizeFitter>();
            Fitter.HorizontalFit = FitMode.PreferredSize;
            FittedText = Fitter.SceneObject.AddComponent<Text>();
            FittedText.Content = "fit";
            Image = Ui.Rect("picture", Vector2.Zero, new Vector2(10f, 10f), Rect.Transform).SceneObject.AddComponent<Image>();
            Loose = Ui.Rect("loose", Vector2.Zero, new Vector2(30f, 30f), Ui.Canvas.Transform);
            // With its upper anchor at One, the inner rectangle takes its size from "loose", so a
            // resize of the parent has a child to carry along although no group is involved.
            Ui.Rect("inner", Vector2.Zero, new Vector2(10f, 10f), Loose.Transform).AnchorMax = Vector2.One;
            Settle();
        }

        public UiFixture Ui { get; } = new();
        public RectTransform Rect { get; }
        public VerticalLayoutGroup Group { get; }
        public LayoutElement Element { get; }
        public Text Text { get; }
        public ContentSizeFitter Fitter { get; }
        public Text FittedText { get; }
        public Image Image { get; }
        public RectTransform Loose { get; }

        /// <summary>
        /// Runs several rounds so that the marks left by building the scene are used up, and what a
        /// test sees afterwards comes from its own change.
        /// </summary>
        public void Settle()
        {
            for (int i = 0; i < 3; i++)
            {
                Ui.Engine.Ui.UpdateLayout();
            }
        }

        public void Dispose() => Ui.Dispose();
    }

    /// <summary>
    /// Each name is a case in Apply, and the two lists have to be kept in step: a name without a
    /// case throws there, while a case without a name is not run.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "panel size", "panel anchors", "panel pivot", "padding", "spacing", "alignment", "control width off",
        "preferred height", "ignore layout", "element disabled", "group disabled", "child deactivated",
        "child moved by hand", "child reordered", "child moved out", "text content", "text font size",
        "fitted text content", "fit mode", "picture sprite", "screen size", "loose resized", "new child",
        "child destroyed", "text metrics",
    };

    private static void Apply(Panel p, string change)
    {
        var element = p.Element.SceneObject;
        switch (change)
        {
            case "panel size": p.Rect.SizeDelta = new Vector2(300f, 500f); break;
            case "panel anchors": p.Rect.AnchorMax = new Vector2(0.8f, 0.9f); break;
            case "panel pivot": p.Rect.Pivot = new Vector2(0f, 1f); break;
            case "padding": p.Group.Padding = new RectOffset(5, 7, 9, 11); break;
            case "spacing": p.Group.Spacing = 13f; break;
            case "alignment": p.Group.ChildAlignment = TextAnchor.LowerRight; break;
            case "control width off": p.Group.ChildControlWidth = false; break;
            case "preferred height": p.Element.PreferredHeight = 120f; break;
            case "ignore layout": p.Element.IgnoreLayout = true; break;
            case "element disabled": p.Element.Enabled = false; break;
            case "group disabled": p.Group.Enabled = false; break;
            case "child deactivated": element.SetActive(false); break;
            // The column owns this child's position, so the change is one that layout has to take
            // back.
            case "child moved by hand": element.Transform.LocalPosition = new Vector3(77f, 33f, 0f); break;
            case "child reordered": element.Transform.SetAsLastSibling(); break;
            case "child moved out": element.Transform.SetParent(p.Ui.Canvas.Transform, false); break;
            case "text content": p.Text.Content = "a longer line of text"; break;
            case "text font size": p.Text.FontSize = 40; break;
            case "fitted text content": p.FittedText.Content = "a much longer fitted text"; break;
            case "fit mode": p.Fitter.VerticalFit = FitMode.PreferredSize; break;
            case "picture sprite": p.Image.Sprite = new Sprite(new Texture(64, 32, "t"), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 100f); break;
            case "screen size": p.Ui.Engine.Screen.SetSize(800, 600); break;
            case "loose resized": p.Loose.SizeDelta = new Vector2(90f, 70f); break;
            case "new child": p.Ui.Rect("late", Vector2.Zero, new Vector2(20f, 20f), p.Rect.Transform); break;
            // DestroyImmediate takes the child out before the next round. A plain Destroy would
            // wait for the end of a frame, and this test runs layout rounds without stepping
            // frames.
            case "child destroyed": p.Ui.Engine.DestroyImmediate(element); break;
            // This reaches the texts through the engine and not through a property of their own,
            // so both text rectangles depend on the engine passing the change on.
            case "text metrics": p.Ui.Engine.Ui.TextMetrics = new FixedTextMetrics(); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeThatFeedsLayoutIsLaidOutAsAFullRoundWould(string change)
    {
        using var p = new Panel();
        var ui = p.Ui.Engine.Ui;
        // Switched on before the change, so that the very first round after it is already
        // compared.
        ui.VerifiesLayout = true;
        Apply(p, change);
        for (int i = 0; i < 4; i++)
        {
            ui.UpdateLayout();
        }
        Assert.Empty(ui.LayoutMismatches);
        // An empty mismatch list alone would also come from an engine that does a full round each
        // time. The skip count shows that the shortcut was really taken.
        Assert.True(ui.LayoutSkips > 0, "the settled canvas was laid out again with nothing changed");
    }

    [Fact]
    public void FramesWithNothingChangedAndMovesThatNoLayoutReadsRunNoRound()
    {
        using var p = new Panel();
        var ui = p.Ui.Engine.Ui;
        // The count is taken after the panel has settled, so a rise by the end means that an idle
        // frame or one of the harmless changes below started a round.
        int passes = ui.LayoutPasses;
        p.Ui.Host.Step(5);
        // A rectangle outside any group keeps the place it is given; tints and scales do not size anything.
        p.Loose.AnchoredPosition = new Vector2(40f, -25f);
        p.Loose.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        p.Image.Color = Color.Black;
        // Assigning the value a property already has must not count as a change.
        p.Text.Content = p.Text.Content;
        p.Ui.Host.Step(5);
        Assert.Equal(passes, ui.LayoutPasses);
        Assert.Equal(new Vector2(40f, -25f), p.Loose.AnchoredPosition);
    }

    [Fact]
    public void TheCheckReportsARectangleThatAChangeLeftStale()
    {
        using var p = new Panel();
        var ui = p.Ui.Engine.Ui;
        ui.VerifiesLayout = true;
        // A change made behind the setters' back, as a missing mark would leave it.
        p.Group.Spacing = 25f;
        ui.UpdateLayout();
        ui.UpdateLayout();
        Assert.Empty(ui.LayoutMismatches);
        // The lookup names the base class because reflection does not return a base class's
        // private fields through a derived type. If the field is renamed, GetField gives null and
        // SetValue throws.
        var field = typeof(HorizontalOrVerticalLayoutGroup).GetField("_spacing", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        field.SetValue(p.Group, 0f);
        ui.UpdateLayout();
        // The text is second in the column, so its place includes one spacing. The skipped round
        // leaves it laid out for 25, while the full round uses 0, and the difference must be
        // reported under its path.
        Assert.Contains(ui.LayoutMismatches, m => m.Contains("panel/text", StringComparison.Ordinal));
    }

    /// <summary>
    /// The canvas's own object is not switched off; an object above it is, and that one has no
    /// canvas or layout part added. The change of text falls in the hidden time, so it must be
    /// remembered until the canvas is shown again.
    /// </summary>
    [Fact]
    public void ACanvasShownAgainUnderAPlainParentLaysOutWhatChangedWhileItWasHidden()
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var holder = new SceneObject(engine, "holder");
        var canvasObject = new SceneObject(engine, "canvas", holder.Transform);
        canvasObject.AddComponent<Canvas>();
        var panel = RectTransform.CreateObject(engine, "panel", canvasObject.Transform);
        panel.SizeDelta = new Vector2(400f, 400f);
        var group = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // Without forced widths the text is as wide as its content asks, so the longer text moves
        // "after". With equal shares the change might not show.
        group.ChildForceExpandWidth = false;
        var text = RectTransform.CreateObject(engine, "text", panel.Transform).SceneObject.AddComponent<Text>();
        text.Content = "ab";
        RectTransform.CreateObject(engine, "after", panel.Transform);
        for (int i = 0; i < 3; i++)
        {
            engine.Ui.UpdateLayout();
        }

        holder.SetActive(false);
        text.Content = "a text long enough to push its neighbour along";
        // This round runs while the canvas is hidden. It must not use up the mark that the new
        // text left, or the rounds after showing it would skip the canvas.
        engine.Ui.UpdateLayout();
        engine.Ui.VerifiesLayout = true;
        holder.SetActive(true);
        for (int i = 0; i < 3; i++)
        {
            engine.Ui.UpdateLayout();
        }
        Assert.Empty(engine.Ui.LayoutMismatches);
    }
}
