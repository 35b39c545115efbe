using System.Globalization;
using Evolane.Engine;

namespace Analytics;

/// <summary>The level-clear event as the attribution SDK's in-app event "af_level_achieved".</summary>
public sealed class AttributionEventSender : ISendableEvent
{
    /// <summary>The SDK's level-achieved event.</summary>
    public const string LEVEL_ACHIEVED = "af_level_achieved";

    /// <summary>The SDK's level parameter.</summary>
    public const string LEVEL = "af_level";

    /// <summary>The SDK's score parameter.</summary>
    public const string SCORE = "af_score";

    /// <summary>Ready unless the SDK reports itself stopped (one never stopped counts as ready).</summary>
    public bool IsReady => !AnalyticsSdks.Attribution.IsStopped;

    public void SendLevelClear(int level, int score)
    {
        var values = new Dictionary<string, string>
        {
            [LEVEL] = level.ToString(CultureInfo.InvariantCulture),
            [SCORE] = score.ToString(CultureInfo.InvariantCulture),
        };
        AnalyticsSdks.Attribution.SendEvent(LEVEL_ACHIEVED, values);
        AmbientEngine.Require().Log.Info("AttributionSdk.SendEvent(LEVEL_ACHIEVED \"" + LEVEL_ACHIEVED + "\")");
    }
}
