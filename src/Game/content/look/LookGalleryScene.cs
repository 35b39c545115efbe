/*
 * Registers a builder that fills a world with fixed scenery and adds no movement or game logic of
 * its own. The stage atmosphere goes on first, then the camera, then everything else hangs under
 * one "Stage" object laid out along +z from the camera. Models and materials come from the world's
 * shared LookKit, so the same meshes are reused wherever that kit is used.
 */
using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Objects;

/// <summary>
/// A still scene for whoever works on the look (<c>--scene LookGallery</c>): the road, the city, the
/// six player cars side by side, the traffic behind them, a line of coins, a step and the goal gate,
/// under the stage's light and fog, seen from the game's camera.
/// </summary>
public static class LookGalleryScene
{
    public const string Name = "LookGallery";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        StageAtmosphere.Apply(engine);
        var kit = LookKit.For(engine);
        var camera = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.Clear = CameraClear.Sky;
        cam.FieldOfView = 62f;
        cam.FarClipPlane = 220f;
        camera.Transform.Position = new Vector3(0f, 7.5f, -9.5f);
        camera.Transform.Rotation = MathX.Euler(27f, 0f, 0f);

        var stage = new SceneObject(engine, "Stage").Transform;
        for (int i = 0; i < 10; i++)
        {
            // Each box is 0.2 high and centred at y = -0.1, which puts the road surface at y = 0,
            // where cars and props stand. Ten 20-unit pieces centred at z = 0 to 180 join without
            // gaps from -10 to 190, inside the 220 far plane.
            var road = LookKit.Place(engine, stage, "Road", engine.Render.BuiltinMesh(PrimitiveType.Box), kit.Road, new Vector3(0f, -0.1f, i * 20f));
            road.Transform.LocalScale = new Vector3(10f, 0.2f, 20f);
            road.Material.MainTextureScale = new Vector2(1f, 4f);
        }
        for (int i = 0; i < 5; i++)
        {
            var city = new SceneObject(engine, "City", stage);
            city.Transform.LocalPosition = new Vector3(0f, 0f, i * CityLayout.Length);
            CityBuilder.Build(engine, city.Transform);
        }
        for (int t = 0; t < (int)CarBase.CarType.Max; t++)
        {
            // Odd types stand 3 units further back: type 0 is at x = -4.2, z = 4 and type 5 at x =
            // 4.3, z = 7.
            Car(engine, stage, kit.PlayerCar(t), new Vector3(-4.2f + t * 1.7f, 0f, 4f + (t % 2) * 3f));
        }
        for (int k = 0; k < ObjectParam.EnemyKinds; k++)
        {
            Car(engine, stage, kit.TrafficCar(k), new Vector3(-3.6f + k * 1.8f, 0f, 16f + (k % 2) * 4f));
        }
        for (int i = 0; i < 8; i++)
        {
            var coin = new SceneObject(engine, "Coin", stage);
            // The sine swings x between -3 and 0 while z runs from 26 to 36.5.
            coin.Transform.LocalPosition = new Vector3(-1.5f + MathF.Sin(i * 0.6f) * 1.5f, 0f, 26f + i * 1.5f);
            StageProps.DressCoin(engine, coin);
        }
        var step = new SceneObject(engine, "Step", stage);
        step.Transform.LocalPosition = new Vector3(2.5f, 0f, 28f);
        StageProps.DressStep(engine, step, 1f, 0.5f);
        var goal = new SceneObject(engine, "Goal", stage);
        goal.Transform.LocalPosition = new Vector3(0f, 0f, 44f);
        // The width must match the road boxes' x scale, since the gate derives its pillar
        // positions from it: 10 puts them at x = ±5.55.
        GoalGate.Build(engine, goal.Transform, 10f);
    }

    /// <summary>
    /// The empty parent carries the position, so model and shadow stay together; the shadow takes
    /// its footprint from the model's width and length.
    /// </summary>
    private static void Car(Engine engine, Transform parent, CarModel model, Vector3 at)
    {
        var kit = LookKit.For(engine);
        var car = new SceneObject(engine, model.Mesh.Name, parent);
        car.Transform.LocalPosition = at;
        kit.Model(engine, car.Transform, "Model", model.Mesh);
        kit.ShadowUnder(engine, car.Transform, new Vector2(model.Size.X, model.Size.Z));
    }
}
