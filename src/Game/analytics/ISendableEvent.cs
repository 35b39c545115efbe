namespace Analytics;

/// <summary>One analytics backend: a service that takes the game's level-clear event.</summary>
public interface ISendableEvent
{
    /// <summary>True when the backend's SDK can take an event now.</summary>
    bool IsReady { get; }

    /// <summary>Hands one level-clear event to the SDK.</summary>
    void SendLevelClear(int level, int score);
}
