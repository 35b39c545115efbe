/*
 * Checks that an overlay canvas returns to its place after a disturbance. The main test settles
 * the canvas under a moved and scaled parent, applies one Change, then runs layout and compares
 * the result with AssertPlaced, which works out the expected placement from the screen and the
 * current scaler. A second test replaces the canvas's rectangle instead. Both depend on the moment
 * a destroyed component disappears, which is the end of a frame, reached here through Host.Step.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

/// <summary>
/// An overlay canvas that is where it belongs is left alone from frame to frame; whatever moves it, an object
/// above it, its rectangle, the screen or its scaler between two frames, the next frame puts it back over the
/// whole screen at the scaler's scale.
/// </summary>
public class CanvasPlacementTests
{
    /// <summary>
    /// Names one disturbance for each run of the theory. A new value needs an InlineData row and a
    /// case in the switch; without the case the run would pass as Nothing does, having changed
    /// nothing.
    /// </summary>
    public enum Change
    {
        Nothing,
        CanvasMoved,
        CanvasTurned,
        CanvasScaled,
        ParentMoved,
        ParentScaled,
        Reparented,
        ScreenResized,
        ScalerChanged,
        SizeChanged,
        AnchorsChanged,
        PivotChanged,
        AnchoredPositionChanged,
        ScalerDestroyed,
        ScalerReplaced,
        ScalerReplacedOverFrames,
    }

    [Theory]
    [InlineData(Change.Nothing)]
    [InlineData(Change.CanvasMoved)]
    [InlineData(Change.CanvasTurned)]
    [InlineData(Change.CanvasScaled)]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.ScreenResized)]
    [InlineData(Change.ScalerChanged)]
    [InlineData(Change.SizeChanged)]
    [InlineData(Change.AnchorsChanged)]
    [InlineData(Change.PivotChanged)]
    [InlineData(Change.AnchoredPositionChanged)]
    [InlineData(Change.ScalerDestroyed)]
    [InlineData(Change.ScalerReplaced)]
    [InlineData(Change.ScalerReplacedOverFrames)]
    public void TheNextFramePutsTheCanvasBack(Change change)
    {
        using var ui = new UiFixture();
        var engine = ui.Engine;
        // The parent's offset and its scale of 2 make the canvas's local values differ from its
        // world values, so a placement that wrote world numbers into local fields would fail the
        // checks.
        var holder = new SceneObject(engine, "Holder");
        holder.Transform.Position = new Vector3(3f, -2f, 1f);
        holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var other = new SceneObject(engine, "Other");
        ui.Canvas.Transform.SetParent(holder.Transform);
        // Two rounds: the first puts the canvas in place, the second finds it there.
        engine.Ui.UpdateLayout();
        engine.Ui.UpdateLayout();
        AssertPlaced(ui);

        var t = ui.Canvas.Transform;
        var rt = ui.Canvas.RectTransform;
        switch (change)
        {
            case Change.CanvasMoved: t.Position += new Vector3(5f, 0f, 0f); break;
            case Change.CanvasTurned: t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); break;
            case Change.CanvasScaled: t.LocalScale = new Vector3(0.3f, 0.3f, 0.3f); break;
            case Change.ParentMoved: holder.Transform.Position = new Vector3(-40f, 7f, 2f); break;
            case Change.ParentScaled: holder.Transform.LocalScale = new Vector3(0.5f, 4f, 1f); break;
            // With worldPositionStays false the local values are kept, so moving from a parent
            // scaled by 2 to an unscaled one shifts the canvas in the world and leaves it for
            // layout to correct.
            case Change.Reparented: t.SetParent(other.Transform, worldPositionStays: false); break;
            case Change.ScreenResized: engine.Screen.SetSize(800, 600); break;
            case Change.ScalerChanged: Scaler(ui)!.ReferenceResolution = new Vector2(720f, 1280f); break;
            case Change.SizeChanged: rt.SizeDelta = new Vector2(10f, 10f); break;
            case Change.AnchorsChanged: rt.AnchorMax = Vector2.One; break;
            case Change.PivotChanged: rt.Pivot = Vector2.Zero; break;
            case Change.AnchoredPositionChanged: rt.AnchoredPosition = new Vector2(12f, 30f); break;
            // Destroy takes effect at the end of the frame, so the scaler can still be found in
            // the checks below. AssertPlaced therefore expects the factor of whichever scaler
            // GetComponent returns at that moment.
            case Change.ScalerDestroyed: engine.Destroy(Scaler(ui)); break;
            // Old and new scaler share the object within one frame and have different reference
            // resolutions, so the canvas must follow the same one that GetComponent reports.
            case Change.ScalerReplaced:
                engine.Destroy(Scaler(ui));
                ui.Canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720f, 1280f);
                break;
            case Change.ScalerReplacedOverFrames:
                engine.Destroy(Scaler(ui));
                // The frame ends and the scaler is gone: the next round places the canvas unscaled.
                ui.Host.Step();
                engine.Ui.UpdateLayout();
                AssertPlaced(ui);
                ui.Canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(720f, 1280f);
                break;
        }
        engine.Ui.UpdateLayout();
        AssertPlaced(ui);
        // A second round with no further change must leave the canvas in place, which catches a
        // correction that overshoots or undoes itself.
        engine.Ui.UpdateLayout();
        AssertPlaced(ui);
    }

    /// <summary>
    /// Runs the replacement both within one frame and across a frame's end. In the first case two
    /// rectangles are on the object for a while, and the canvas must keep to the one GetComponent
    /// returns.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_whose_rectangle_was_replaced_places_the_one_its_object_has(bool overFrames)
    {
        using var ui = new UiFixture();
        var engine = ui.Engine;
        engine.Ui.UpdateLayout();
        var old = ui.Canvas.RectTransform;
        engine.Destroy(old);
        if (overFrames)
        {
            ui.Host.Step();
        }
        var replacement = ui.Canvas.SceneObject.AddComponent<RectTransform>();
        // A size of 10 × 10 is wrong for a full-screen canvas, so the size check passes only if
        // layout has written to this rectangle.
        replacement.SizeDelta = new Vector2(10f, 10f);
        engine.Ui.UpdateLayout();
        // Until the end of the frame the destroyed rectangle is still the object's; after it, the new one is.
        Assert.Same(overFrames ? replacement : old, ui.Canvas.SceneObject.GetComponent<RectTransform>());
        Assert.Same(ui.Canvas.SceneObject.GetComponent<RectTransform>(), ui.Canvas.RectTransform);
        AssertPlaced(ui);
        ui.Host.Step();
        engine.Ui.UpdateLayout();
        Assert.Same(replacement, ui.Canvas.RectTransform);
        AssertPlaced(ui);
    }

    private static CanvasScaler? Scaler(UiFixture ui) => ui.Canvas.GetComponent<CanvasScaler>();

    /// <summary>
    /// Expects the canvas centred on the screen, unrotated, and sized so that its scale brings it
    /// back to the pixel size. On an 800 × 600 screen without a scaler the factor is 1, the
    /// position (400, 300, 0) and the size 800 × 600; a factor of 0.5 would make the size 1600 ×
    /// 1200.
    /// </summary>
    private static void AssertPlaced(UiFixture ui)
    {
        var screen = ui.Engine.Screen;
        var pixels = new Vector2(screen.Width, screen.Height);
        float factor = Scaler(ui)?.FactorFor(pixels) ?? 1f;
        var t = ui.Canvas.Transform;
        var rt = ui.Canvas.RectTransform;
        Assert.Equal(factor, ui.Canvas.ScaleFactor);
        Assert.True(Vector3.Distance(new Vector3(pixels * 0.5f, 0f), t.Position) < 1e-3f, $"position {t.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // half-radian turn of CanvasTurned would give cos(0.25), about 0.969, and fail.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.Rotation)) > 0.99999f, $"rotation {t.Rotation}");
        Assert.True(Vector3.Distance(new Vector3(factor), t.LossyScale) < 1e-5f, $"scale {t.LossyScale}");
        Assert.Equal(pixels / factor, rt.SizeDelta);
        Assert.Equal(Vector2.Zero, rt.AnchorMin);
        Assert.Equal(Vector2.Zero, rt.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0.5f), rt.Pivot);
    }
}
