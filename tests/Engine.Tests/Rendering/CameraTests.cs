/*
 * Checks how a camera maps points between world, viewport and screen, and how the renderer picks
 * and orders cameras. Viewport coordinates run from 0 to 1, screen coordinates are pixels in a
 * view 540 wide and 960 high with the origin at the bottom left, and z is the distance in front of
 * the camera in both. Each test makes its own RenderFixture and changes only that camera.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void A_camera_looking_along_plus_z_shows_plus_x_on_the_right_and_plus_y_at_the_top()
    {
        using var f = new RenderFixture();
        // A point straight ahead lands in the middle of the view, at 540 / 2 = 270 and 960 / 2 =
        // 480, and keeps its distance of 10 as z.
        var centre = f.Camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = f.Camera.WorldToScreenPoint(new Vector3(2, 0, 10));
        var up = f.Camera.WorldToScreenPoint(new Vector3(0, 2, 10));
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(right.X > centre.X, "+x must be on the right");
        Assert.True(up.Y > centre.Y, "+y must be up (screen origin at the bottom left)");
    }

    [Fact]
    public void The_vertical_field_of_view_reaches_the_top_edge()
    {
        using var f = new RenderFixture();
        f.Camera.FieldOfView = 90f;
        // At 90 degrees the view's half height at distance d is d.
        var top = f.Camera.WorldToViewportPoint(new Vector3(0, 5, 5));
        Assert.Equal(1f, top.Y, 4);
    }

    [Fact]
    public void An_orthographic_camera_shows_its_size_from_the_middle_to_the_top_at_any_distance()
    {
        using var f = new RenderFixture(orthographic: true);
        f.Camera.OrthographicSize = 4f;
        Assert.Equal(1f, f.Camera.WorldToViewportPoint(new Vector3(0, 4, 3)).Y, 4);
        Assert.Equal(1f, f.Camera.WorldToViewportPoint(new Vector3(0, 4, 300)).Y, 4);
        // The size is half the height, so the half width follows from the aspect ratio: 4 * 540 /
        // 960 = 2.25 units.
        float halfWidth = 4f * 540f / 960f;
        Assert.Equal(1f, f.Camera.WorldToViewportPoint(new Vector3(halfWidth, 0, 3)).X, 4);
    }

    [Theory]
    [InlineData(false, 10f, 900f, 5f)]
    [InlineData(false, 530f, 3f, 80f)]
    [InlineData(true, 135f, 240f, 12f)]
    [InlineData(true, 0f, 960f, 1f)]
    public void Screen_to_world_and_back_returns_the_same_point(bool orthographic, float x, float y, float z)
    {
        using var f = new RenderFixture(orthographic);
        // The camera is moved and turned away from the axes, so a conversion that ignored its
        // position or rotation could not pass.
        f.Camera.Transform.Position = new Vector3(1, 6, -8);
        f.Camera.Transform.Rotation = MathX.Euler(20, 15, 0);
        var world = f.Camera.ScreenToWorldPoint(new Vector3(x, y, z));
        var back = f.Camera.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 3);
    }

    [Fact]
    public void A_viewport_rectangle_moves_screen_points_into_its_part_of_the_view()
    {
        using var f = new RenderFixture();
        f.Camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        // The rectangle is the right half and bottom half of the view, so its middle is x = (0.5 +
        // 0.5 * 0.5) * 540 = 405 and y = 0.5 * 0.5 * 960 = 240.
        var screen = f.Camera.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 3f));
        Assert.Equal(new Vector3(405f, 240f, 3f), screen);
        Assert.Equal(new Vector3(0.5f, 0.5f, 3f), f.Camera.ScreenToViewportPoint(screen));
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_for_it_and_cameras_come_in_depth_order()
    {
        using var f = new RenderFixture();
        var other = new SceneObject(f.Engine, "Ui").AddComponent<Camera>();
        other.Depth = -5;
        var second = new SceneObject(f.Engine, "Second") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        second.Depth = 10;
        Assert.Same(f.Camera, f.Engine.Render.MainCamera);
        f.Camera.Enabled = false;
        Assert.Same(second, f.Engine.Render.MainCamera);
        // The fixture's camera is disabled by now yet still listed, so the list takes in disabled
        // cameras while the main camera choice passes over them.
        Assert.Equal([other, f.Camera, second], f.Engine.Render.Cameras);
        f.Engine.DestroyImmediate(second.SceneObject);
        // What remains is a disabled camera and one without the tag, and neither qualifies.
        Assert.Null(f.Engine.Render.MainCamera);
    }
}
