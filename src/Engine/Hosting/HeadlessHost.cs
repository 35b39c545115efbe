using System.Numerics;

namespace Evolane.Engine;

/// <summary>Settings of a headless world.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Seconds of one frame; both the scaled and the real-time clock advance by it.</summary>
    public double Step { get; init; } = 1.0 / 60.0;

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float Dpi { get; init; } = 96f;

    /// <summary>Replaces the persistent data folder (saves, logs); null keeps the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the engine's random source; 0 seeds from the clock.</summary>
    public int RandomSeed { get; init; } = 1;
}

/// <summary>
/// A world without window or GPU: a fixed time step and scripted pointer, keys, touches and gamepad. Tests and
/// the autoplay simulation run on it, deterministically.
/// </summary>
public sealed class HeadlessHost : IFrameHost, IDisposable
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _tapped = new();
    private readonly List<Touch> _touches = new();
    private readonly Queue<char> _typed = new();
    private readonly bool[] _padHeld = new bool[(int)GamepadButton.Count];
    private readonly bool[] _padTapped = new bool[(int)GamepadButton.Count];
    private bool _padConnected;
    private Vector2 _padStick;
    private Vector2 _pointer;
    private bool _pointerHeld;
    private bool _pointerTap;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        Engine = new Engine(Options.RandomSeed) { Host = this };
        Engine.Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        Engine.Screen.Dpi = Options.Dpi;
        Engine.Application.Platform = "Headless";
        if (Options.DataDirectory is not null)
        {
            Engine.Application.PersistentDataPath = Options.DataDirectory;
        }
        // Code that drives the world between frames (a test's checks, a runner's hooks) runs on the
        // flow that built the host: the world is current there until the host is disposed.
        AmbientEngine.Set(Engine);
    }

    public HeadlessOptions Options { get; }

    public Engine Engine { get; }

    /// <summary>Frames run by this host.</summary>
    public int Frames { get; private set; }

    /// <summary>Where the scripted pointer is, in screen pixels with the origin at the bottom left.</summary>
    public Vector2 PointerPosition => _pointer;

    public bool PointerHeld => _pointerHeld;

    public void Boot(string firstScene) => Engine.Boot(firstScene);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(Options.Step);
            Frames++;
        }
    }

    /// <summary>Runs frames until the condition holds (checked after each frame) or the limit is reached.</summary>
    /// <returns>Whether the condition came true.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public void PointerDown(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _pointerHeld = true;
    }

    public void PointerMove(float x, float y) => _pointer = new Vector2(x, y);

    public void PointerUp() => _pointerHeld = false;

    public void PointerUp(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _pointerHeld = false;
    }

    /// <summary>Presses and releases within the next frame: the button reads as down for that frame only.</summary>
    public void PointerTap(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _pointerTap = true;
    }

    /// <summary>Clicks at a point: down for one frame, up the next.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp();
        Step();
    }

    public void KeyDown(Key key) => _held.Add(key);

    public void KeyUp(Key key) => _held.Remove(key);

    /// <summary>Holds the key for the next frame only.</summary>
    public void PressKey(Key key) => _tapped.Add(key);

    /// <summary>Whether the scripted gamepad is plugged in.</summary>
    public bool GamepadConnected => _padConnected;

    /// <summary>Plugs the scripted gamepad in (its buttons released, its stick centred).</summary>
    public void ConnectGamepad() => _padConnected = true;

    /// <summary>Unplugs the scripted gamepad: everything on it reads as released from the next frame.</summary>
    public void DisconnectGamepad()
    {
        _padConnected = false;
        Array.Clear(_padHeld);
        Array.Clear(_padTapped);
        _padStick = Vector2.Zero;
    }

    /// <summary>Holds a gamepad button until <see cref="GamepadButtonUp"/> (plugging the pad in if it is not).</summary>
    public void GamepadButtonDown(GamepadButton button)
    {
        _padConnected = true;
        _padHeld[(int)button] = true;
    }

    public void GamepadButtonUp(GamepadButton button) => _padHeld[(int)button] = false;

    /// <summary>Holds a gamepad button for the next frame only (plugging the pad in if it is not).</summary>
    public void PressGamepadButton(GamepadButton button)
    {
        _padConnected = true;
        _padTapped[(int)button] = true;
    }

    /// <summary>Leans the left stick, each axis -1..1 with y up, as the device would report it (plugging the pad in).</summary>
    public void SetLeftStick(float x, float y)
    {
        _padConnected = true;
        _padStick = new Vector2(x, y);
    }

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearTouches() => _touches.Clear();

    public void Type(string text)
    {
        foreach (var c in text)
        {
            _typed.Enqueue(c);
        }
    }

    void IFrameHost.WriteInput(Input input)
    {
        var feed = input.Feed;
        feed.SetMousePosition(_pointer);
        if (_pointerTap)
        {
            feed.SetMouseButton(0, true);
            _pointerTap = false;
            _pointerHeld = false;
        }
        else
        {
            feed.SetMouseButton(0, _pointerHeld);
        }
        if (_held.Count == 0 && _tapped.Count == 0)
        {
            // Most frames hold no key at all: every key reads as released, in one sweep instead of key by key.
            feed.ReleaseKeys();
        }
        else
        {
            for (var k = Key.None + 1; k < Key.Count; k++)
            {
                feed.SetKey(k, _held.Contains(k) || _tapped.Contains(k));
            }
            _tapped.Clear();
        }
        feed.SetGamepadConnected(_padConnected);
        if (_padConnected)
        {
            // An unplugged pad ignores its buttons (and nothing can be tapped on it: unplugging clears the taps).
            for (int b = 0; b < _padHeld.Length; b++)
            {
                feed.SetGamepadButton((GamepadButton)b, _padHeld[b] || _padTapped[b]);
            }
            Array.Clear(_padTapped);
        }
        feed.SetGamepadStick(_padStick);
        feed.SetTouchSupported(_touches.Count > 0);
        foreach (var t in _touches)
        {
            feed.AddTouch(t);
        }
        while (_typed.Count > 0)
        {
            feed.AddTypedChar(_typed.Dequeue());
        }
    }

    void IFrameHost.Render(Engine engine)
    {
    }

    /// <summary>Shuts the world down and stops it being current.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        AmbientEngine.Leave(Engine);
    }
}
