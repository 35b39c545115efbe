namespace Analytics;

/// <summary>The game-analytics SDK's listener for the user's tracking-consent status.</summary>
public interface ITrackingAuthorizationListener
{
    void OnTrackingNotDetermined();

    void OnTrackingRestricted();

    void OnTrackingDenied();

    void OnTrackingAuthorized();
}
