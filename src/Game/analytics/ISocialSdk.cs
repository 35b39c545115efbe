namespace Analytics;

/// <summary>The social-network SDK with its app-events facility: what the game calls on it.</summary>
public interface ISocialSdk
{
    /// <summary>Whether the SDK's initialisation has completed successfully.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts initialising; <paramref name="initCallback"/> runs when it ends (on a later frame),
    /// <paramref name="hideCallback"/> whenever the SDK's own interface covers the game (false) or leaves it (true).</summary>
    void Init(Action initCallback, Action<bool> hideCallback, string? authResponse);

    /// <summary>Reports that the app has been activated.</summary>
    void ActivateApp();

    /// <summary>Logs one app event with an optional value to sum and its parameters.</summary>
    void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object> parameters);
}
