namespace Evolane.Engine;

/// <summary>The engine's clock: scaled frame time, unscaled time and real time since start.</summary>
public sealed class Time
{
    /// <summary>The longest real frame time counted for one frame, so a stall does not teleport things.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private double _time;
    private double _unscaledTime;
    private double _realtime;
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the last frame, ignoring <see cref="TimeScale"/> (still clamped).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Multiplier applied to frame time; 0 pauses scaled time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public float TimeSinceStart => (float)_time;

    /// <summary>Unscaled seconds since start.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real seconds since the engine started, as the host's clock measures them.</summary>
    public float RealtimeSinceStartup => (float)_realtime;

    internal double PreciseTime => _time;
    internal double PreciseRealtime => _realtime;

    /// <summary>Frames begun since start; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void Advance(double realElapsed)
    {
        if (realElapsed < 0 || double.IsNaN(realElapsed))
        {
            realElapsed = 0;
        }
        _realtime += realElapsed;
        float unscaled = (float)Math.Min(realElapsed, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        _unscaledTime += unscaled;
        _time += (double)unscaled * _timeScale;
        FrameCount++;
    }
}
