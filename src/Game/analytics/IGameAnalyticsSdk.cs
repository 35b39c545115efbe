namespace Analytics;

/// <summary>The game-analytics SDK: what the game calls on it.</summary>
public interface IGameAnalyticsSdk
{
    /// <summary>Whether <see cref="Initialize"/> has run.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the SDK from its own settings.</summary>
    void Initialize();
}
