/*
 * One theory builds canvases A and B beside the fixture's own, prepares the state a change starts
 * from, lets frames pass, makes the change and compares the root names as one string. The expected
 * strings show the order: canvases with a camera come first, by rising camera depth, then the rest
 * by rising sorting order. A Change value selects both the preparation and the action, so a new
 * one needs a data row, a case in the switch and, if it starts from a special state, a step before
 * the first frames.
 */
namespace Evolane.Engine.Tests.Ui;

/// <summary>
/// The frame's interface slot keeps the root canvases it found until something that decides them changes;
/// after every kind of change the next frame's roots, in order, are those a fresh collection finds.
/// </summary>
public class RootCanvasesKeptTests
{
    public enum Change
    {
        SortingOrderRaised,
        Disabled,
        Reenabled,
        Deactivated,
        Reactivated,
        ParentedUnderAnother,
        Destroyed,
        Added,
        SwitchedToCameraMode,
        CameraDepthChanged,
        CameraDestroyed,
        /// <summary>
        /// Like CameraDestroyed, this leaves A in camera mode without a camera, and it must fall
        /// back among the canvases ordered by sorting order.
        /// </summary>
        CameraTakenAway,
    }

    [Theory]
    [InlineData(Change.SortingOrderRaised, "Canvas B A")]
    [InlineData(Change.Disabled, "Canvas B")]
    [InlineData(Change.Reenabled, "Canvas A B")]
    [InlineData(Change.Deactivated, "Canvas B")]
    [InlineData(Change.Reactivated, "Canvas A B")]
    [InlineData(Change.ParentedUnderAnother, "Canvas B")]
    [InlineData(Change.Destroyed, "Canvas B")]
    [InlineData(Change.Added, "Canvas A B C")]
    [InlineData(Change.SwitchedToCameraMode, "A Canvas B")]
    [InlineData(Change.CameraDepthChanged, "B A Canvas")]
    [InlineData(Change.CameraDestroyed, "B Canvas A")]
    [InlineData(Change.CameraTakenAway, "B Canvas A")]
    public void The_next_frame_has_the_roots_a_fresh_collection_finds(Change change, string expected)
    {
        using var ui = new UiFixture();
        var engine = ui.Engine;
        var a = AddCanvas(engine, "A", 1);
        var b = AddCanvas(engine, "B", 2);
        Camera? cameraA = null;
        if (change is Change.CameraDepthChanged or Change.CameraDestroyed or Change.CameraTakenAway)
        {
            // Both under cameras: A's draws first until it is changed.
            cameraA = InCameraMode(a, depth: 0f);
            // The camera is not kept, as the changes below touch just A's.
            InCameraMode(b, depth: 1f);
        }
        // Switched off before the first frames, so that the roots kept from them lack A and its
        // return has to be noticed.
        if (change == Change.Reenabled)
        {
            a.Enabled = false;
        }
        if (change == Change.Reactivated)
        {
            a.SceneObject.SetActive(false);
        }
        // A few frames, so that whatever the interface keeps between frames is in place.
        ui.Host.Step(3);

        switch (change)
        {
            case Change.SortingOrderRaised:
                // Passes B's 2, so A moves from before B to after it.
                a.SortingOrder = 5;
                break;
            case Change.Disabled:
                a.Enabled = false;
                break;
            case Change.Reenabled:
                a.Enabled = true;
                break;
            case Change.Deactivated:
                a.SceneObject.SetActive(false);
                break;
            case Change.Reactivated:
                a.SceneObject.SetActive(true);
                break;
            case Change.ParentedUnderAnother:
                // A stays enabled but now has a canvas above it, so it is no longer a root.
                a.Transform.SetParent(b.Transform, false);
                break;
            case Change.Destroyed:
                engine.Destroy(a.SceneObject);
                break;
            case Change.Added:
                AddCanvas(engine, "C", 3);
                break;
            case Change.SwitchedToCameraMode:
                // Having a camera puts A ahead of the fixture's canvas, whatever their sorting
                // orders.
                InCameraMode(a, depth: 0f);
                break;
            case Change.CameraDepthChanged:
                // Above B's depth of 1, so the two swap places while both stay ahead of the
                // fixture's canvas.
                cameraA!.Depth = 2f;
                break;
            case Change.CameraDestroyed:
                engine.Destroy(cameraA!.SceneObject);
                break;
            case Change.CameraTakenAway:
                // The camera itself lives on; what changes is the canvas's reference to it.
                a.WorldCamera = null;
                break;
        }
        // Destruction is carried out at the end of the frame, so its effect shows in the frame after.
        ui.Host.Step(2);

        // Reads the list anew at each call, and joining the names makes order count as well as
        // membership.
        string Names() => string.Join(' ', engine.Ui.Canvases.Select(c => c.SceneObject.Name));
        Assert.Equal(expected, Names());
        // An explicit layout pass must arrive at the same roots as the frames did.
        engine.Ui.UpdateLayout();
        Assert.Equal(expected, Names());
    }

    private static Canvas AddCanvas(Engine engine, string name, int sortingOrder)
    {
        var obj = new SceneObject(engine, name);
        var canvas = obj.AddComponent<Canvas>();
        obj.AddComponent<CanvasScaler>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// Puts the camera on an object of its own, so that a test can destroy it and leave the canvas
    /// alive.
    /// </summary>
    private static Camera InCameraMode(Canvas canvas, float depth)
    {
        var camera = new SceneObject(canvas.Engine, canvas.SceneObject.Name + " camera").AddComponent<Camera>();
        camera.Depth = depth;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        return camera;
    }
}
