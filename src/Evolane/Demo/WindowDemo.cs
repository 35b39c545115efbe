/*
 * Assembles a complete 3D scene in code, down to the road's texture. Register stores a factory
 * under the scene's name, and Build, run by that factory, sets the engine's fog and sky, creates
 * camera and light, then calls one helper for each group of objects and DemoCanvas for the
 * widgets. The helpers share one coordinate layout: the road's surface is at y = 0, it is 10 wide
 * around x = 0, and it runs away from the camera along +z. Text labels are added when a label pass
 * is given.
 */
using System.Numerics;
using Evolane.Engine;

namespace EvolaneApp.Demo;

/// <summary>
/// A small scene built from engine objects that shows the window host at work until the game's own
/// scenes exist: a textured road with lane marks, a city of boxes on both sides, coins and steps on the
/// road, a red marker box on the right (+x) and a blue one on the left, a lit spinning car that bobs and
/// sparkles, text, and a panel of user-interface widgets.
/// </summary>
internal static class WindowDemo
{
    public const string SceneName = "WindowDemo";

    /// <summary>Where the marker boxes stand; the window smoke test looks for their colours there.</summary>
    public static readonly Vector3 RightMarker = new(3.2f, 1f, 12f);
    public static readonly Vector3 LeftMarker = new(-3.2f, 1f, 12f);

    /// <summary>
    /// The marker boxes use these colours unlit and stand about 21 from the camera, short of the
    /// fog's start at 45, so neither shading nor fog alters them.
    /// </summary>
    public static readonly Color RightMarkerColor = new(1f, 0f, 0f);
    public static readonly Color LeftMarkerColor = new(0f, 0f, 1f);

    /// <summary>Registers the scene; labels go to <paramref name="labels"/> when a window draws them.</summary>
    public static void Register(Engine engine, DemoLabelPass? labels) =>
        engine.Scenes.Register(SceneName, e => Build(e, labels));

    /// <summary>
    /// Changes render settings on the engine itself, not on objects of the scene. With null labels
    /// the rest of the scene, widgets included, is still built.
    /// </summary>
    public static void Build(Engine engine, DemoLabelPass? labels)
    {
        var render = engine.Render;
        render.FogEnabled = true;
        render.FogStart = 45f;
        render.FogEnd = 140f;
        render.FogColor = new Color(0.80f, 0.89f, 0.98f);
        render.SkyTopColor = new Color(0.33f, 0.58f, 0.93f);
        // Using the fog's colour at the bottom of the sky makes distant objects fade into the
        // horizon. Fog is complete at 140, before the far plane cuts at 200, so the cut stays
        // hidden.
        render.SkyBottomColor = render.FogColor;

        var cameraObject = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.Sky;
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 200f;
        cameraObject.Transform.Position = new Vector3(0f, 6f, -8f);
        // Looking down 22 degrees from a height of 6, the view's centre meets the road 6 / tan 22°
        // ≈ 15 ahead, near z = 7, just past the car at z = 4.
        cameraObject.Transform.Rotation = MathX.Euler(22f, 0f, 0f);

        var sun = new SceneObject(engine, "Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.Rotation = MathX.Euler(55f, -35f, 0f);

        BuildRoad(engine);
        BuildCity(engine);
        BuildPickups(engine);
        BuildMarkers(engine);
        BuildCar(engine);
        DemoCanvas.Build(engine);
        if (labels is not null)
        {
            // Positions are in the label pass's 540 x 960 layout with y counted from the bottom: x
            // = 270 is the middle, and y = 930 is 30 below the top.
            AddLabel(engine, labels, "EVOLANE", new Vector2(270, 930), 64f, Color.White, true);
            AddLabel(engine, labels, "drag to steer  \u2605 x12", new Vector2(270, 850), 28f, new Color(1f, 0.95f, 0.6f), true);
        }
    }

    /// <summary>
    /// Twelve pieces, each 20 long and centred 20 apart, join without gaps from z = -10 to 230,
    /// beyond the camera's far plane. The road's top is at y = 0 (-0.1 + 0.2 / 2); the grass tops
    /// out at -0.2, level with the road's underside, so the two surfaces never share a plane.
    /// </summary>
    private static void BuildRoad(Engine engine)
    {
        var road = new Material("Road") { MainTexture = RoadTexture(), MainTextureScale = new Vector2(1f, 3f) };
        var shoulder = new Material("Shoulder") { Color = new Color(0.45f, 0.70f, 0.35f) };
        for (int i = 0; i < 12; i++)
        {
            float z = i * 20f;
            var piece = engine.Render.CreatePrimitive(PrimitiveType.Box, "Road " + i, null, road);
            piece.Transform.Position = new Vector3(0f, -0.1f, z);
            piece.Transform.LocalScale = new Vector3(10f, 0.2f, 20f);
            var grass = engine.Render.CreatePrimitive(PrimitiveType.Box, "Grass " + i, null, shoulder);
            grass.Transform.Position = new Vector3(0f, -0.3f, z);
            grass.Transform.LocalScale = new Vector3(60f, 0.2f, 20f);
        }
    }

    private static void BuildCity(Engine engine)
    {
        var colors = new[]
        {
            new Color(0.93f, 0.85f, 0.72f), new Color(0.76f, 0.82f, 0.90f), new Color(0.95f, 0.72f, 0.60f),
            new Color(0.80f, 0.80f, 0.83f), new Color(0.70f, 0.86f, 0.78f),
        };
        var materials = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            materials[i] = new Material("Building " + i) { Color = colors[i] };
        }
        // The fixed seed gives the same city on every run. Height, material, position and scale
        // draw from it in turn, so adding, removing or reordering a draw changes all that follows.
        var random = new SeededRandom(7);
        for (int i = 0; i < 60; i++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float h = random.Range(3f, 14f);
                var b = engine.Render.CreatePrimitive(PrimitiveType.Box, "Building", null, materials[random.Range(0, materials.Length)]);
                // Half the height as y puts the base on the ground. The nearest centre is 9 out
                // and the greatest half-width 2.25, so walls stay at least 6.75 from the middle,
                // clear of the road's edge at 5.
                b.Transform.Position = new Vector3(side * random.Range(9f, 16f), h * 0.5f, i * 4f + random.Range(0f, 2f));
                b.Transform.LocalScale = new Vector3(random.Range(2.5f, 4.5f), h, random.Range(2.5f, 3.5f));
            }
        }
    }

    private static void BuildPickups(Engine engine)
    {
        var gold = new Material("Coin") { Color = new Color(1f, 0.80f, 0.15f) };
        var step = new Material("Step") { Color = new Color(0.95f, 0.35f, 0.45f) };
        for (int i = 0; i < 80; i++)
        {
            // Scatters coins without random numbers: the remainder runs from 0 to 18, giving x
            // from -4.5 to 4.5, inside the road. For i = 3, 21 % 19 = 2 and x = -3.5. As 7 and 19
            // share no factor, 19 coins in a row take 19 different columns.
            float x = -4.5f + (i * 7 % 19) * 0.5f;
            var coin = engine.Render.CreatePrimitive(PrimitiveType.Cylinder, "Coin", null, gold);
            coin.Transform.Position = new Vector3(x, 0.6f, 20f + i * 2.5f);
            coin.Transform.LocalScale = new Vector3(0.6f, 0.06f, 0.6f);
            coin.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
            coin.AddComponent<DemoSpinner>().DegreesPerSecond = 120f;
        }
        for (int i = 0; i < 40; i++)
        {
            var s = engine.Render.CreatePrimitive(PrimitiveType.Box, "Step", null, step);
            // The same scheme in whole units: remainders 0 to 8 give x from -4 to 4, so a step 1.6
            // wide reaches 4.8 at most and stays on the road.
            s.Transform.Position = new Vector3(-4f + (i * 5 % 9), 0.25f, 30f + i * 5f);
            s.Transform.LocalScale = new Vector3(1.6f, 0.5f, 0.6f);
        }
    }

    private static void BuildMarkers(Engine engine)
    {
        var right = engine.Render.CreatePrimitive(PrimitiveType.Box, "Right Marker", null,
            new Material("Right Marker") { Color = RightMarkerColor, Shading = MaterialShading.Unlit });
        right.Transform.Position = RightMarker;
        right.Transform.LocalScale = new Vector3(1.6f, 2f, 1.6f);
        var left = engine.Render.CreatePrimitive(PrimitiveType.Box, "Left Marker", null,
            new Material("Left Marker") { Color = LeftMarkerColor, Shading = MaterialShading.Unlit });
        left.Transform.Position = LeftMarker;
        left.Transform.LocalScale = new Vector3(1.6f, 2f, 1.6f);
    }

    /// <summary>
    /// Parts hang on an unscaled root at ground level, so spinning the root turns the whole car and
    /// the body's stretch does not reach its neighbours. The cabin is a sibling of the body and
    /// does not bob; its underside at 0.825 lies below the body's resting top at 0.85, and the bob
    /// pushes the body further into it.
    /// </summary>
    private static void BuildCar(Engine engine)
    {
        var car = new SceneObject(engine, "Car");
        car.Transform.Position = new Vector3(0f, 0f, 4f);
        car.AddComponent<DemoSpinner>().DegreesPerSecond = 45f;
        var body = engine.Render.CreatePrimitive(PrimitiveType.Box, "Body", car.Transform, new Material("Body") { Color = new Color(0.20f, 0.75f, 0.95f) });
        body.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        body.Transform.LocalScale = new Vector3(1.6f, 0.6f, 3f);
        var cabin = engine.Render.CreatePrimitive(PrimitiveType.Box, "Cabin", car.Transform, new Material("Cabin") { Color = Color.White });
        cabin.Transform.LocalPosition = new Vector3(0f, 1.1f, -0.2f);
        cabin.Transform.LocalScale = new Vector3(1.3f, 0.55f, 1.6f);
        var tyre = new Material("Tyre") { Color = new Color(0.15f, 0.15f, 0.17f) };
        for (int i = 0; i < 4; i++)
        {
            var wheel = engine.Render.CreatePrimitive(PrimitiveType.Cylinder, "Wheel", car.Transform, tyre);
            // Even i is the left side and i below 2 the front: 0 and 1 are front left and right, 2
            // and 3 rear left and right. Height 0.35 is half the 0.7 diameter, so the wheels touch
            // the road.
            wheel.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.35f, i < 2 ? 1f : -1f);
            wheel.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            wheel.Transform.LocalScale = new Vector3(0.7f, 0.15f, 0.7f);
        }
        var ball = engine.Render.CreatePrimitive(PrimitiveType.Sphere, "Antenna", car.Transform, new Material("Antenna") { Color = new Color(1f, 0.5f, 0.1f) });
        ball.Transform.LocalPosition = new Vector3(0.5f, 1.6f, -0.6f);
        ball.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);
        // Must come after the body is positioned, because the animation takes that position as its
        // rest pose.
        DemoEffects.Attach(car, body, ball);
    }

    /// <summary>
    /// The pass draws from its own list, so the label has to be added there as well as to its
    /// object.
    /// </summary>
    private static void AddLabel(Engine engine, DemoLabelPass labels, string text, Vector2 topLeft, float size, Color color, bool centered)
    {
        var o = new SceneObject(engine, "Label");
        var label = o.AddComponent<DemoLabel>();
        label.Text = text;
        label.TopLeft = topLeft;
        label.Size = size;
        label.Color = color;
        label.Centered = centered;
        labels.Add(label);
    }

    /// <summary>Asphalt with a dashed white mark between each pair of the road's lanes (drawn from code).</summary>
    private static Texture RoadTexture()
    {
        const int w = 190, h = 32;
        var t = new Texture(w, h, "Road");
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // A repeatable grain instead of random noise: the remainder, 0 to 16, brightens
                // the grey by less than 0.03. At x = 1, y = 0 it is 73 % 17 = 5, which adds about
                // 0.009.
                float n = ((x * 73 + y * 151) % 17) / 17f * 0.03f;
                var c = new Color(0.33f + n, 0.34f + n, 0.37f + n);
                bool edge = x < 4 || x >= w - 4;
                // Marks fall on every tenth column, dividing the 190 pixels into 19 lanes, and
                // fill half the rows, so repeating the texture along the road produces dashes. The
                // solid edge lines absorb the mark at x = 0.
                bool dash = x % 10 == 0 && y < h / 2;
                if (edge || dash)
                {
                    c = new Color(0.95f, 0.95f, 0.92f);
                }
                t.SetPixel(x, y, c);
            }
        }
        t.Apply();
        return t;
    }
}
