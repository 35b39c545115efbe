namespace Analytics;

/// <summary>The attribution SDK of this build: it records every call in the journal and sends nothing.</summary>
public sealed class LocalAttributionSdk(AnalyticsJournal journal, AnalyticsSettings settings) : IAttributionSdk
{
    private const string Sdk = "attribution";

    public bool IsStopped => settings.AttributionStopped;

    /// <summary>Whether <see cref="Start"/> has run.</summary>
    public bool IsStarted { get; private set; }

    public void Start()
    {
        IsStarted = true;
        journal.Record(Sdk, nameof(Start));
    }

    public void SendEvent(string eventName, Dictionary<string, string> eventValues) =>
        journal.Record(Sdk, nameof(SendEvent), w =>
        {
            w.WriteString("eventName", eventName);
            AnalyticsJournal.WriteMap(w, "eventValues", eventValues);
        });
}
