using System.Numerics;
using Evolane.Engine;
using Evolane.Game.Tests.Support;
using Xunit.Abstractions;
using static Evolane.Game.Tests.Support.TableJson;

namespace Evolane.Game.Tests.Vehicles;

/// <summary>
/// The following camera keeps every car type whole in the 9:16 view at both steering limits, and the
/// level popup over the car stays inside the screen's safe area for the whole of its animation.
/// </summary>
public sealed class CarFramingTests : IDisposable
{
    /// <summary>The steering limits of the player's car (a lane's half width inside the road's edges).</summary>
    public const float LeftLimit = -4.5f;
    public const float RightLimit = 4.49f;

    private readonly StageWorld _stage = new();
    private readonly ITestOutputHelper _out;

    public CarFramingTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _stage.Dispose();

    public static TheoryData<int, float> Cases()
    {
        var data = new TheoryData<int, float>();
        for (int type = 0; type < (int)CarBase.CarType.Max; type++)
        {
            data.Add(type, LeftLimit);
            data.Add(type, RightLimit);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_car_type_at_a_steering_limit_is_whole_in_view_and_its_popup_inside_the_safe_area(int type, float x)
    {
        GameManager.PlayerCarType = (CarBase.CarType)type;
        _stage.UseLayout((PlayerId, 9, 0f), (GoalId, 9, 900f));
        _stage.BootToGame();
        var car = _stage.Car;
        Assert.Equal((CarBase.CarType)type, car.CurrentCarType);
        PlaceAt(car, x);

        var popup = _stage.Main.PanelPassingUI;
        var (min, max) = ViewportExtent(popup.m_MainCamera, car.SceneObject);
        _out.WriteLine($"car {type + 1} at {x}: viewport x {min.X:F3}..{max.X:F3}, y {min.Y:F3}..{max.Y:F3}");
        Assert.InRange(min.X, 0f, 1f);
        Assert.InRange(max.X, 0f, 1f);
        Assert.InRange(min.Y, 0f, 1f);
        Assert.InRange(max.Y, 0f, 1f);

        var safe = _stage.Engine.Screen.SafeArea;
        popup.StartDisp(GameDefine.ForceType.Plus);
        var corners = new Vector3[4];
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        do
        {
            PlaceAt(car, x);
            // Overlay canvas: world corners are screen pixels.
            popup.m_Image.RectTransform.GetWorldCorners(corners);
            foreach (var c in corners)
            {
                low = Vector2.Min(low, new Vector2(c.X, c.Y));
                high = Vector2.Max(high, new Vector2(c.X, c.Y));
            }
        }
        while (popup.CurrentState == PanelPassingUI.State.FadeIn);
        _out.WriteLine($"popup over it: x {low.X:F0}..{high.X:F0}, y {low.Y:F0}..{high.Y:F0} in {safe}");
        Assert.InRange(low.X, safe.X, safe.XMax);
        Assert.InRange(high.X, safe.X, safe.XMax);
        Assert.InRange(low.Y, safe.Y, safe.YMax);
        Assert.InRange(high.Y, safe.Y, safe.YMax);
    }

    /// <summary>Holds the car at <paramref name="x"/> for a frame, so the camera and the popup follow it there.</summary>
    private void PlaceAt(Player car, float x)
    {
        var p = car.Transform.Position;
        car.Transform.Position = new Vector3(x, p.Y, p.Z);
        _stage.Step();
    }

    /// <summary>The smallest viewport box holding every drawn mesh of an object's tree.</summary>
    private static (Vector3 Min, Vector3 Max) ViewportExtent(Camera camera, SceneObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int drawn = 0;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsDrawn || renderer.Mesh is null)
            {
                continue;
            }
            drawn++;
            var b = renderer.Mesh.Bounds;
            var world = renderer.Transform.LocalToWorldMatrix;
            for (int i = 0; i < 8; i++)
            {
                var local = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var v = camera.WorldToViewportPoint(Vector3.Transform(local, world));
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }
        Assert.True(drawn > 0, "the car draws no mesh");
        return (min, max);
    }
}
