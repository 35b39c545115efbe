using System.Numerics;
using Common.DataTables;
using Common.FadeManagment;
using Common.SaveManagment;
using Evolane.Engine;
using Scenes.MainGame.Objects;
using Scenes.MainGame.Stages;

/// <summary>
/// Builds the stage scene "MainStage": the flow controller and every manager it needs, the following
/// camera, the road and city chains under their stage parent, the stage creator, the canvases (title,
/// result, level popup, screen fade, data-table errors) and the layer collision matrix. Only wiring
/// lives here; the look of each piece is in its template or canvas builder.
/// </summary>
public static class MainStageScene
{
    /// <summary>Where the main camera sits relative to the car (its x is absolute).</summary>
    public static readonly Vector3 CameraOffset = new(0f, 13.5f, -18f);

    /// <summary>Downward tilt of the main camera, degrees.</summary>
    public const float CameraTilt = 21f;

    public static void Register(Engine engine) => engine.Scenes.Register(GameMain.MainSceneName, Build);

    public static void Build(Engine engine)
    {
        SetLayerMatrix(engine.Physics);
        var look = StageAtmosphere.Apply(engine);
        var camera = BuildCamera(engine);
        if (look.Snow)
        {
            Snowfall.Attach(engine, camera.Transform);
        }
        var main = new SceneObject(engine, "GameMain").AddComponent<GameMain>();
        BuildManagers(engine);
        BuildTrack(engine);
        var canvases = StageCanvases.Build(engine, camera);
        main.m_title = canvases.Title;
        main.m_result = canvases.Result;
        main.m_panelPassingUI = canvases.Popup;
        new SceneObject(engine, "Controls").AddComponent<KeyboardSteering>();
        new SceneObject(engine, "Screen Shake").AddComponent<ScreenShake>();
        if (MainStageOptions.For(engine).IncludeDebugMenu)
        {
            // The developer menu (stage, tables, car type), over the stage canvases.
            DebugMenuContent.Build(engine);
        }
    }

    /// <summary>
    /// The player's car and the traffic collide, except while the player's car is on the release layer
    /// after an enemy contact; triggers (coins, steps, goal) sit on the default layer and still reach it.
    /// </summary>
    public static void SetLayerMatrix(PhysicsWorld physics)
    {
        physics.ResetLayerMatrix();
        physics.IgnoreLayerCollision((int)GameDefine.LayerType.ReleasePlayer, (int)GameDefine.LayerType.Enemy);
    }

    private static Camera BuildCamera(Engine engine)
    {
        var o = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = o.AddComponent<Camera>();
        camera.Clear = CameraClear.Sky;
        camera.FieldOfView = 66f;
        camera.FarClipPlane = 220f;
        o.Transform.Position = CameraOffset;
        o.Transform.Rotation = MathX.Euler(CameraTilt, 0f, 0f);
        o.AddComponent<MainCamera>().m_Offset = CameraOffset;
        return camera;
    }

    private static void BuildManagers(Engine engine)
    {
        var managers = new SceneObject(engine, "Managers").Transform;
        Manager<GameManager>(engine, managers);
        Manager<TimeTable>(engine, managers);
        Manager<StateTable>(engine, managers);
        Manager<SaveDataManager>(engine, managers);
        // The cover starts closed on every load; the flow opens it once the stage is built.
        Manager<FadeManager>(engine, managers);
        var objects = Manager<ObjectManager>(engine, managers);
        objects.m_ObjectParam = StageParams.For(engine).Objects;
        var stage = Manager<StageManager>(engine, managers);
        stage.m_ObjectManager = objects;
        var creator = new SceneObject(engine, "StageCreator").AddComponent<ObjectCreator>();
        creator.m_ObjectParam = objects.m_ObjectParam;
        objects.m_ObjectCreator = creator;
    }

    private static void BuildTrack(Engine engine)
    {
        var param = StageParams.For(engine).Loop;
        var stageParent = new SceneObject(engine, "Stage").Transform;
        var loop = Manager<LoopManager>(engine, stageParent);
        loop.m_LoopParam = param;
        loop.m_StageParent = stageParent;
        for (int i = 0; i < StageParams.RoadSegments; i++)
        {
            var at = new Vector3(0f, 0f, (i - 1) * TrackTemplates.RoadLength);
            loop.m_RoadList.Add(engine.Instantiate(param.m_RoadTemplate!, at, Quaternion.Identity, stageParent).Transform);
        }
        for (int i = 0; i < StageParams.CitySegments; i++)
        {
            var at = new Vector3(0f, 0f, (i - 1) * TrackTemplates.CityLength);
            loop.m_CityList.Add(engine.Instantiate(param.m_CityTemplate!, at, Quaternion.Identity, stageParent).Transform);
        }
    }

    private static T Manager<T>(Engine engine, Transform parent) where T : Component, new() =>
        new SceneObject(engine, typeof(T).Name, parent).AddComponent<T>();
}
