namespace Analytics;

/// <summary>The game-analytics SDK of this build: it records every call in the journal and sends nothing.</summary>
public sealed class LocalGameAnalyticsSdk(AnalyticsJournal journal) : IGameAnalyticsSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        journal.Record("game-analytics", nameof(Initialize));
    }
}
