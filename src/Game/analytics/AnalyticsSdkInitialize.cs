using Analytics;
using Common.Singleton;
using Evolane.Engine;

/// <summary>
/// Starts the game-analytics SDK. Its singleton slot is keyed by the general component type, which no
/// other class uses, so the slot is its own; start-up holds a direct reference.
/// </summary>
public sealed class AnalyticsSdkInitialize : SingletonBehaviour<Component>, ITrackingAuthorizationListener
{
    /// <summary>Initialises the game-analytics SDK from its own settings.</summary>
    public void InitializeSdk() => AnalyticsSdks.GameAnalytics.Initialize();

    public void OnTrackingNotDetermined() => InitializeSdk();

    public void OnTrackingRestricted() => InitializeSdk();

    public void OnTrackingDenied() => InitializeSdk();

    public void OnTrackingAuthorized() => InitializeSdk();
}
