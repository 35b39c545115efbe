using System.Globalization;
using Evolane.Engine;

namespace Analytics;

/// <summary>The level-clear event as the social-network SDK's app event "fb_mobile_level_achieved".</summary>
public sealed class SocialEventSender : ISendableEvent
{
    /// <summary>The SDK's achieved-level event.</summary>
    public const string ACHIEVED_LEVEL = "fb_mobile_level_achieved";

    /// <summary>The SDK's level parameter.</summary>
    public const string LEVEL = "fb_level";

    public bool IsReady => AnalyticsSdks.Social.IsInitialized;

    /// <summary>Logs the event with the level as text; the score is not part of this event.</summary>
    public void SendLevelClear(int level, int score)
    {
        var parameters = new Dictionary<string, object> { [LEVEL] = level.ToString(CultureInfo.InvariantCulture) };
        AnalyticsSdks.Social.LogAppEvent(ACHIEVED_LEVEL, null, parameters);
        AmbientEngine.Require().Log.Info("SocialSdk.LogAppEvent(ACHIEVED_LEVEL \"" + ACHIEVED_LEVEL + "\")");
    }
}
