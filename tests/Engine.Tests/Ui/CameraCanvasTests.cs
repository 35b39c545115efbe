/*
 * Checks that a canvas shown through a turned, off-centre camera still behaves like a flat screen,
 * in perspective and in orthographic projection. The one test lays the canvas out, projects its
 * corners to the screen, then adds a button, clicks at its projected centre and maps that same
 * point back to canvas units.
 */
using System.Numerics;

namespace Evolane.Engine.Tests.Ui;

public class CameraCanvasTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACameraCanvasFillsItsCamerasViewAndTakesClicksThroughIt(bool orthographic)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        var camObject = new SceneObject(engine, "UI Camera");
        camObject.Transform.Position = new Vector3(3f, 2f, -10f);
        camObject.Transform.Rotation = MathX.Euler(10f, 20f, 0f);
        var camera = camObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        var root = new SceneObject(engine, "Canvas");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 50f;
        engine.Ui.UpdateLayout();

        // Corner 0 is the bottom left and corner 2 the top right, so together they pin the canvas
        // to the 540 × 960 screen. The projected Z is the depth from the camera and must equal
        // PlaneDistance.
        var corners = canvas.RectTransform.GetWorldCorners();
        var bottomLeft = camera.WorldToScreenPoint(corners[0]);
        var topRight = camera.WorldToScreenPoint(corners[2]);
        Assert.Equal(0f, bottomLeft.X, 1);
        Assert.Equal(0f, bottomLeft.Y, 1);
        Assert.Equal(540f, topRight.X, 1);
        Assert.Equal(960f, topRight.Y, 1);
        Assert.Equal(50f, bottomLeft.Z, 2);

        var rt = RectTransform.CreateObject(engine, "Button", root.Transform);
        rt.AnchoredPosition = new Vector2(200f, -300f);
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.SceneObject.AddComponent<Image>();
        var button = rt.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // One canvas unit is half a pixel here: the button's offset of (200, -300) from the canvas
        // centre becomes (100, -150) pixels from the screen centre at (270, 480), which gives
        // (370, 330).
        var screen = RectTransformUtility.WorldToScreenPoint(camera, rt.Transform.Position);
        Assert.Equal(270f + 100f, screen.X, 1);
        Assert.Equal(480f - 150f, screen.Y, 1);
        host.Click(screen.X, screen.Y);
        Assert.Equal(1, clicks);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.RectTransform, screen, camera, out var local));
        Assert.Equal(200f, local.X, 1);
        Assert.Equal(-300f, local.Y, 1);
    }
}
