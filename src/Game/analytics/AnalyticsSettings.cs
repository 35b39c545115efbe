namespace Analytics;

/// <summary>How the local SDKs behave: they record calls instead of sending them.</summary>
public sealed record AnalyticsSettings
{
    /// <summary>Real seconds the social-network SDK takes to finish initialising.</summary>
    public float SocialInitDelaySeconds { get; init; } = 0.5f;

    /// <summary>Whether the social-network SDK's initialisation ends without success.</summary>
    public bool SocialInitFails { get; init; }

    /// <summary>Whether the attribution SDK reports itself stopped.</summary>
    public bool AttributionStopped { get; init; }

    /// <summary>The journal file's name in the persistent data folder.</summary>
    public string JournalFileName { get; init; } = "analytics.jsonl";
}
