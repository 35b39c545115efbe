using Evolane.Engine;

namespace Analytics;

/// <summary>
/// The social-network SDK of this build: it records every call in the journal and sends nothing. Its
/// initialisation ends asynchronously, at the end of the first frame after the configured real-time
/// delay, and then calls the completion callback.
/// </summary>
public sealed class LocalSocialSdk : ISocialSdk
{
    private const string Sdk = "social";

    private readonly Engine _engine;
    private readonly AnalyticsJournal _journal;
    private readonly AnalyticsSettings _settings;
    private readonly Action _onFrameEnded;
    private Action? _initCallback;
    private Action<bool>? _hideCallback;
    private double _initEndsAt;
    private bool _initPending;

    public LocalSocialSdk(Engine engine, AnalyticsJournal journal, AnalyticsSettings settings)
    {
        _engine = engine;
        _journal = journal;
        _settings = settings;
        _onFrameEnded = OnFrameEnded;
    }

    public bool IsInitialized { get; private set; }

    public void Init(Action initCallback, Action<bool> hideCallback, string? authResponse)
    {
        _journal.Record(Sdk, nameof(Init), w => w.WriteString("authResponse", authResponse));
        _initCallback = initCallback;
        _hideCallback = hideCallback;
        _initEndsAt = _engine.Time.RealtimeSinceStartup + Math.Max(0f, _settings.SocialInitDelaySeconds);
        if (!_initPending)
        {
            _initPending = true;
            _engine.FrameEnded += _onFrameEnded;
        }
    }

    public void ActivateApp() => _journal.Record(Sdk, nameof(ActivateApp));

    public void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object> parameters) =>
        _journal.Record(Sdk, nameof(LogAppEvent), w =>
        {
            w.WriteString("logEvent", logEvent);
            if (valueToSum is { } v)
            {
                w.WriteNumber("valueToSum", v);
            }
            else
            {
                w.WriteNull("valueToSum");
            }
            AnalyticsJournal.WriteMap(w, "parameters", parameters);
        });

    /// <summary>Acts as if the SDK's own interface covered the game (false) or went away (true).</summary>
    public void RaiseHide(bool isGameShown)
    {
        _journal.Record(Sdk, "Hide", w => w.WriteBoolean("isGameShown", isGameShown));
        _hideCallback?.Invoke(isGameShown);
    }

    private void OnFrameEnded()
    {
        if (_engine.Time.RealtimeSinceStartup + 1e-6 < _initEndsAt)
        {
            return;
        }
        _engine.FrameEnded -= _onFrameEnded;
        _initPending = false;
        IsInitialized = !_settings.SocialInitFails;
        _journal.Record(Sdk, "InitCompleted", w => w.WriteBoolean("isInitialized", IsInitialized));
        var callback = _initCallback;
        _initCallback = null;
        callback?.Invoke();
    }
}
