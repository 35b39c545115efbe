using System.Numerics;
using Common.FadeManagment;
using Evolane.Engine;

/// <summary>The canvases of the stage scene, as the flow needs them.</summary>
public sealed record StageCanvasSet(TitleUi Title, ResultUi Result, PanelPassingUI Popup);

/// <summary>
/// Builds the stage's canvases, back to front: the level popup over the car, the title (one full-screen
/// control that starts the run), the result screen with its "next" and "retry" buttons, the screen fade
/// and the data-table error panel on top of everything.
/// </summary>
public static class StageCanvases
{
    public const int HintOrder = 8;
    public const int PopupOrder = 10;
    public const int TitleOrder = 20;
    public const int ResultOrder = 30;
    public const int FadeOrder = 100;
    public const int ErrorOrder = 200;

    public static StageCanvasSet Build(Engine engine, Camera mainCamera)
    {
        HudCanvas.Build(engine);
        BuildHint(engine);
        var popup = BuildPopup(engine, mainCamera);
        var title = BuildTitle(engine);
        var result = BuildResult(engine, mainCamera);
        BuildFade(engine);
        BuildErrors(engine);
        return new StageCanvasSet(title, result, popup);
    }

    private static PanelPassingUI BuildPopup(Engine engine, Camera mainCamera)
    {
        var canvas = UiBuild.Canvas(engine, "PopupCanvas", PopupOrder);
        var root = UiBuild.Box(engine, "Popup", canvas.Transform, Vector2.Zero, new Vector2(380f, 98f));
        var picture = UiBuild.Box(engine, "Picture", root.Transform, Vector2.Zero, new Vector2(380f, 98f));
        var image = UiBuild.Image(picture, Color.White);
        var popup = root.SceneObject.AddComponent<PanelPassingUI>();
        popup.m_Image = image;
        popup.m_RectTransform = root;
        popup.m_MainCamera = mainCamera;
        popup.m_Canvas = canvas;
        popup.m_uiCamera = null;
        popup.m_OffsetUI = new Vector2(0f, 300f);
        popup.m_IsUp = true;
        popup.m_PositionYCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 140f);
        popup.m_ScaleCurve = AnimationCurve.Smooth((0f, 0.4f), (0.15f, 1.1f), (0.3f, 1f), (1f, 1f));
        popup.m_AlphaCurve = AnimationCurve.Smooth((0f, 0f), (0.1f, 1f), (0.75f, 1f), (1f, 0f));
        popup.m_textImages = new PassingSpriteList { m_Sprites = StagePictures.For(engine).Passing };
        popup.m_particle = [BuildPopupBurst(engine)];
        return popup;
    }

    /// <summary>
    /// The level-up burst: a spray of golden sparks above the car, simulated in its own space so it
    /// travels on with the car instead of being left behind on the road.
    /// </summary>
    private static ParticleSystem BuildPopupBurst(Engine engine)
    {
        var o = new SceneObject(engine, "PopupBurst");
        o.AddComponent<FollowPlayerCar>();
        var burst = o.AddComponent<ParticleSystem>();
        burst.PlayOnEnable = false;
        burst.Loop = false;
        burst.Duration = 0.3f;
        burst.RateOverTime = 0f;
        burst.Bursts = [new ParticleBurst(0f, 40)];
        burst.MaxParticles = 48;
        burst.StartLifetime = new FloatRange(0.5f, 0.8f);
        burst.StartSpeed = new FloatRange(3f, 6f);
        burst.StartSize = new FloatRange(0.15f, 0.3f);
        burst.StartColor = new ColorRange(Color.FromHex("#FFF6B0"), Color.FromHex("#FFB000"));
        burst.ConeAngle = 70f;
        burst.EmitRadius = 0.4f;
        burst.Drag = 1.2f;
        burst.GravityModifier = 0.5f;
        burst.SimulationSpace = ParticleSimulationSpace.Local;
        burst.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(1f, 0.2f));
        burst.ColorOverLifetime = ColorGradient.FadeOut();
        return burst;
    }

    /// <summary>The first-run steering hint, low over the road below the car.</summary>
    private static void BuildHint(Engine engine)
    {
        var canvas = UiBuild.Canvas(engine, "HintCanvas", HintOrder);
        var root = UiBuild.Stretch(engine, "SteerHint", canvas.Transform);
        var hint = root.SceneObject.AddComponent<SteerHint>();
        hint.m_Group = root.SceneObject.AddComponent<CanvasGroup>();
        var safe = SafeAreaRoot.Add(engine, root.Transform).Transform;
        var sway = UiBuild.Box(engine, "Sway", safe, new Vector2(0f, -660f), new Vector2(900f, 150f));
        hint.m_Sway = sway.Transform;
        UiBuild.Image(UiBuild.Box(engine, "Words", sway.Transform, Vector2.Zero, new Vector2(620f, 106f)), Color.White,
            StagePictures.For(engine).DragToSteer);
        var arrow = Color.FromHex("#9FE8FF");
        UiBuild.Text(UiBuild.Box(engine, "Left", sway.Transform, new Vector2(-390f, 0f), new Vector2(120f, 150f)), "<", 120, arrow);
        UiBuild.Text(UiBuild.Box(engine, "Right", sway.Transform, new Vector2(390f, 0f), new Vector2(120f, 150f)), ">", 120, arrow);
    }

    private static TitleUi BuildTitle(Engine engine)
    {
        var canvas = UiBuild.Canvas(engine, "TitleCanvas", TitleOrder);
        var root = UiBuild.Stretch(engine, "Title", canvas.Transform);
        var group = root.SceneObject.AddComponent<CanvasGroup>();
        var title = root.SceneObject.AddComponent<TitleUi>();
        title.m_fadeImage = group;
        title.m_StartFade = true;
        // Short, so the car moves well within 0.6 s of the tap.
        title.m_fadeTime = 0.35f;
        var pictures = StagePictures.For(engine);
        UiBuild.Image(UiBuild.Stretch(engine, "Shade", root.Transform), new Color(0.05f, 0.08f, 0.2f, 0.3f));
        var safe = SafeAreaRoot.Add(engine, root.Transform).Transform;
        var logo = UiBuild.Box(engine, "Logo", safe, new Vector2(0f, 470f), new Vector2(1000f, 260f));
        UiBuild.Image(logo, Color.White, pictures.Title);
        logo.SceneObject.AddComponent<UiPulse>().m_Amount = 0.03f;
        UiBuild.Text(UiBuild.Box(engine, "Tagline", safe, new Vector2(0f, 300f), new Vector2(1000f, 80f)),
            "GROW YOUR RIDE", 58, new Color(1f, 1f, 1f, 0.92f));
        AddStageLabel(engine, safe, new Vector2(0f, 180f));
        var hint = UiBuild.Box(engine, "Hint", safe, new Vector2(0f, -560f), new Vector2(760f, 130f));
        UiBuild.Image(hint, Color.White, pictures.TapToStart);
        var pulse = hint.SceneObject.AddComponent<UiPulse>();
        pulse.m_Amount = 0.08f;
        pulse.m_Speed = 4f;
        // The whole title is one control: a tap anywhere dismisses it.
        var tap = UiBuild.Stretch(engine, "TapArea", root.Transform);
        UiBuild.Image(tap, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        var button = tap.SceneObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default;
        button.OnClick.AddListener(title.SimpleFadeOut);
        return title;
    }

    private static ResultUi BuildResult(Engine engine, Camera mainCamera)
    {
        var canvas = UiBuild.Canvas(engine, "ResultCanvas", ResultOrder);
        var root = UiBuild.Stretch(engine, "Result", canvas.Transform);
        var pictures = StagePictures.For(engine);
        var back = UiBuild.Image(UiBuild.Stretch(engine, "Dimmer", root.Transform), new Color(0f, 0f, 0f, 0f));
        // The dimmer covers the whole screen; pictures and buttons stay clear of notches.
        var safe = SafeAreaRoot.Add(engine, root.Transform).Transform;
        // High on the screen: the goal gate's banner stands behind the stopped car, lower down.
        var clear = UiBuild.Image(UiBuild.Box(engine, "Clear", safe, new Vector2(0f, 620f), new Vector2(900f, 280f)),
            Color.White, pictures.Clear);
        var lose = UiBuild.Image(UiBuild.Box(engine, "Lose", safe, new Vector2(0f, 420f), new Vector2(960f, 240f)),
            Color.White, pictures.Lose);
        var result = root.SceneObject.AddComponent<ResultUi>();
        BuildScore(engine, safe, result);
        var next = UiBuild.Button(engine, "NextButton", safe, new Vector2(0f, -560f), new Vector2(520f, 170f),
            "NEXT", new Color(0.20f, 0.70f, 0.35f), result.OnNextButton);
        var retry = UiBuild.Button(engine, "RetryButton", safe, new Vector2(0f, -560f), new Vector2(520f, 170f),
            "RETRY", new Color(0.90f, 0.45f, 0.20f), result.OnRetryButton);
        result.m_back = back;
        result.m_clearImage = clear;
        result.m_loseImage = lose;
        result.m_nextButton = next.SceneObject;
        result.m_retryButton = retry.SceneObject;
        result.m_UIEffectCamera = BuildEffectCamera(engine, mainCamera);
        result.m_ParticleCreatePoints =
        [
            UiBuild.Box(engine, "Burst L", safe, new Vector2(-320f, 200f), Vector2.One).Transform,
            UiBuild.Box(engine, "Burst C", safe, new Vector2(0f, 520f), Vector2.One).Transform,
            UiBuild.Box(engine, "Burst R", safe, new Vector2(320f, 200f), Vector2.One).Transform,
        ];
        return result;
    }

    /// <summary>"STAGE n" in a dark pill, kept up to date by a <see cref="StageLabel"/>.</summary>
    private static void AddStageLabel(Engine engine, Transform parent, Vector2 centre)
    {
        var pill = UiBuild.Box(engine, "Stage", parent, centre, new Vector2(420f, 100f));
        UiBuild.Image(pill, new Color(0.04f, 0.06f, 0.16f, 0.55f));
        var text = UiBuild.Text(UiBuild.Stretch(engine, "Label", pill.Transform), "STAGE 1", 64, Color.FromHex("#FFE066"));
        pill.SceneObject.AddComponent<StageLabel>().m_Text = text;
    }

    /// <summary>
    /// The run's score under the clear picture: the stage label, three star slots, the money and car type
    /// on a dark panel and "NEW BEST!", shown and animated by <see cref="ResultStars"/> alongside the clear
    /// sequence (hidden otherwise).
    /// </summary>
    private static void BuildScore(Engine engine, Transform safe, ResultUi result)
    {
        var icons = HudIcons.For(engine);
        var score = UiBuild.Stretch(engine, "Score", safe);
        var stars = score.SceneObject.AddComponent<ResultStars>();
        stars.m_Result = result;
        stars.m_Group = score.SceneObject.AddComponent<CanvasGroup>();
        stars.m_Group.BlocksRaycasts = false;
        AddStageLabel(engine, score.Transform, new Vector2(0f, 430f));
        var panel = UiBuild.Box(engine, "Panel", score.Transform, new Vector2(0f, 60f), new Vector2(760f, 170f));
        UiBuild.Image(panel, new Color(0.04f, 0.06f, 0.16f, 0.6f));
        UiBuild.Image(UiBuild.Box(engine, "Coin", panel.Transform, new Vector2(-300f, 0f), new Vector2(80f, 80f)), Color.White, icons.Coin);
        stars.m_MoneyText = UiBuild.Text(UiBuild.Box(engine, "Money", panel.Transform, new Vector2(-150f, 0f), new Vector2(200f, 90f)),
            "0", 68, Color.FromHex("#FFE066"), TextAnchor.MiddleLeft);
        stars.m_CarText = UiBuild.Text(UiBuild.Box(engine, "Car", panel.Transform, new Vector2(190f, 0f), new Vector2(340f, 90f)),
            Hud.CarLabel(CarBase.CarType.FirstCar), 60, Color.White);
        stars.m_Stars =
        [
            StarSlot(engine, score.Transform, new Vector2(-230f, 270f), 170f, icons.Star),
            StarSlot(engine, score.Transform, new Vector2(0f, 300f), 210f, icons.Star),
            StarSlot(engine, score.Transform, new Vector2(230f, 270f), 170f, icons.Star),
        ];
        stars.m_NewBest = UiBuild.Image(UiBuild.Box(engine, "NewBest", score.Transform, new Vector2(0f, -110f), new Vector2(560f, 128f)),
            Color.White, StagePictures.For(engine).NewBest);
    }

    private static Image StarSlot(Engine engine, Transform parent, Vector2 centre, float size, Sprite star) =>
        UiBuild.Image(UiBuild.Box(engine, "Star", parent, centre, new Vector2(size, size)), Color.White, star);

    /// <summary>
    /// The camera that draws the result screen's confetti: orthographic, so a point of the canvas maps to
    /// the same spot on screen at any depth, parked far below the road where nothing else is, drawing only
    /// the effect layer over the main camera's picture (and the main camera leaves that layer out).
    /// </summary>
    private static Camera BuildEffectCamera(Engine engine, Camera mainCamera)
    {
        const int effectLayer = (int)GameDefine.LayerType.Effect;
        var o = new SceneObject(engine, "UIEffectCamera");
        o.Transform.Position = EffectCameraPosition;
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 6f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 40f;
        camera.Clear = CameraClear.DepthOnly;
        camera.Depth = mainCamera.Depth + 1f;
        camera.CullingMask = 1 << effectLayer;
        mainCamera.CullingMask &= ~(1 << effectLayer);
        return camera;
    }

    /// <summary>Where the effect camera sits: well outside the main camera's reach.</summary>
    public static readonly Vector3 EffectCameraPosition = new(0f, -1000f, 0f);

    private static void BuildFade(Engine engine)
    {
        var canvas = UiBuild.Canvas(engine, "FadeCanvas", FadeOrder);
        var cover = UiBuild.Stretch(engine, "Cover", canvas.Transform);
        UiBuild.Image(cover, new Color(0.02f, 0.02f, 0.05f), raycastTarget: true);
        var fade = cover.SceneObject.AddComponent<ScreenFadeUI>();
        fade.m_CanvasGroup = cover.SceneObject.AddComponent<CanvasGroup>();
        fade.m_IsBlockTouch = true;
    }

    private static void BuildErrors(Engine engine)
    {
        var canvas = UiBuild.Canvas(engine, "ErrorCanvas", ErrorOrder);
        var panel = UiBuild.Box(engine, "DataTableErrors", canvas.Transform, Vector2.Zero, new Vector2(1000f, 900f));
        UiBuild.Image(panel, new Color(0.45f, 0.05f, 0.08f, 0.92f));
        var text = UiBuild.Text(UiBuild.Box(engine, "Message", panel.Transform, Vector2.Zero, new Vector2(940f, 840f)),
            "", 40, Color.White, TextAnchor.MiddleCenter);
        var watch = canvas.SceneObject.AddComponent<DataTableErrorPanel>();
        watch.m_Panel = panel.SceneObject;
        watch.m_Text = text;
        panel.SceneObject.SetActive(false);
    }
}
