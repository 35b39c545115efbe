namespace Analytics;

/// <summary>The install-attribution SDK: what the game calls on it.</summary>
public interface IAttributionSdk
{
    /// <summary>Whether the SDK has been stopped (it then takes no events).</summary>
    bool IsStopped { get; }

    /// <summary>Starts the SDK; its own component on the attribution object calls this.</summary>
    void Start();

    /// <summary>Sends one in-app event with text values.</summary>
    void SendEvent(string eventName, Dictionary<string, string> eventValues);
}
