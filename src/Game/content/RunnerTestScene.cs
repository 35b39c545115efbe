/*
 * Builds a small scene in which the runner can be tried without the full stage. Register files
 * Build under the scene's name, and Build then creates the flow, the runner, its controls, a
 * camera, a sun, the track and an on-screen hint. Build only wires things up: the runner goes to
 * the controls, its transform goes to the camera and the track as their target, and the RunnerTest
 * components hold the behaviour. The character has to exist before those three are wired.
 */
using System.Numerics;
using Evolane.Engine;
using Scenes.MainGame.Players;

/// <summary>
/// "RunnerTest": the model-change runner on its own. S starts the run, dragging steers it between the
/// road's edges, 1 to 5 change the hair style (the taller styles sparkle) and R sends it back to the start.
/// </summary>
public static class RunnerTestScene
{
    public const string Name = "RunnerTest";

    /// <summary>Left steering bound: the road's left edge.</summary>
    public const float XMin = -GameDefine.StageWidth * 0.5f + 0.5f;

    /// <summary>Right steering bound: the road's right edge.</summary>
    public const float XMax = GameDefine.StageWidth * 0.5f - 0.5f;

    /// <summary>
    /// Eight tiles of 20 units give 160 units of road, with tile origins from z = -20 to z = 120.
    /// </summary>
    private const int TileCount = 8;
    private const float TileLength = 20f;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Engine engine)
    {
        engine.Application.TargetFrameRate = 60;
        var render = engine.Render;
        render.FogEnabled = true;
        render.FogStart = 40f;
        render.FogEnd = 120f;
        render.FogColor = new Color(0.80f, 0.89f, 0.98f);
        render.SkyTopColor = new Color(0.35f, 0.60f, 0.95f);
        // The sky's lower colour equals the fog colour, so the distant road fades into the horizon
        // without a visible edge.
        render.SkyBottomColor = render.FogColor;

        var flow = new SceneObject(engine, "GameMain");
        var gameMain = flow.AddComponent<GameMain>();
        flow.AddComponent<RunnerTestFlow>().m_gameMain = gameMain;

        var param = new PlayerParam { m_frontVelocity = [6f, 6f, 6f, 6f, 6f, 6f], m_slideBase = 150f, m_slideMag = 1f };
        // Called by hand on the freshly constructed param, before the template receives it.
        param.OnEnable();
        var character = RunnerCharacterTemplate.Build(engine, param);
        // The template must put a Player_Base on the very object it returns; otherwise this is
        // null and the next line throws.
        var runner = character.GetComponent<Player_Base>()!;
        // Both limits lie half a unit inside the road, which is centred on x = 0: a width of 10
        // would give -4.5 to 4.5.
        runner.XMin = XMin;
        runner.XMax = XMax;
        new SceneObject(engine, "Controls").AddComponent<RunnerTestControls>().m_runner = runner;

        var cameraObject = new SceneObject(engine, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.Sky;
        camera.FieldOfView = 60f;
        camera.FarClipPlane = 200f;
        cameraObject.Transform.Rotation = MathX.Euler(24f, 0f, 0f);
        var follow = cameraObject.AddComponent<RunnerTestCamera>();
        follow.m_target = character.Transform;
        // The offset is used here as a world position, which matches the follow distance while the
        // character stands at the origin.
        follow.Transform.Position = follow.m_offset;

        var sun = new SceneObject(engine, "Sun");
        sun.AddComponent<Light>().Intensity = 0.9f;
        sun.Transform.Rotation = MathX.Euler(55f, -35f, 0f);

        BuildTrack(engine, character.Transform);
        Hint(engine);
    }

    private static void BuildTrack(Engine engine, Transform runner)
    {
        var look = RunnerLook.For(engine);
        var road = new Material("Runner Road") { MainTexture = RunnerTestTextures.Road(), MainTextureScale = new Vector2(1f, 2f) };
        var root = new SceneObject(engine, "Track");
        var track = root.AddComponent<RunnerTestTrack>();
        track.m_target = runner;
        track.m_tileLength = TileLength;
        for (int i = 0; i < TileCount; i++)
        {
            var tile = new SceneObject(engine, "Tile " + i, root.Transform).Transform;
            // Subtracting one puts the first tile behind the origin, so there is road at the
            // runner's back from the start.
            tile.LocalPosition = new Vector3(0f, 0f, (i - 1) * TileLength);
            var surface = engine.Render.CreatePrimitive(PrimitiveType.Box, "Road", tile, road).Transform;
            surface.LocalPosition = new Vector3(0f, -0.1f, 0f);
            surface.LocalScale = new Vector3(GameDefine.StageWidth, 0.2f, TileLength);
            var ground = engine.Render.CreatePrimitive(PrimitiveType.Box, "Ground", tile, look.Ground).Transform;
            // With unit boxes the road's top is at y = 0 and the ground's at -0.2, so the wider
            // ground never shares a plane with the road and cannot flicker through it.
            ground.LocalPosition = new Vector3(0f, -0.3f, 0f);
            ground.LocalScale = new Vector3(80f, 0.2f, TileLength);
            track.m_tiles.Add(tile);
        }
    }

    private static void Hint(Engine engine)
    {
        var canvasObject = new SceneObject(engine, "Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var safe = SafeAreaRoot.Add(engine, canvasObject.Transform);
        var rect = RectTransform.CreateObject(engine, "Hint", safe.Transform);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // The anchors span the full width, so -60 leaves 30 units free at each side, while 160 is
        // the real height.
        rect.SizeDelta = new Vector2(-60f, 160f);
        rect.AnchoredPosition = new Vector2(0f, -40f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = "S: start   drag: steer\n1-5: hair style   R: restart";
        text.FontSize = 54;
        text.Color = Color.White;
        text.Alignment = TextAnchor.UpperCenter;
        text.RaycastTarget = false;
    }
}
