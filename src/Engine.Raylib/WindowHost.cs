using System.Diagnostics;
using Evolane.Engine.Raylib.Audio;
using Evolane.Engine.Raylib.Graphics;
using Evolane.Engine.Raylib.Input;
using Evolane.Engine.Raylib.Text;
using Raylib_cs;

namespace Evolane.Engine.Raylib;

/// <summary>
/// Runs an engine in a resizable desktop window. The game's 9:16 view is drawn centred with black bars,
/// straight into the window inside its letter box (or, with <see cref="OffscreenView"/>, into an
/// off-screen target of the letter-boxed size that is then shown). Each frame (inside <see cref="Engine.Tick"/>):
/// input is read from the window; then every enabled camera in order of depth clears its view, draws its
/// opaque batches, the World passes and its blended batches; then the Overlay passes (the user
/// interface) draw over the view; then the view is presented.
/// </summary>
public sealed partial class WindowHost : IFrameHost, IDisposable
{
    private readonly List<IRenderPass> _passes = new();
    private readonly WindowInput _input = new();
    private readonly Stopwatch _clock = new();
    private readonly DrawList _drawList = new();
    private RenderTexture2D _target;
    private RaylibAudioBackend? _audio;
    private int _appliedFps = int.MinValue;
    private int _appliedVsync = -1;
    private bool _disposed;

    /// <summary>Opens the window for <paramref name="engine"/>; check <see cref="DisplayCheck.TryFind"/> first.</summary>
    public WindowHost(Engine engine, WindowHostOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new WindowHostOptions();
        Fonts = new FontLibrary(Options.FontsFolder ?? FontLibrary.DefaultFolder);
        // The rasterizer needs no GPU context: what is drawn with it can start while the window opens.
        var rasterizer = new FontRasterizer(Fonts);
        Options.WhileOpening?.Invoke(rasterizer);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using (PlainLocaleWhileOpening.Begin())
        {
            Raylib_cs.Raylib.InitWindow(Math.Max(90, Options.Width), Math.Max(160, Options.Height), Options.Title);
        }
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 context)");
        }
        Raylib_cs.Raylib.SetWindowMinSize(90, 160);
        // Escape belongs to the game, not to closing the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Fonts.GpuReady = true;
        Textures = new TextureCache();
        Meshes = new MeshCache();
        Scene = new SceneRenderer(Meshes, Textures);
        Text = new TextDrawer(Fonts);
        Context = new RenderContext(engine, Textures, Fonts, Text);
        engine.Render.TextRasterizer = rasterizer;
        // The user interface lays text out with the metrics of the fonts this window draws with.
        engine.Ui.TextMetrics = Text.Metrics;
        Resize();
        engine.Host = this;
        engine.Application.Platform = "Desktop";
        engine.Screen.Dpi = MonitorDpi();
        engine.Screen.ResetSafeArea();
        if (Options.Audio)
        {
            _audio = RaylibAudioBackend.TryOpen();
            if (_audio is null)
            {
                engine.Log.Info("no sound device could be opened; playing without sound");
            }
        }
        engine.Audio.Backend = _audio;
        _input.OpenEdgeSource();
        _clock.Start();
    }

    public Engine Engine { get; }

    public WindowHostOptions Options { get; }

    public FontLibrary Fonts { get; }

    public TextureCache Textures { get; }

    public MeshCache Meshes { get; }

    public SceneRenderer Scene { get; }

    public TextDrawer Text { get; }

    /// <summary>Text measurements that match what this window draws; give them to the user interface.</summary>
    public ITextMetrics TextMetrics => Text.Metrics;

    /// <summary>What passes receive.</summary>
    public RenderContext Context { get; }

    /// <summary>Where the game view sits in the window.</summary>
    public GameViewport Viewport { get; private set; }

    /// <summary>Whether sound reaches a device (false: silence).</summary>
    public bool HasAudio => _audio is not null;

    /// <summary>
    /// Whether clicks and key taps quicker than a frame reach the game (the X11 raw edge source runs);
    /// otherwise the window's input is sampled once per frame and such a tap can be lost.
    /// </summary>
    public bool SeesEveryEdge => _input.SeesEveryEdge;

    /// <summary>Why quick taps may be lost, when <see cref="SeesEveryEdge"/> is false.</summary>
    public string? EdgeSourceMissing => _input.EdgeSourceMissing;

    /// <summary>Frames presented so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Time from process start until the first frame was presented, once it has been.</summary>
    public TimeSpan? FirstFrameAfterStart { get; private set; }

    /// <summary>What the last frame drew.</summary>
    public FrameStats LastFrame { get; private set; }

    /// <summary>True once the user closed the window or the game asked to quit.</summary>
    public bool ShouldClose => Raylib_cs.Raylib.WindowShouldClose() || Engine.Application.IsQuitRequested;

    /// <summary>Plugs a drawing pass into the frame; see <see cref="IRenderPass"/>.</summary>
    public void AddPass(IRenderPass pass)
    {
        ArgumentNullException.ThrowIfNull(pass);
        int i = _passes.Count;
        while (i > 0 && _passes[i - 1].Order > pass.Order)
        {
            i--;
        }
        _passes.Insert(i, pass);
    }

    public bool RemovePass(IRenderPass pass) => _passes.Remove(pass);

    /// <summary>Runs one engine frame with the real time since the previous one.</summary>
    public void RunFrame()
    {
        ApplyPacing();
        if (Raylib_cs.Raylib.IsWindowResized())
        {
            Resize();
        }
        Engine.Application.IsFocused = Raylib_cs.Raylib.IsWindowFocused();
        double dt = _clock.Elapsed.TotalSeconds;
        _clock.Restart();
        Engine.Tick(Frames == 0 ? 0.0 : Options.FixedStep ?? dt);
        _audio?.Update();
    }

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null, Action<int>? afterFrame = null)
    {
        // The per-frame hooks run between frames and may reach the world's state: keep it current.
        using var current = Engine.MakeCurrent();
        while (!ShouldClose && (maxFrames is null || Frames < maxFrames))
        {
            RunFrame();
            afterFrame?.Invoke(Frames);
        }
    }

    /// <summary>Switches between the window and a borderless window covering the whole monitor.</summary>
    public void ToggleFullScreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();

    /// <summary>
    /// Writes the game view as last drawn to a PNG file; false (with a message) when it cannot. Called
    /// from <see cref="BeforePresent"/> it reads the frame about to be shown; called between frames it
    /// reads the offscreen copy, drawing the last frame's view into it first when the view went straight
    /// to the window.
    /// </summary>
    public bool SaveGameView(string path, out string? error)
    {
        error = null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
        Raylib_cs.Image image;
        if (_drawn && Context.Direct)
        {
            // Before the present the back buffer holds the frame: the window's pixels, cut to the view.
            var v = Viewport;
            image = Raylib_cs.Raylib.LoadImageFromScreen();
            Raylib_cs.Raylib.ImageCrop(ref image, new Rectangle(v.X, v.Y, v.Width, v.Height));
        }
        else
        {
            if (_lastDirect && !_drawn)
            {
                RedrawOffscreen();
            }
            image = Raylib_cs.Raylib.LoadImageFromTexture(Target().Texture);
            // Render targets are stored bottom row first.
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
        }
        bool ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (!ok)
        {
            error = "the image could not be written";
        }
        return ok;
    }

    void IFrameHost.WriteInput(Evolane.Engine.Input input) => _input.Write(input, Viewport);

    void IFrameHost.Render(Engine engine)
    {
        if (Frames + 1 < Options.DrawFrom)
        {
            SkipFrame();
            return;
        }
        RenderFrame();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        if (ReferenceEquals(Engine.Host, this))
        {
            Engine.Host = null;
        }
        Engine.Audio.Backend = null;
        if (Engine.Render.TextRasterizer is FontRasterizer)
        {
            Engine.Render.TextRasterizer = null;
        }
        if (ReferenceEquals(Engine.Ui.TextMetrics, Text.Metrics))
        {
            Engine.Ui.TextMetrics = FixedTextMetrics.Instance;
        }
        _audio?.Dispose();
        _input.Dispose();
        Fonts.Dispose();
        Scene.Dispose();
        Meshes.Dispose();
        Textures.Dispose();
        if (_target.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
        }
        Raylib_cs.Raylib.CloseWindow();
    }

    private void ApplyPacing()
    {
        var app = Engine.Application;
        bool uncapped = Options.Uncapped || Options.FixedStep is not null;
        int vsync = uncapped ? 0 : Math.Max(0, app.VSyncCount);
        int fps = uncapped || vsync > 0 ? 0 : Math.Max(0, app.TargetFrameRate);
        if (vsync != _appliedVsync)
        {
            if (vsync > 0)
            {
                Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else if (_appliedVsync > 0)
            {
                Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            _appliedVsync = vsync;
        }
        if (fps != _appliedFps)
        {
            Raylib_cs.Raylib.SetTargetFPS(fps);
            _appliedFps = fps;
        }
    }

    private void Resize()
    {
        var view = GameViewport.Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        if ((view.Width != Viewport.Width || view.Height != Viewport.Height) && _target.Id != 0)
        {
            // Made again at the new size when next needed.
            Raylib_cs.Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
        Viewport = view;
        Engine.Screen.SetSize(view.Width, view.Height);
        Engine.Screen.Orientation = view.Width <= view.Height ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
    }

    /// <summary>
    /// The offscreen copy of the view, made on first use at the view's size: the view goes straight to the
    /// window unless an effect or a read between frames asks for the copy, so a run that never does spares
    /// its making (a colour and a depth buffer of the whole view) while the window opens.
    /// </summary>
    private RenderTexture2D Target()
    {
        if (_target.Id == 0)
        {
            _target = Raylib_cs.Raylib.LoadRenderTexture(Viewport.Width, Viewport.Height);
        }
        return _target;
    }

    private static float MonitorDpi()
    {
        int m = Raylib_cs.Raylib.GetCurrentMonitor();
        int px = Raylib_cs.Raylib.GetMonitorWidth(m);
        int mm = Raylib_cs.Raylib.GetMonitorPhysicalWidth(m);
        float dpi = mm > 0 ? px / (mm / 25.4f) : 0f;
        // Virtual screens and some drivers report nothing or nonsense; fall back to the usual 96.
        return float.IsFinite(dpi) && dpi is >= 50f and <= 800f ? dpi : Screen.FallbackDpi;
    }
}
